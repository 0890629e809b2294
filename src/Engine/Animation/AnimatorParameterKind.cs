/*
 * Tells apart animator parameters that are bool, float, int or trigger.
 */
namespace Vexmoor.Engine;

public enum AnimatorParameterKind
{
    Bool,
    Float,
    Int,
    Trigger,
}

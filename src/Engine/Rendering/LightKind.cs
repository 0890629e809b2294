/*
 * Names the two kinds of Light; Directional is the zero default.
 */
namespace Vexmoor.Engine;

public enum LightKind
{
    Directional,
    Point,
}

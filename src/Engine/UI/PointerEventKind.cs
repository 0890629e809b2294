/*
 * PointerDispatch.Deliver turns each kind into the matching IPointerHandler call.
 */
namespace Vexmoor.Engine;

public enum PointerEventKind
{
    Enter,
    Exit,
    Down,
    Up,
    Click,
    Drag,
}

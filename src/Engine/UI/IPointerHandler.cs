namespace Vexmoor.Engine;

/// <summary>
/// A control that the pointer event system sends events to. The system skips it unless
/// <see cref="AcceptsPointer"/> (enabled on an active object, and interactable where that applies).
/// </summary>
public interface IPointerHandler
{
    bool AcceptsPointer { get; }
    void OnPointerEnter(PointerEvent e);
    void OnPointerExit(PointerEvent e);
    void OnPointerDown(PointerEvent e);
    void OnPointerUp(PointerEvent e);
    void OnPointerClick(PointerEvent e);
    void OnPointerDrag(PointerEvent e);
}

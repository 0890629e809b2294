namespace Vexmoor.Engine;

/// <summary>Runs scene events when the pointer (or a key binding) presses, releases, clicks, enters or leaves its object, while enabled.</summary>
public sealed class EventTrigger : Behaviour, IPointerHandler
{
    public SceneEvent PointerDown = new();
    public SceneEvent PointerUp = new();
    public SceneEvent PointerClick = new();
    public SceneEvent PointerEnter = new();
    public SceneEvent PointerExit = new();

    public bool AcceptsPointer => IsActiveAndEnabled;

    public void OnPointerDown(PointerEvent e) => PointerDown.Invoke();
    public void OnPointerUp(PointerEvent e) => PointerUp.Invoke();
    public void OnPointerClick(PointerEvent e) => PointerClick.Invoke();
    public void OnPointerEnter(PointerEvent e) => PointerEnter.Invoke();
    public void OnPointerExit(PointerEvent e) => PointerExit.Invoke();
    public void OnPointerDrag(PointerEvent e) { }
}

using Vexmoor.Engine;

namespace Vexmoor.Kits.VirtualControls;

/// <summary>
/// An on-screen control that holds a virtual input button while the pointer presses it, so touch-style
/// HUD buttons drive the same named inputs as keys and pads. Letting go, or sliding off, releases it.
/// </summary>
public sealed class VirtualButton : Behaviour, IPointerHandler
{
    public string buttonName = "";

    bool held;

    public bool AcceptsPointer => IsActiveAndEnabled && buttonName.Length > 0;

    public void OnPointerDown(PointerEvent e)
    {
        held = true;
        Engine.Input.PressVirtualButton(buttonName);
    }

    public void OnPointerUp(PointerEvent e) => Release();
    public void OnPointerExit(PointerEvent e) => Release();
    public void OnPointerEnter(PointerEvent e) { }
    public void OnPointerClick(PointerEvent e) { }
    public void OnPointerDrag(PointerEvent e) { }

    protected override void OnDisabled() => Release();

    void Release()
    {
        if (!held) return;
        held = false;
        Engine.Input.ReleaseVirtualButton(buttonName);
    }
}

using Vexmoor.Engine;

namespace Vexmoor.Kits.VirtualControls;

/// <summary>
/// An on-screen pedal or steering button: while the pointer holds it, the named virtual axis reads
/// <see cref="value"/> (on top of its keys and pad); letting go, or sliding off, sets it back to 0.
/// </summary>
public sealed class VirtualAxisButton : Behaviour, IPointerHandler
{
    public string axisName = "";
    public float value = 1f;

    bool held;

    public bool AcceptsPointer => IsActiveAndEnabled && axisName.Length > 0;

    public void OnPointerDown(PointerEvent e)
    {
        held = true;
        Engine.Input.SetVirtualAxis(axisName, value);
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
        Engine.Input.SetVirtualAxis(axisName, 0f);
    }
}

using Vexmoor.Engine;

namespace Vexmoor.Kits.VirtualControls;

/// <summary>
/// An on-screen control held while the pointer presses it: letting go, sliding off or disabling it lets go.
/// What holding does is the subclass's.
/// </summary>
public abstract class HeldControl : Behaviour, IPointerHandler
{
    bool held;

    public bool AcceptsPointer => IsActiveAndEnabled && HasTarget;

    /// <summary>The control names what it holds.</summary>
    protected abstract bool HasTarget { get; }
    protected abstract void Hold();
    protected abstract void LetGo();

    public void OnPointerDown(PointerEvent e)
    {
        held = true;
        Hold();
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
        LetGo();
    }
}

using Vexmoor.Engine;

namespace Vexmoor.Kits.VirtualControls;

/// <summary>
/// An on-screen control that holds a virtual input button while the pointer presses it, so touch-style
/// HUD buttons drive the same named inputs as keys and pads. Letting go, or sliding off, releases it.
/// </summary>
public sealed class VirtualButton : HeldControl
{
    public string buttonName = "";

    protected override bool HasTarget => buttonName.Length > 0;
    protected override void Hold() => Engine.Input.PressVirtualButton(buttonName);
    protected override void LetGo() => Engine.Input.ReleaseVirtualButton(buttonName);
}

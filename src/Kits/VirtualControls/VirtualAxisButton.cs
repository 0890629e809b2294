using Vexmoor.Engine;

namespace Vexmoor.Kits.VirtualControls;

/// <summary>
/// An on-screen pedal or steering button: while the pointer holds it, the named virtual axis reads
/// <see cref="value"/> (on top of its keys and pad); letting go, or sliding off, sets it back to 0.
/// </summary>
public sealed class VirtualAxisButton : HeldControl
{
    public string axisName = "";
    public float value = 1f;

    protected override bool HasTarget => axisName.Length > 0;
    protected override void Hold() => Engine.Input.SetVirtualAxis(axisName, value);
    protected override void LetGo() => Engine.Input.SetVirtualAxis(axisName, 0f);
}

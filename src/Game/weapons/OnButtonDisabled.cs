using Vexmoor.Engine;

namespace Vexmoor.Game.Weapons;

/// <summary>On a fire button: a button that disappears while held lets go of the fire, so it never sticks on.</summary>
public class OnButtonDisabled : Behaviour
{
    public GunManager? _gunManager;

    protected override void OnDisabled() => _gunManager?.onShootButtonReleased();
}

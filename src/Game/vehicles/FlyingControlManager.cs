using Vexmoor.Engine;

namespace Vexmoor.Game.Vehicles;

/// <summary>Spreads a wing rig's wings when it first runs, for a vehicle shown already flying.</summary>
public class FlyingControlManager : Behaviour
{
    public Animator? wingsAnimation;

    protected override void OnStart() => wingsAnimation?.SetBool(WingAnimation.Open, true);
}

using Vexmoor.Engine;

namespace Vexmoor.Game.Vehicles;

/// <summary>Names a vehicle's wing rig, which stays folded away until the vehicle flies.</summary>
public class FlyingWings : Behaviour
{
    public SceneObject? flyingWings;

    protected override void OnStart() => flyingWings?.SetActive(false);
}

using Vexmoor.Engine;

namespace Vexmoor.Game.Vehicles;

/// <summary>Stops the flying car's cruise when scene data calls <see cref="activateCollision"/> (an obstacle met).</summary>
public class truckCollision : Behaviour
{
    public flyingTruck? _flyingTruck;

    protected override void OnStart() => _flyingTruck ??= Scenes.FindObjectOfType<flyingTruck>();

    public void activateCollision()
    {
        if (_flyingTruck != null) _flyingTruck.inFlyMode = false;
    }
}

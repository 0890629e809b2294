using Vexmoor.Engine;

namespace Vexmoor.Game.Vehicles;

/// <summary>Rolls a traffic car's wheels by a fixed angle every physics step, also while the car stands.</summary>
public class trafficCarWheelRotation : Behaviour
{
    public Transform[] wheels = [];

    /// <summary>Degrees per physics step.</summary>
    public float speed = 10f;

    protected override void OnPhysicsStep()
    {
        var turn = Rotation.Euler(speed, 0f, 0f);
        foreach (var wheel in wheels)
            if (wheel.IsAlive()) wheel.LocalRotation *= turn;
    }
}

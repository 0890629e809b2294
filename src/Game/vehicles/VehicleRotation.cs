using Vexmoor.Engine;

namespace Vexmoor.Game.Vehicles;

/// <summary>A display turntable: turns its object about its own up axis at 20 degrees per second.</summary>
public class VehicleRotation : Behaviour
{
    public const float DegreesPerSecond = 20f;

    protected override void OnUpdate() =>
        Transform.LocalRotation *= Rotation.Euler(0f, DegreesPerSecond * GameTime.Delta, 0f);
}

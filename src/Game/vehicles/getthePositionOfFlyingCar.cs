using Vexmoor.Engine;

namespace Vexmoor.Game.Vehicles;

/// <summary>Stands in for the flying car: each time it is enabled it takes <see cref="car"/>'s position and rotation.</summary>
public class getthePositionOfFlyingCar : Behaviour
{
    public SceneObject? car;

    protected override void OnEnabled()
    {
        if (car != null) Transform.SetPositionAndRotation(car.Transform.Position, car.Transform.Rotation);
    }
}

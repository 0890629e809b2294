using Vexmoor.Engine;

namespace Vexmoor.Game.Vehicles;

/// <summary>A car's exit point: while it stands in the ground (a wall or a kerb in the way) it moves to the car's other side.</summary>
public class VehicleExitPositionManager : Behaviour
{
    public const float Side = 1.58f;

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag("Ground")) return;
        Transform.LocalPosition = new Vector3(Transform.LocalPosition.X == -Side ? Side : -Side, 0f, 0f);
    }
}

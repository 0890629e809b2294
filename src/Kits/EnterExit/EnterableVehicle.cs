using Vexmoor.Engine;
using Vexmoor.Kits.Car;

namespace Vexmoor.Kits.EnterExit;

/// <summary>
/// Marks a car the player can get into. It joins the scene's <see cref="VehicleManager"/> when it first runs;
/// disabled, it cannot be entered. The character leaves at <see cref="exitPoint"/> (by default the child named
/// "Exit Point"), else beside the driver's door.
/// </summary>
public sealed class EnterableVehicle : Behaviour
{
    public Transform? exitPoint;

    public CarController? Car { get; private set; }

    /// <summary>Speed in m/s of the vehicle's body.</summary>
    public float Speed => Car != null ? Car.Speed : GetComponent<Rigidbody>()?.Velocity.Length() ?? 0f;

    /// <summary>How far a point is from the vehicle's body (its collider's bounds), in metres.</summary>
    public float DistanceTo(Vector3 point) => hull.IsAlive() ? Vector3.Distance(hull.Bounds.ClosestPoint(point), point) : Vector3.Distance(Transform.Position, point);

    Collider? hull;

    protected override void OnCreated()
    {
        Car = GetComponent<CarController>();
        hull = GetComponent<Collider>();
        exitPoint ??= Transform.Find(CarBuilder.ExitPointName);
    }

    protected override void OnStart() => Scenes.FindObjectOfType<VehicleManager>(includeInactive: true)?.RegisterVehicle(this);
}

using Vexmoor.Engine;

namespace Vexmoor.Kits.EnterExit;

/// <summary>
/// Where a character comes out of a vehicle: at its exit point, else beside the driver's (left) door; a spot
/// where the character's capsule would overlap a collider is refused, and the roof is the last resort.
/// </summary>
public static class ExitPlacement
{
    /// <summary>Clearance kept between the door and the character, in metres.</summary>
    const float DoorGap = 0.6f;

    public static (Vector3 Position, Quaternion Rotation) Find(EnterableVehicle vehicle, SceneObject character)
    {
        var car = vehicle.Transform;
        var heading = Rotation.LookRotation(MathX.Normalized(MathX.ProjectOnPlane(car.Forward, Vector3.UnitY)) is { } f && f != Vector3.Zero ? f : Vector3.UnitZ, Vector3.UnitY);
        var (radius, halfHeight) = Capsule(character);
        var hull = vehicle.GetComponent<Collider>();
        var bounds = hull?.Bounds ?? new Bounds(car.Position, Vector3.One * 2f);
        float halfWidth = hull is BoxCollider box ? box.Size.X * 0.5f : bounds.Extents.X;
        var beside = vehicle.exitPoint.IsAlive()
            ? vehicle.exitPoint.Position
            : car.Position - car.Right * (halfWidth + radius + DoorGap);
        var standing = OnGround(beside) + new Vector3(0f, halfHeight, 0f);
        if (Clear(standing, radius, halfHeight, new List<Collider>())) return (standing, heading);
        return (new Vector3(car.Position.X, bounds.Max.Y + halfHeight + 0.05f, car.Position.Z), heading);
    }

    /// <summary>The first surface below a point beside the car (within 3 m), or the point itself over a drop.</summary>
    static Vector3 OnGround(Vector3 point) =>
        Physics.RayCast(point + new Vector3(0f, 1f, 0f), -Vector3.UnitY, out var hit, 4f) ? hit.Point : point;

    /// <summary>No collider (triggers aside) overlaps a capsule standing at <paramref name="centre"/>.</summary>
    static bool Clear(Vector3 centre, float radius, float halfHeight, List<Collider> found)
    {
        float reach = MathF.Max(0f, halfHeight - radius);
        // The lowest sphere is lifted a little so the ground the character stands on does not count.
        return Physics.OverlapSphere(centre - new Vector3(0f, reach - 0.1f, 0f), radius, found) == 0
            && Physics.OverlapSphere(centre + new Vector3(0f, reach, 0f), radius, found) == 0
            && Physics.OverlapSphere(centre, radius, found) == 0;
    }

    static (float Radius, float HalfHeight) Capsule(SceneObject character) =>
        character.GetComponent<CapsuleCollider>() is { } capsule ? (capsule.Radius, capsule.Height * 0.5f) : (0.4f, 1f);
}

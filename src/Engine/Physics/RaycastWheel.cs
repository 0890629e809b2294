namespace Vexmoor.Engine;

/// <summary>
/// A wheel for ray-cast vehicles: each physics step a ray is cast from the mount down its own axis over the
/// suspension's length plus the wheel's radius. The car kit turns compression into spring force and grip.
/// </summary>
public sealed class RaycastWheel
{
    float suspensionLength = 0.3f;
    float radius = 0.35f;

    /// <summary>How far the wheel can drop below its mount, in metres.</summary>
    [AboveZero] public float SuspensionLength { get => suspensionLength; set => suspensionLength = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A suspension length is above 0."); }
    [AboveZero] public float Radius { get => radius; set => radius = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A wheel radius is above 0."); }

    public bool IsGrounded { get; private set; }
    public RaycastHit Hit { get; private set; }

    /// <summary>0 with the wheel hanging free, 1 with the suspension fully pressed in.</summary>
    public float Compression { get; private set; }

    /// <summary>Change of <see cref="Compression"/> per second since the last cast; positive while pressing in.</summary>
    public float CompressionVelocity { get; private set; }

    /// <summary>Casts from <paramref name="mount"/> along its down axis, passing through the body of <paramref name="vehicle"/>.</summary>
    public bool Cast(Transform mount, Collider vehicle, int layerMask = PhysicsWorld.AllLayers)
    {
        float previous = Compression;
        IsGrounded = mount.World.Physics.RayCastIgnoring(vehicle, mount.Position, -mount.Up, out var hit, suspensionLength + radius, layerMask);
        Hit = hit;
        Compression = IsGrounded ? Math.Clamp(1f - (hit.Distance - radius) / suspensionLength, 0f, 1f) : 0f;
        CompressionVelocity = (Compression - previous) / GameTime.PhysicsDelta;
        return IsGrounded;
    }
}

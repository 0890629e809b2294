using Jitter2.Collision.Shapes;

namespace Vexmoor.Engine;

/// <summary>
/// A capsule collider standing along the object's local Y axis. <see cref="Height"/> is the full height, caps
/// included; a height below twice the radius gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;

    public float Radius { get => radius; set { radius = Positive(value, nameof(Radius)); ShapeChanged(); } }
    public float Height { get => height; set { height = Positive(value, nameof(Height)); ShapeChanged(); } }

    public override Bounds Bounds
    {
        get
        {
            var (r, halfLength) = Scaled(Transform.LossyScale);
            var centre = Transform.TransformPoint(Center);
            var axis = Vector3.Abs(Transform.Up) * halfLength;
            return new Bounds(centre, 2f * (axis + new Vector3(r)));
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var (r, halfLength) = Scaled(scale);
        return new CapsuleShape(r, 2f * halfLength);
    }

    /// <summary>The world radius and half the length of the straight part between the caps.</summary>
    (float Radius, float HalfLength) Scaled(Vector3 scale)
    {
        var s = AbsScale(scale);
        float r = radius * MathF.Max(s.X, s.Z);
        return (r, MathF.Max(0f, height * s.Y * 0.5f - r));
    }
}

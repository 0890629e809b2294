/*
 * Describes a sphere to the physics engine and to bounds queries, both sized through ScaledRadius
 * so they agree for the same scale.
 */
using Jitter2.Collision.Shapes;

namespace Vexmoor.Engine;

/// <summary>A sphere collider; the object's largest scale axis scales its radius.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    public float Radius { get => radius; set { radius = Positive(value, nameof(Radius)); ShapeChanged(); } }

    public override Bounds Bounds => new(Transform.TransformPoint(Center), new Vector3(2f * ScaledRadius(Transform.LossyScale)));

    internal override RigidBodyShape CreateShape(Vector3 scale) => new SphereShape(ScaledRadius(scale));

    float ScaledRadius(Vector3 scale)
    {
        var s = AbsScale(scale);
        // Radius 0.5 at scale (1, 3, 2) gives 1.5.
        return radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }
}

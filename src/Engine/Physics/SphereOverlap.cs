using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vexmoor.Engine;

/// <summary>
/// Closed-form overlap of a sphere with a sphere, a box or a capsule, each where its body (and its place on the body)
/// puts it. A range sphere over a crowd makes many such pairs a step, and the general support-map test costs several
/// times as much for the same answer; other pairs are left to it.
/// </summary>
internal static class SphereOverlap
{
    /// <summary>Whether the two shapes overlap, if one is a sphere and the other a sphere, box or capsule.</summary>
    public static bool TryTest(RigidBodyShape a, RigidBodyShape b, out bool overlaps)
    {
        if (Unwrap(a) is SphereShape sphereA) return TryTest(CentreOf(a), sphereA.Radius, b, out overlaps);
        if (Unwrap(b) is SphereShape sphereB) return TryTest(CentreOf(b), sphereB.Radius, a, out overlaps);
        overlaps = false;
        return false;
    }

    /// <summary>Whether a sphere at <paramref name="centre"/> overlaps the shape, if it is a sphere, box or capsule.</summary>
    public static bool TryTest(JVector centre, float radius, RigidBodyShape shape, out bool overlaps)
    {
        var local = LocalPoint(centre, shape);
        switch (Unwrap(shape))
        {
            case SphereShape sphere:
                overlaps = local.LengthSquared() <= Square(radius + sphere.Radius);
                return true;
            case BoxShape box:
                var half = box.Size * 0.5f;
                var nearest = JVector.Max(JVector.Min(local, half), -half);
                overlaps = (local - nearest).LengthSquared() <= radius * radius;
                return true;
            case CapsuleShape capsule:
                float halfLength = capsule.Length * 0.5f;
                var onAxis = new JVector(0f, Math.Clamp(local.Y, -halfLength, halfLength), 0f);
                overlaps = (local - onAxis).LengthSquared() <= Square(radius + capsule.Radius);
                return true;
            default:
                overlaps = false;
                return false;
        }
    }

    static RigidBodyShape Unwrap(RigidBodyShape shape) => shape is TransformedShape placed ? placed.OriginalShape : shape;

    static JVector CentreOf(RigidBodyShape shape)
    {
        var body = shape.RigidBody;
        return shape is TransformedShape placed ? body.Position + JVector.Transform(placed.Translation, body.Orientation) : body.Position;
    }

    /// <summary>A world point in the frame of the shape's primitive: the body's frame, then its place on the body.</summary>
    static JVector LocalPoint(JVector point, RigidBodyShape shape)
    {
        var body = shape.RigidBody;
        var onBody = JVector.ConjugatedTransform(point - body.Position, body.Orientation);
        // The placement is a rotation (the colliders make no other), so its transpose undoes it.
        return shape is TransformedShape placed ? JVector.TransposedTransform(onBody - placed.Translation, placed.Transformation) : onBody;
    }

    static float Square(float x) => x * x;
}

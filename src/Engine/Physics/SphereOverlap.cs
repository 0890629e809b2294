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
        if (ShapeFrame.Primitive(a) is SphereShape sphereA) return TryTest(ShapeFrame.Centre(a), sphereA.Radius, b, out overlaps);
        if (ShapeFrame.Primitive(b) is SphereShape sphereB) return TryTest(ShapeFrame.Centre(b), sphereB.Radius, a, out overlaps);
        overlaps = false;
        return false;
    }

    /// <summary>Whether a sphere at <paramref name="centre"/> overlaps the shape, if it is a sphere, box or capsule.</summary>
    public static bool TryTest(JVector centre, float radius, RigidBodyShape shape, out bool overlaps)
    {
        var local = ShapeFrame.LocalPoint(centre, shape);
        switch (ShapeFrame.Primitive(shape))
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

    static float Square(float x) => x * x;
}

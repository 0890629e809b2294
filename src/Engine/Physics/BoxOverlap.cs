using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vexmoor.Engine;

/// <summary>
/// Closed-form overlap of a box with a box or a capsule, each where its body (and its place on the body) puts it. The
/// crowd's hit boxes are triggers that meet each other and the crowd's capsules in many pairs a step, and the general
/// support-map test costs several times as much for the same answer; other pairs are left to it.
/// </summary>
internal static class BoxOverlap
{
    // Added to the reach along an edge pair's axis, so edges that run nearly parallel, whose axis has next to no
    // length, do not part the boxes by rounding.
    const float Parallel = 1e-6f;

    /// <summary>Whether the two shapes overlap, if one is a box and the other a box or a capsule.</summary>
    public static bool TryTest(RigidBodyShape a, RigidBodyShape b, out bool overlaps)
    {
        var pa = ShapeFrame.Primitive(a);
        var pb = ShapeFrame.Primitive(b);
        switch (pa, pb)
        {
            case (BoxShape boxA, BoxShape boxB):
                overlaps = Boxes(boxA.Size * 0.5f, a, boxB.Size * 0.5f, b);
                return true;
            case (BoxShape box, CapsuleShape capsule):
                overlaps = BoxAndCapsule(box.Size * 0.5f, a, capsule, b);
                return true;
            case (CapsuleShape capsule, BoxShape box):
                overlaps = BoxAndCapsule(box.Size * 0.5f, b, capsule, a);
                return true;
            default:
                overlaps = false;
                return false;
        }
    }

    /// <summary>
    /// Two boxes meet unless one of their 15 separating axes (3 faces each, 9 edge pairs) parts them. Boxes that only
    /// touch do not meet, as the general test has it: a zone beside a zone, face to face, is not inside it.
    /// </summary>
    static bool Boxes(JVector halfA, RigidBodyShape a, JVector halfB, RigidBodyShape b)
    {
        var axesA = ShapeFrame.Axes(a);
        // B's axes and centre in A's frame.
        var turn = JMatrix.TransposedMultiply(axesA, ShapeFrame.Axes(b));
        var t = JVector.TransposedTransform(ShapeFrame.Centre(b) - ShapeFrame.Centre(a), axesA);
        Span<float> r = stackalloc float[9], abs = stackalloc float[9], ea = stackalloc float[3], eb = stackalloc float[3], d = stackalloc float[3];
        (r[0], r[1], r[2]) = (turn.M11, turn.M12, turn.M13);
        (r[3], r[4], r[5]) = (turn.M21, turn.M22, turn.M23);
        (r[6], r[7], r[8]) = (turn.M31, turn.M32, turn.M33);
        for (int i = 0; i < 9; i++) abs[i] = MathF.Abs(r[i]);
        (ea[0], ea[1], ea[2]) = (halfA.X, halfA.Y, halfA.Z);
        (eb[0], eb[1], eb[2]) = (halfB.X, halfB.Y, halfB.Z);
        (d[0], d[1], d[2]) = (t.X, t.Y, t.Z);
        for (int i = 0; i < 3; i++)
            if (MathF.Abs(d[i]) >= ea[i] + eb[0] * abs[At(i, 0)] + eb[1] * abs[At(i, 1)] + eb[2] * abs[At(i, 2)]) return false;
        for (int j = 0; j < 3; j++)
        {
            float along = d[0] * r[At(0, j)] + d[1] * r[At(1, j)] + d[2] * r[At(2, j)];
            if (MathF.Abs(along) >= eb[j] + ea[0] * abs[At(0, j)] + ea[1] * abs[At(1, j)] + ea[2] * abs[At(2, j)]) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float reachA = ea[i1] * abs[At(i2, j)] + ea[i2] * abs[At(i1, j)];
                float reachB = eb[j1] * abs[At(i, j2)] + eb[j2] * abs[At(i, j1)];
                float rounding = Parallel * (ea[i1] + ea[i2] + eb[j1] + eb[j2]);
                if (MathF.Abs(d[i2] * r[At(i1, j)] - d[i1] * r[At(i2, j)]) > reachA + reachB + rounding) return false;
            }
        }
        return true;
    }

    /// <summary>The element of row <paramref name="row"/>, column <paramref name="column"/> in a matrix's row-major order.</summary>
    static int At(int row, int column) => 3 * row + column;

    /// <summary>A capsule meets a box where its axis comes nearer the box than its radius; touching is not meeting.</summary>
    static bool BoxAndCapsule(JVector half, RigidBodyShape box, CapsuleShape capsule, RigidBodyShape placed)
    {
        var axis = ShapeFrame.Axes(placed).GetColumn(1) * (capsule.Length * 0.5f);
        var centre = ShapeFrame.Centre(placed);
        var start = ShapeFrame.LocalPoint(centre - axis, box);
        var run = ShapeFrame.LocalPoint(centre + axis, box) - start;
        return SegmentDistanceSquared(start, run, half) < capsule.Radius * capsule.Radius;
    }

    /// <summary>
    /// The squared distance from the segment <paramref name="start"/> + t <paramref name="run"/> (t in 0..1) to a box
    /// of half extents <paramref name="half"/> about the origin. It is a convex quadratic between the points where the
    /// segment crosses a face's plane, so the least of each piece's minimum is the answer.
    /// </summary>
    static float SegmentDistanceSquared(JVector start, JVector run, JVector half)
    {
        Span<float> cuts = stackalloc float[8];
        int count = 0;
        cuts[count++] = 0f;
        cuts[count++] = 1f;
        for (int k = 0; k < 3; k++)
        {
            float p = start.UnsafeGet(k), v = run.UnsafeGet(k), h = half.UnsafeGet(k);
            if (v == 0f) continue;
            float low = (-h - p) / v, high = (h - p) / v;
            if (low > 0f && low < 1f) cuts[count++] = low;
            if (high > 0f && high < 1f) cuts[count++] = high;
        }
        var sorted = cuts[..count];
        sorted.Sort();
        float least = float.MaxValue;
        for (int c = 0; c + 1 < count; c++)
        {
            float from = sorted[c], to = sorted[c + 1], middle = 0.5f * (from + to);
            // Within the piece each axis is inside the slab or beyond one face: the square of that overshoot adds up.
            float slope = 0f, curve = 0f;
            for (int k = 0; k < 3; k++)
            {
                float p = start.UnsafeGet(k), v = run.UnsafeGet(k), h = half.UnsafeGet(k), x = p + middle * v;
                if (x > h) { slope += v * (p - h); curve += v * v; }
                else if (x < -h) { slope += v * (p + h); curve += v * v; }
            }
            float t = curve > 0f ? Math.Clamp(-slope / curve, from, to) : from;
            least = MathF.Min(least, PointDistanceSquared(start + t * run, half));
        }
        return least;
    }

    static float PointDistanceSquared(JVector point, JVector half)
    {
        var outside = JVector.Max(JVector.Abs(point) - half, JVector.Zero);
        return outside.LengthSquared();
    }
}

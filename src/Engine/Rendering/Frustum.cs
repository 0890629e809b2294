namespace Vexmoor.Engine;

/// <summary>The six planes of a camera's view volume, for culling boxes.</summary>
public readonly struct Frustum
{
    readonly Plane left, right, bottom, top, near, far;

    /// <summary>From a view-projection matrix of row vectors (as System.Numerics composes them).</summary>
    public Frustum(Matrix4x4 m)
    {
        left = Make(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41);
        right = Make(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41);
        bottom = Make(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42);
        top = Make(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42);
        near = Make(m.M13, m.M23, m.M33, m.M43);
        far = Make(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43);
    }

    static Plane Make(float a, float b, float c, float d) => Plane.Normalize(new Plane(a, b, c, d));

    /// <summary>False only when the box lies wholly outside one plane.</summary>
    public bool Intersects(Bounds box) =>
        Inside(left, box) && Inside(right, box) && Inside(bottom, box) && Inside(top, box) && Inside(near, box) && Inside(far, box);

    static bool Inside(Plane p, Bounds box)
    {
        float reach = MathF.Abs(p.Normal.X) * box.Extents.X + MathF.Abs(p.Normal.Y) * box.Extents.Y + MathF.Abs(p.Normal.Z) * box.Extents.Z;
        return Vector3.Dot(p.Normal, box.Center) + p.D >= -reach;
    }
}

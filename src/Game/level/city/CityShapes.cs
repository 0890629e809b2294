using Vexmoor.Engine;

namespace Vexmoor.Game.Level.City;

/// <summary>
/// Low-poly solids added straight into a mesh builder, with flat normals so they read as cut shapes: the
/// city's buildings, kerbs, markings and props are built from these and merged per district.
/// </summary>
public static class CityShapes
{
    static readonly Vector3[] Faces = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];

    /// <summary>The four horizontal directions a wall, a block's edge or a street can face.</summary>
    public static readonly Vector3[] Sides = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];

    /// <summary>An axis-aligned box; one standing on something (<paramref name="bottom"/> false) leaves out the face no one sees.</summary>
    public static void AddBox(this MeshBuilder b, Vector3 centre, Vector3 size, bool bottom = true)
    {
        foreach (var normal in Faces)
            if (bottom || normal.Y > -0.5f) b.AddPanel(centre + normal * MathF.Abs(Vector3.Dot(normal, size)) / 2f, normal, size);
    }

    /// <summary>
    /// The size of a box laid out by a facing: <paramref name="across"/> metres along the side direction,
    /// <paramref name="height"/> up and <paramref name="deep"/> along <paramref name="facing"/> (a horizontal axis).
    /// </summary>
    public static Vector3 Laid(Vector3 facing, float across, float height, float deep) =>
        new(MathF.Abs(facing.Z) * across + MathF.Abs(facing.X) * deep, height, MathF.Abs(facing.X) * across + MathF.Abs(facing.Z) * deep);

    /// <summary>The horizontal direction to the right of <paramref name="facing"/>.</summary>
    public static Vector3 Side(Vector3 facing) => Vector3.Cross(Vector3.UnitY, facing);

    /// <summary>One flat rectangle facing <paramref name="normal"/>, sized by the two components of <paramref name="size"/> across it.</summary>
    public static void AddPanel(this MeshBuilder b, Vector3 centre, Vector3 normal, Vector3 size)
    {
        var (u, v) = Axes(normal);
        float su = MathF.Abs(Vector3.Dot(u, size)) / 2f, sv = MathF.Abs(Vector3.Dot(v, size)) / 2f;
        b.AddFacing(centre - u * su - v * sv, centre - u * su + v * sv, centre + u * su + v * sv, centre + u * su - v * sv, normal);
    }

    /// <summary>
    /// An upright prism of <paramref name="sides"/> faces from a base centre: a cylinder when both radii match,
    /// a tapered column or a cone (top radius 0) otherwise. Capped on top; it stands on something, so open below.
    /// </summary>
    public static void AddPrism(this MeshBuilder b, Vector3 baseCentre, float bottomRadius, float topRadius, float height, int sides)
    {
        var top = baseCentre + Vector3.UnitY * height;
        for (int i = 0; i < sides; i++)
        {
            Vector3 a0 = Rim(baseCentre, bottomRadius, i, sides), a1 = Rim(baseCentre, bottomRadius, i + 1, sides);
            Vector3 t0 = Rim(top, topRadius, i, sides), t1 = Rim(top, topRadius, i + 1, sides);
            var outward = Rim(Vector3.Zero, 1f, i, sides) + Rim(Vector3.Zero, 1f, i + 1, sides);
            if (topRadius > 0f) b.AddFacing(a0, t0, t1, a1, outward);
            else b.AddFacingTriangle(a0, top, a1, outward);
            if (topRadius > 0f) b.AddFacingTriangle(top, t0, t1, Vector3.UnitY);
        }
    }

    /// <summary>Two cones base to base: a crown of leaves, a crystal. <paramref name="centre"/> is the widest ring.</summary>
    public static void AddGem(this MeshBuilder b, Vector3 centre, float radius, float up, float down, int sides)
    {
        for (int i = 0; i < sides; i++)
        {
            Vector3 r0 = Rim(centre, radius, i, sides), r1 = Rim(centre, radius, i + 1, sides);
            var outward = r0 + r1 - 2f * centre;
            b.AddFacingTriangle(r0, centre + Vector3.UnitY * up, r1, outward + Vector3.UnitY * radius);
            b.AddFacingTriangle(r0, centre - Vector3.UnitY * down, r1, outward - Vector3.UnitY * radius);
        }
    }

    static Vector3 Rim(Vector3 centre, float radius, int i, int sides)
    {
        float angle = MathF.Tau * i / sides;
        return centre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * radius;
    }

    /// <summary>Two directions across a face: along the width and down its height for walls, along X and Z for floors.</summary>
    static (Vector3 U, Vector3 V) Axes(Vector3 normal)
    {
        var u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.Normalize(Vector3.Cross(Vector3.UnitY, normal));
        return (u, Vector3.Cross(u, normal));
    }

    /// <summary>A quad with one flat normal, its corners put in the order that faces <paramref name="outward"/>.</summary>
    static void AddFacing(this MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 outward)
    {
        var normal = Vector3.Normalize(Vector3.Cross(p1 - p0, p2 - p0));
        if (Vector3.Dot(normal, outward) < 0f) (p1, p3, normal) = (p3, p1, -normal);
        int first = b.AddVertex(p0, normal, Vector2.Zero);
        b.AddVertex(p1, normal, Vector2.UnitY);
        b.AddVertex(p2, normal, Vector2.One);
        b.AddVertex(p3, normal, Vector2.UnitX);
        b.AddQuad(first, first + 1, first + 2, first + 3);
    }

    static void AddFacingTriangle(this MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 outward)
    {
        var normal = Vector3.Normalize(Vector3.Cross(p1 - p0, p2 - p0));
        if (Vector3.Dot(normal, outward) < 0f) (p1, p2, normal) = (p2, p1, -normal);
        int first = b.AddVertex(p0, normal, Vector2.Zero);
        b.AddVertex(p1, normal, Vector2.UnitY);
        b.AddVertex(p2, normal, Vector2.One);
        b.AddTriangle(first, first + 1, first + 2);
    }
}

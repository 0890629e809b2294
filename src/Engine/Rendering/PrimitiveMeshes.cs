namespace Vexmoor.Engine;

/// <summary>
/// The primitive meshes, one unit across and centred on the origin (the plane is 10 by 10, facing up; the
/// capsule and cylinder are 2 high). They are made once and shared, as every renderer only reads them.
/// </summary>
public static class PrimitiveMeshes
{
    const int Segments = 24;
    static readonly Lazy<Mesh>[] meshes =
    [
        new(() => Cube()), new(() => Sphere()), new(() => Cylinder()), new(() => Capsule()), new(() => Plane()), new(() => Cone()),
    ];

    public static Mesh Get(PrimitiveShape shape) => meshes[(int)shape].Value;

    static Mesh Cube()
    {
        var b = new MeshBuilder();
        foreach (var normal in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // Two axes across the face chosen so that the corners run clockwise seen from outside.
            var u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(Vector3.UnitY, normal);
            var v = Vector3.Cross(u, normal);
            int first = b.VertexCount;
            foreach (var (su, sv) in new[] { (-1f, -1f), (-1f, 1f), (1f, 1f), (1f, -1f) })
                b.AddVertex((normal + u * su + v * sv) * 0.5f, normal, new Vector2((su + 1f) / 2f, (sv + 1f) / 2f));
            b.AddQuad(first, first + 1, first + 2, first + 3);
        }
        return b.Build("Cube");
    }

    static Mesh Plane()
    {
        var b = new MeshBuilder();
        const int cells = 10;
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
                b.AddVertex(new Vector3(x - cells / 2f, 0f, z - cells / 2f), Vector3.UnitY, new Vector2(x / (float)cells, 1f - z / (float)cells));
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int i = z * (cells + 1) + x;
                b.AddQuad(i, i + cells + 1, i + cells + 2, i + 1);
            }
        return b.Build("Plane");
    }

    static Mesh Sphere() => Lathe("Sphere", 0.5f, 0f, Segments / 2);

    static Mesh Capsule() => Lathe("Capsule", 0.5f, 0.5f, Segments / 2);

    /// <summary>A sphere of <paramref name="radius"/> cut at the equator and stretched apart by twice <paramref name="halfMiddle"/>.</summary>
    static Mesh Lathe(string name, float radius, float halfMiddle, int rings)
    {
        var b = new MeshBuilder();
        for (int ring = 0; ring <= rings; ring++)
        {
            float polar = MathF.PI * ring / rings;
            float y = MathF.Cos(polar), r = MathF.Sin(polar);
            float shift = ring <= rings / 2 ? halfMiddle : -halfMiddle;
            AddRing(b, new Vector3(0f, y * radius + shift, 0f), r * radius, y, r, 1f - ring / (float)rings);
            if (ring == rings / 2 && halfMiddle > 0f)
                AddRing(b, new Vector3(0f, -halfMiddle, 0f), radius, 0f, 1f, 0.5f);
        }
        int ringCount = b.VertexCount / (Segments + 1);
        for (int ring = 0; ring < ringCount - 1; ring++) ConnectRings(b, ring * (Segments + 1), (ring + 1) * (Segments + 1));
        return b.Build(name);
    }

    static Mesh Cylinder() => Tube("Cylinder", 0.5f, 0.5f, 2f);

    static Mesh Cone() => Tube("Cone", 0.5f, 0f, 1f);

    /// <summary>A capped tube from a bottom radius to a top radius; a top radius of 0 makes a cone.</summary>
    static Mesh Tube(string name, float bottom, float top, float height)
    {
        var b = new MeshBuilder();
        float slope = (bottom - top) / height;
        float half = height / 2f;
        AddRing(b, new Vector3(0f, -half, 0f), bottom, slope, 1f, 0f);
        AddRing(b, new Vector3(0f, half, 0f), top, slope, 1f, 1f);
        ConnectRings(b, Segments + 1, 0);
        AddCap(b, -half, bottom, -1f);
        if (top > 0f) AddCap(b, half, top, 1f);
        return b.Build(name);
    }

    /// <summary>A ring of vertices about the Y axis; its normals lean <paramref name="outward"/> and <paramref name="up"/>.</summary>
    static void AddRing(MeshBuilder b, Vector3 center, float radius, float up, float outward, float v)
    {
        for (int s = 0; s <= Segments; s++)
        {
            float angle = MathF.Tau * s / Segments;
            var dir = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            var normal = Vector3.Normalize(dir * outward + Vector3.UnitY * up);
            b.AddVertex(center + dir * radius, normal, new Vector2(s / (float)Segments, v));
        }
    }

    /// <summary>Joins a ring to the ring below it, faces outward.</summary>
    static void ConnectRings(MeshBuilder b, int upper, int lower)
    {
        for (int s = 0; s < Segments; s++)
            b.AddQuad(upper + s, upper + s + 1, lower + s + 1, lower + s);
    }

    static void AddCap(MeshBuilder b, float y, float radius, float facing)
    {
        var normal = Vector3.UnitY * facing;
        int center = b.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int s = 0; s <= Segments; s++)
        {
            float angle = MathF.Tau * s / Segments;
            b.AddVertex(new Vector3(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius), normal,
                new Vector2(0.5f + MathF.Cos(angle) / 2f, 0.5f + MathF.Sin(angle) / 2f));
        }
        for (int s = 0; s < Segments; s++)
            if (facing > 0f) b.AddTriangle(center, first + s + 1, first + s);
            else b.AddTriangle(center, first + s, first + s + 1);
    }
}

namespace Vexmoor.Engine;

/// <summary>
/// Triangles to draw: positions, normals, texture coordinates and indices (three per triangle, clockwise seen
/// from the front in our left-handed space). Meshes are shared: several renderers may draw the same one.
/// </summary>
public sealed class Mesh : ISharedAsset
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, int[] indices)
    {
        if (normals.Length != positions.Length || uvs.Length != positions.Length)
            throw new ArgumentException($"Mesh '{name}' needs one normal and one texture coordinate per position.");
        if (indices.Length % 3 != 0) throw new ArgumentException($"Mesh '{name}' has {indices.Length} indices, not whole triangles.");
        foreach (int i in indices)
            if ((uint)i >= (uint)positions.Length) throw new ArgumentException($"Mesh '{name}' has an index {i} past its {positions.Length} positions.");
        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        LocalBounds = positions.Length == 0 ? default : Bounds.FromMinMax(
            positions.Aggregate(Vector3.Min), positions.Aggregate(Vector3.Max));
    }

    public string Name { get; }
    public IReadOnlyList<Vector3> Positions { get; }
    public IReadOnlyList<Vector3> Normals { get; }
    public IReadOnlyList<Vector2> Uvs { get; }
    public IReadOnlyList<int> Indices { get; }
    public Bounds LocalBounds { get; }
    public int TriangleCount => Indices.Count / 3;

    public override string ToString() => $"{Name} ({TriangleCount} triangles)";
}

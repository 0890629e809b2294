using static Raylib_cs.Raylib;
using EngineMesh = Vexmoor.Engine.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Vexmoor.Desktop.Rendering;

/// <summary>
/// Our meshes uploaded to the graphics card, once each. The Z mirror turns our clockwise fronts into the
/// library's counter-clockwise ones only if the corner order is reversed too, so each triangle is flipped here.
/// </summary>
public sealed class MeshCache : IDisposable
{
    readonly Dictionary<EngineMesh, GpuMesh> uploaded = new(ReferenceEqualityComparer.Instance);

    public GpuMesh Get(EngineMesh mesh)
    {
        if (!uploaded.TryGetValue(mesh, out var gpu))
        {
            gpu = Upload(mesh);
            uploaded[mesh] = gpu;
        }
        return gpu;
    }

    static unsafe GpuMesh Upload(EngineMesh mesh)
    {
        // Indices are 16-bit in the library: larger meshes go up as plain triangle lists.
        bool indexed = mesh.Positions.Count <= ushort.MaxValue;
        int vertexCount = indexed ? mesh.Positions.Count : mesh.Indices.Count;
        var gpu = new GpuMesh { VertexCount = vertexCount, TriangleCount = mesh.TriangleCount };
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        var positions = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        var uvs = gpu.TexCoordsAs<Vector2>();
        for (int v = 0; v < vertexCount; v++)
        {
            int source = indexed ? v : mesh.Indices[FlippedCorner(v)];
            positions[v] = mesh.Positions[source];
            normals[v] = mesh.Normals[source];
            uvs[v] = mesh.Uvs[source];
        }
        if (indexed)
        {
            gpu.AllocIndices();
            var indices = gpu.IndicesAs<ushort>();
            for (int i = 0; i < mesh.Indices.Count; i++) indices[i] = (ushort)mesh.Indices[FlippedCorner(i)];
        }
        UploadMesh(ref gpu, false);
        return gpu;
    }

    /// <summary>Corner i of the flipped list: each triangle's second and third corners swap.</summary>
    static int FlippedCorner(int i) => (i % 3) switch { 1 => i + 1, 2 => i - 1, _ => i };

    public void Dispose()
    {
        foreach (var gpu in uploaded.Values) UnloadMesh(gpu);
        uploaded.Clear();
    }
}

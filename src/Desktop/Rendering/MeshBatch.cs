using EngineMesh = Vexmoor.Engine.Mesh;

namespace Vexmoor.Desktop.Rendering;

/// <summary>The transforms of one frame's renderers that share a mesh and a look, drawn in one instanced call.</summary>
public sealed class MeshBatch
{
    Matrix4x4[] transforms = new Matrix4x4[16];

    public EngineMesh Mesh { get; private set; } = null!;
    public MaterialLook Look { get; private set; }
    public int Count { get; private set; }
    public long LastUsedFrame { get; set; }
    public Matrix4x4[] Transforms => transforms;

    public void Reset(EngineMesh mesh, MaterialLook look)
    {
        Mesh = mesh;
        Look = look;
        Count = 0;
    }

    public void Clear() => Count = 0;

    public void Add(Matrix4x4 modelMatrix)
    {
        if (Count == transforms.Length) Array.Resize(ref transforms, Count * 2);
        transforms[Count++] = modelMatrix;
    }
}

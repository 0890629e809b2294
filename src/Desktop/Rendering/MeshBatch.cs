using EngineMesh = Vexmoor.Engine.Mesh;

namespace Vexmoor.Desktop.Rendering;

/// <summary>The transforms of one frame's renderers that share a mesh and a look, drawn in one instanced call.</summary>
public sealed class MeshBatch
{
    Matrix4x4[] transforms = new Matrix4x4[16];

    public EngineMesh Mesh { get; private set; } = null!;
    public MaterialLook Look { get; private set; }
    public int Count { get; private set; }

    /// <summary>Whether any of this frame's renderers stands tall enough to cast a shadow worth drawing.</summary>
    public bool CastsShadow { get; private set; }
    public long LastUsedFrame { get; set; }
    public Matrix4x4[] Transforms => transforms;

    public void Reset(EngineMesh mesh, MaterialLook look)
    {
        Mesh = mesh;
        Look = look;
        Clear();
    }

    public void Clear()
    {
        Count = 0;
        CastsShadow = false;
    }

    public void Add(Matrix4x4 modelMatrix, bool castsShadow)
    {
        if (Count == transforms.Length) Array.Resize(ref transforms, Count * 2);
        transforms[Count++] = modelMatrix;
        CastsShadow |= castsShadow;
    }
}

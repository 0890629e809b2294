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

    /// <summary>The longest side of the largest instance's bounds in metres, since the batch was last cleared.</summary>
    public float Size { get; private set; }

    /// <summary>
    /// Whether its instances are large enough to hide much of the picture (the city's blocks, the ground), so
    /// drawing their depth ahead pays; small things (people, props, cars) cost more to draw twice than they hide.
    /// </summary>
    public bool Occludes => Size >= OccluderSize;

    /// <summary>The size from which a batch <see cref="Occludes"/>, in metres.</summary>
    public const float OccluderSize = 10f;

    public void Reset(EngineMesh mesh, MaterialLook look)
    {
        Mesh = mesh;
        Look = look;
        Clear();
    }

    public void Clear()
    {
        Count = 0;
        Size = 0f;
    }

    /// <summary>Adds one instance; <paramref name="size"/> is the longest side of its bounds.</summary>
    public void Add(Matrix4x4 modelMatrix, float size)
    {
        Size = MathF.Max(Size, size);
        if (Count == transforms.Length) Array.Resize(ref transforms, Count * 2);
        transforms[Count++] = modelMatrix;
    }
}

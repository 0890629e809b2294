using EngineMesh = Vexmoor.Engine.Mesh;

namespace Vexmoor.Desktop.Rendering;

/// <summary>
/// The batches of one camera's view, found by mesh and look. Batches unused for a while go back to a pool,
/// so a look that changes every frame (a fading glow) reuses them instead of allocating new ones.
/// </summary>
public sealed class BatchTable
{
    const int IdleFramesBeforeReuse = 120;

    readonly Dictionary<(EngineMesh, MaterialLook), MeshBatch> byKey = new();
    readonly List<MeshBatch> active = new();
    readonly Stack<MeshBatch> pool = new();
    readonly List<(EngineMesh, MaterialLook)> idle = new();
    long frame;

    /// <summary>The batches with something to draw, in the order first used this view.</summary>
    public IReadOnlyList<MeshBatch> Active => active;

    public void BeginView(long frameNumber)
    {
        foreach (var batch in active) batch.Clear();
        active.Clear();
        if (frameNumber != frame && frameNumber % IdleFramesBeforeReuse == 0) ReleaseIdle(frameNumber);
        frame = frameNumber;
    }

    public void Add(EngineMesh mesh, MaterialLook look, Matrix4x4 modelMatrix, float size = 0f)
    {
        var key = (mesh, look);
        if (!byKey.TryGetValue(key, out var batch))
        {
            batch = pool.Count > 0 ? pool.Pop() : new MeshBatch();
            batch.Reset(mesh, look);
            byKey[key] = batch;
        }
        if (batch.Count == 0) active.Add(batch);
        batch.LastUsedFrame = frame;
        batch.Add(modelMatrix, size);
    }

    void ReleaseIdle(long frameNumber)
    {
        idle.Clear();
        foreach (var (key, batch) in byKey)
            if (frameNumber - batch.LastUsedFrame > IdleFramesBeforeReuse) idle.Add(key);
        foreach (var key in idle)
        {
            pool.Push(byKey[key]);
            byKey.Remove(key);
        }
    }
}

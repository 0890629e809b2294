namespace Vexmoor.Engine.Runtime;

/// <summary>Every live scene object of a world in creation order, so searches find "the first" deterministically.</summary>
internal sealed class ObjectRegistry
{
    readonly List<SceneObject?> objects = new(1024);
    long nextId;
    int holes;

    public long NextCreationId() => nextId++;

    public void Add(SceneObject obj) => objects.Add(obj);

    public void Remove(SceneObject obj)
    {
        // Objects are removed far less often than searched; a hole is closed by the next compaction.
        int index = objects.LastIndexOf(obj);
        if (index < 0) return;
        objects[index] = null;
        holes++;
    }

    public int Count => objects.Count - holes;

    public void Compact()
    {
        if (holes == 0) return;
        objects.RemoveAll(static o => o == null);
        holes = 0;
    }

    /// <summary>Objects in play (not templates, not destroyed) in creation order.</summary>
    public IEnumerable<SceneObject> InPlay()
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o != null && !o.IsDestroyed && !o.IsTemplateLike) yield return o;
        }
    }
}

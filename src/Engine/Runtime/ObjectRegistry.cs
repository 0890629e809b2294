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

    /// <summary>Objects in play (not templates, not destroyed) in creation order, walked without allocating.</summary>
    public InPlayObjects InPlay() => new(objects);

    public readonly struct InPlayObjects(List<SceneObject?> objects)
    {
        public Enumerator GetEnumerator() => new(objects);

        public List<SceneObject> ToList()
        {
            var list = new List<SceneObject>();
            foreach (var o in this) list.Add(o);
            return list;
        }
    }

    public struct Enumerator(List<SceneObject?> objects)
    {
        int index = -1;

        public readonly SceneObject Current => objects[index]!;

        public bool MoveNext()
        {
            while (++index < objects.Count)
            {
                var o = objects[index];
                if (o != null && !o.IsDestroyed && !o.IsTemplateLike) return true;
            }
            return false;
        }
    }
}

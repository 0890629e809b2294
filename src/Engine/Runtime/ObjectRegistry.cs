namespace Vexmoor.Engine.Runtime;

/// <summary>Every live scene object of a world in creation order, so searches find "the first" deterministically.</summary>
internal sealed class ObjectRegistry
{
    readonly List<SceneObject?> objects = new(1024);
    long nextId;
    int holes;

    public long NextCreationId() => nextId++;

    public void Add(SceneObject obj)
    {
        obj.RegistryIndex = objects.Count;
        objects.Add(obj);
    }

    /// <summary>Leaves a hole where the object was; the next compaction closes it, so a removal costs nothing to find.</summary>
    public void Remove(SceneObject obj)
    {
        int index = obj.RegistryIndex;
        if (index < 0 || index >= objects.Count || objects[index] != obj) return;
        objects[index] = null;
        obj.RegistryIndex = -1;
        holes++;
    }

    public int Count => objects.Count - holes;

    public void Compact()
    {
        if (holes == 0) return;
        int write = 0;
        for (int read = 0; read < objects.Count; read++)
        {
            var o = objects[read];
            if (o == null) continue;
            o.RegistryIndex = write;
            objects[write++] = o;
        }
        objects.RemoveRange(write, objects.Count - write);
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

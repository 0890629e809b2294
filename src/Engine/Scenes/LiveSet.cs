namespace Vexmoor.Engine;

/// <summary>
/// The live components of one kind, in their objects' creation order, kept by the components themselves as
/// they are enabled and disabled: a per-frame reader walks this list instead of searching the whole scene.
/// </summary>
public sealed class LiveSet<T> where T : Component
{
    readonly List<T> items = new();

    public int Count => items.Count;
    public T this[int index] => items[index];

    /// <summary>Adds the component after every one whose object was made before or with its own.</summary>
    public void Add(T component)
    {
        long id = component.SceneObject.CreationId;
        int low = 0, high = items.Count;
        while (low < high)
        {
            int mid = (low + high) >>> 1;
            if (items[mid].SceneObject.CreationId <= id) low = mid + 1;
            else high = mid;
        }
        items.Insert(low, component);
    }

    public void Remove(T component) => items.Remove(component);
}

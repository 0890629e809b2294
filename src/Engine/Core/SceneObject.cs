
namespace Vexmoor.Engine;

/// <summary>
/// A named object of a scene: one <see cref="Transform"/>, its components, its children.
/// Creating one places it in the active scene (or under the given parent) of the current world.
/// </summary>
public sealed class SceneObject
{
    internal readonly List<Component> components = new(4);
    int layer;

    public SceneObject(string name = "Object", Transform? parent = null)
        : this(World.Current, name, parent, activateNow: true)
    {
    }

    internal SceneObject(World world, string name, Transform? parent, bool activateNow)
    {
        World = world;
        Name = name;
        CreationId = world.Objects.NextCreationId();
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        Scene = parent?.SceneObject.Scene ?? world.SceneManager.SceneForNewObjects;
        world.Objects.Add(this);
        if (parent != null) Transform.SetParentUnchecked(parent, worldPositionStays: false);
        else Scene.AddRoot(this);
        if (activateNow) world.Lifecycle.RefreshActivation(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics and camera layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and <= 31 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
    }

    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public bool ActiveSelf { get; private set; } = true;
    public bool ActiveInHierarchy { get; internal set; }
    internal World World { get; }
    internal long CreationId { get; }

    /// <summary>Where the world's registry keeps this object, so removing it needs no search.</summary>
    internal int RegistryIndex { get; set; } = -1;
    internal bool IsDestroyed { get; set; }
    internal bool DestroyQueued { get; set; }

    /// <summary>Turns the object on or off; its children follow while they are on themselves.</summary>
    public void SetActive(bool active)
    {
        if (ActiveSelf == active || IsDestroyed) return;
        ActiveSelf = active;
        World.Lifecycle.RefreshActivation(this);
    }

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new() => (T)World.Lifecycle.AddComponent(this, new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        return World.Lifecycle.AddComponent(this, (Component)Activator.CreateInstance(type, nonPublic: true)!);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        GetComponents(found);
        return found;
    }

    /// <summary>Fills a caller-owned list, so per-frame callers allocate nothing.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplateLike) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    /// <summary>Fills a caller-owned list (cleared first) with the <typeparamref name="T"/> on this object and its descendants.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplateLike) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) found.Add(t);
        foreach (var child in Transform.children)
            child.SceneObject.CollectInChildren(found, includeInactive);
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Calls the operation <paramref name="operation"/> on every component that has one.</summary>
    public void SendMessage(string operation, object? argument = null) => MessageTable.Send(this, operation, argument);

    /// <summary>Destroys the object and its children at the end of the frame, or after a delay of game time.</summary>
    public void Destroy(float delay = 0f) => World.Lifecycle.Destroy(this, delay);

    /// <summary>
    /// A deep copy of <paramref name="original"/>'s hierarchy and every component's fields; references that
    /// point inside the copied hierarchy point into the copy, others are kept.
    /// </summary>
    public static SceneObject Copy(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
        => original.World.Copier.Copy(original, parent, (position, rotation));

    public static SceneObject Copy(SceneObject original, Transform? parent = null)
        => original.World.Copier.Copy(original, parent, pose: null);

    /// <summary>Templates are kept out of play: never active, never found by searches.</summary>
    internal bool IsTemplateLike => Scene.IsTemplateStore;

    public override string ToString() => Name;
}

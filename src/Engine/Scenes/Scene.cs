namespace Vexmoor.Engine;

/// <summary>A loaded scene: its name, build index and root objects in the order they were made.</summary>
public sealed class Scene
{
    readonly List<SceneObject> roots = new();

    internal Scene(string name, int buildIndex, bool isTemplateStore = false)
    {
        Name = name;
        BuildIndex = buildIndex;
        IsTemplateStore = isTemplateStore;
    }

    public string Name { get; }

    /// <summary>The scene's index in the build list, or -1 for a scene that is not in it.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; } = true;
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Holds template objects: they never run and searches never find them.</summary>
    internal bool IsTemplateStore { get; }

    internal void AddRoot(SceneObject obj) => roots.Add(obj);
    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);
    internal int RootIndexOf(SceneObject obj) => roots.IndexOf(obj);

    /// <summary>The root object of that name, or a descendant by a path such as "HUD/Cash".</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.Name != rootName || root.IsDestroyed) continue;
            if (slash < 0) return root;
            var found = root.Transform.Find(path[(slash + 1)..]);
            if (found != null) return found.SceneObject;
        }
        return null;
    }

    public override string ToString() => BuildIndex >= 0 ? $"{Name} (#{BuildIndex})" : Name;
}

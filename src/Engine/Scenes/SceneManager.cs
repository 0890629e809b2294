using Vexmoor.Engine.Logging;
using Vexmoor.Engine.Runtime;

namespace Vexmoor.Engine;

/// <summary>
/// A world's scenes: the build list, the loaded scenes and the active one, loads by index or name (single or
/// additive, at once or over frames) and the searches across loaded scenes. Loads finish at the end of a
/// frame: at once means the end of this frame, asynchronously the end of a later one.
/// </summary>
public sealed class SceneManager
{
    readonly World world;
    readonly List<Scene> loaded = new();
    readonly List<SceneLoad> pending = new();
    Scene? building;

    internal SceneManager(World world, BuildList buildList)
    {
        this.world = world;
        BuildList = buildList;
        Active = new Scene("Untitled", -1);
        loaded.Add(Active);
        Kept = new Scene("Kept across loads", -1);
        Templates = new Scene("Templates", -1, isTemplateStore: true);
    }

    public BuildList BuildList { get; }
    public Scene Active { get; private set; }
    public IReadOnlyList<Scene> Loaded => loaded;

    /// <summary>Raised after a scene's objects exist and have come alive.</summary>
    public event Action<Scene, LoadMode>? SceneLoaded;

    internal Scene Kept { get; }

    /// <summary>Where template objects live: out of play until copied.</summary>
    public Scene Templates { get; }

    /// <summary>The copies of templates kept for use again.</summary>
    public CopyPool Copies { get; } = new();

    internal Scene SceneForNewObjects => building ?? Active;

    /// <summary>Loads a scene by build index at the end of this frame. False, with a logged error, when it cannot be loaded.</summary>
    public bool Load(int buildIndex, LoadMode mode = LoadMode.Single) => Request(buildIndex, mode, CurrentFrame) != null;

    public bool Load(string name, LoadMode mode = LoadMode.Single) => Load(IndexOfOrLog(name), mode);

    /// <summary>Loads a scene over frames; it finishes at the end of a later frame. Null, with a logged error, when refused.</summary>
    public SceneLoad? LoadAsync(int buildIndex, LoadMode mode = LoadMode.Single) => Request(buildIndex, mode, CurrentFrame + 1);

    public SceneLoad? LoadAsync(string name, LoadMode mode = LoadMode.Single) => LoadAsync(IndexOfOrLog(name), mode);

    /// <summary>The frame a request belongs to: the running one, or the next when asked between frames.</summary>
    long CurrentFrame => world.Clock.FrameCount + (world.IsInFrame ? 0 : 1);

    int IndexOfOrLog(string name)
    {
        int index = BuildList.IndexOf(name);
        if (index < 0) world.Logger.Error($"Scene '{name}' is not in the build list; nothing was loaded.");
        return index;
    }

    SceneLoad? Request(int buildIndex, LoadMode mode, long finishFrame)
    {
        if (buildIndex < 0) return null;
        var source = BuildList.Get(buildIndex);
        if (source == null)
        {
            world.Logger.Error($"Build index {buildIndex} holds no scene; nothing was loaded.");
            return null;
        }
        ISceneBuilder builder;
        try { builder = source.Prepare(); }
        catch (SceneLoadException e)
        {
            world.Logger.Error($"Scene '{source.Name}' cannot be loaded: {e.Message}");
            return null;
        }
        var load = new SceneLoad(buildIndex, source.Name, mode, builder, finishFrame);
        pending.Add(load);
        return load;
    }

    /// <summary>Frame step 9: finishes the loads whose frame has come, in the order they were asked for.</summary>
    internal void FinishLoads()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var load = pending[i];
            if (load.FinishFrame > world.Clock.FrameCount) continue;
            pending.RemoveAt(i--);
            Finish(load);
        }
    }

    void Finish(SceneLoad load)
    {
        if (load.Mode == LoadMode.Single) UnloadAll();
        var scene = new Scene(load.Name, load.BuildIndex);
        loaded.Add(scene);
        if (load.Mode == LoadMode.Single) Active = scene;
        Build(scene, load.Builder);
        load.Scene = scene;
        load.IsDone = true;
        SceneLoaded?.Invoke(scene, load.Mode);
    }

    /// <summary>Makes a scene's objects from a builder; they come alive together once all exist.</summary>
    internal void Build(Scene scene, ISceneBuilder builder)
    {
        world.Lifecycle.BeginBatch();
        building = scene;
        try { builder.Build(scene); }
        catch (Exception e) { world.Logger.Exception(e, $"building scene '{scene.Name}'"); }
        finally
        {
            building = null;
            world.Lifecycle.EndBatch();
        }
    }

    void UnloadAll()
    {
        foreach (var scene in loaded)
        {
            for (int i = scene.Roots.Count - 1; i >= 0; i--) world.Lifecycle.DestroyNow(scene.Roots[i]);
            scene.IsLoaded = false;
        }
        loaded.Clear();
    }

    /// <summary>Moves a root object out of its scene so no single load destroys it.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Transform.Root;
        if (root.SceneObject.Scene == Kept) return;
        root.SceneObject.Scene.RemoveRoot(root.SceneObject);
        root.MoveToScene(Kept);
        Kept.AddRoot(root.SceneObject);
    }

    /// <summary>Moves a root object into the template store: it stops running and is found only to be copied.</summary>
    public void MoveToTemplates(SceneObject obj)
    {
        if (obj.Transform.Parent != null) throw new InvalidOperationException($"'{obj.Name}' is a child; only a root object can become a template.");
        obj.Scene.RemoveRoot(obj);
        obj.Transform.MoveToScene(Templates);
        Templates.AddRoot(obj);
        world.Lifecycle.RefreshActivation(obj);
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var obj in world.Objects.InPlay())
        {
            if (!includeInactive && !obj.ActiveInHierarchy) continue;
            var found = obj.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        FindObjectsOfType(found, includeInactive);
        return found;
    }

    /// <summary>Fills a caller-owned list, in creation order, so per-frame searches allocate nothing.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        foreach (var obj in world.Objects.InPlay())
        {
            if (!includeInactive && !obj.ActiveInHierarchy) continue;
            foreach (var c in obj.components)
                if (c is T t && !c.IsDestroyed) results.Add(t);
        }
    }

    /// <summary>The first active object with the tag, in creation order.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var obj in world.Objects.InPlay())
            if (obj.ActiveInHierarchy && obj.Tag == tag) return obj;
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        FindAllWithTag(tag, found);
        return found;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the active objects with the tag, in creation order.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        results.Clear();
        foreach (var obj in world.Objects.InPlay())
            if (obj.ActiveInHierarchy && obj.Tag == tag) results.Add(obj);
    }

    /// <summary>The first active object of that name in any loaded scene, in creation order.</summary>
    public SceneObject? FindByName(string name)
    {
        foreach (var obj in world.Objects.InPlay())
            if (obj.ActiveInHierarchy && obj.Name == name) return obj;
        return null;
    }
}

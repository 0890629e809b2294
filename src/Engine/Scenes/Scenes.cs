
namespace Vexmoor.Engine;

/// <summary>The current world's scenes.</summary>
public static class Scenes
{
    static SceneManager Manager => World.Current.SceneManager;

    public static Scene Active => Manager.Active;

    /// <summary>Raised after every scene load, single or additive, once the scene's objects have come alive.</summary>
    public static event Action<Scene, LoadMode>? Loaded
    {
        add => Manager.SceneLoaded += value;
        remove => Manager.SceneLoaded -= value;
    }

    public static bool Load(int buildIndex, LoadMode mode = LoadMode.Single) => Manager.Load(buildIndex, mode);
    public static bool Load(string name, LoadMode mode = LoadMode.Single) => Manager.Load(name, mode);
    public static SceneLoad? LoadAsync(int buildIndex, LoadMode mode = LoadMode.Single) => Manager.LoadAsync(buildIndex, mode);
    public static SceneLoad? LoadAsync(string name, LoadMode mode = LoadMode.Single) => Manager.LoadAsync(name, mode);
    public static bool IsInBuildList(int buildIndex) => Manager.BuildList.Contains(buildIndex);
    public static void KeepAcrossLoads(SceneObject obj) => Manager.KeepAcrossLoads(obj);
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Manager.FindObjectOfType<T>(includeInactive);
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => Manager.FindObjectsOfType<T>(includeInactive);
    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class => Manager.FindObjectsOfType(results, includeInactive);
    public static SceneObject? FindWithTag(string tag) => Manager.FindWithTag(tag);
    public static List<SceneObject> FindAllWithTag(string tag) => Manager.FindAllWithTag(tag);
    public static void FindAllWithTag(string tag, List<SceneObject> results) => Manager.FindAllWithTag(tag, results);
    /// <summary>A spare copy of <paramref name="template"/> used again, or a new one (<see cref="CopyPool"/>).</summary>
    public static SceneObject TakeCopy(SceneObject template, Vector3 position, Quaternion rotation) => Manager.Copies.Take(template, position, rotation);
    /// <summary>Makes <paramref name="count"/> hidden copies of <paramref name="template"/> ready for <see cref="TakeCopy"/> (<see cref="CopyPool.Prepare"/>).</summary>
    public static void PrepareCopies(SceneObject template, int count) => Manager.Copies.Prepare(template, count);
    public static SceneObject? Find(string name) => Manager.FindByName(name);
}

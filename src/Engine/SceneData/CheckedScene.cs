using System.Reflection;
using Vexmoor.Engine.SceneData;

namespace Vexmoor.Engine;

/// <summary>
/// A scene file's objects, made as a load would make them but kept out of play like templates: nothing of them
/// runs and no search finds them. Findings about them point at the line that writes them: in the scene's file, or in
/// the template's for what a placed template brings unchanged.
/// </summary>
public sealed class CheckedScene
{
    readonly Scene scene;
    readonly SceneSources sources;

    internal CheckedScene(string file, Scene scene, SceneSources sources)
    {
        File = file;
        this.scene = scene;
        this.sources = sources;
    }

    /// <summary>The file as messages name it.</summary>
    public string File { get; }
    public string Name => scene.Name;

    /// <summary>The scene's index in the build list, or -1 when it is not listed.</summary>
    public int BuildIndex => scene.BuildIndex;

    public IReadOnlyList<SceneObject> Roots => scene.Roots;

    /// <summary>Every component of that type in the scene, hidden ones too, in the order the objects are made.</summary>
    public List<T> Components<T>() where T : class =>
        Roots.SelectMany(root => root.GetComponentsInChildren<T>(includeInactive: true)).ToList();

    /// <summary>Every binding the scene's events hold: the component whose event it is, the event's field and the call.</summary>
    public IEnumerable<(Component Component, string Field, PersistentCall Call)> Bindings()
    {
        foreach (var component in Components<Component>())
            foreach (var field in component.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
                if (field.FieldType == typeof(SceneEvent) && field.GetValue(component) is SceneEvent sceneEvent)
                    foreach (var call in sceneEvent.PersistentCalls) yield return (component, field.Name, call);
    }

    /// <summary>The object's path from its scene's root, for messages.</summary>
    public static string PathOf(SceneObject obj) => obj.Transform.Parent == null ? obj.Name : PathOf(obj.Transform.Parent.SceneObject) + "/" + obj.Name;

    /// <summary>A finding at the object: where the file writes it, or the placement that brings it.</summary>
    public SceneDataError Error(SceneObject obj, string message) => At(sources.Find(obj), message);

    /// <summary>A finding at a field: where the file sets it, or else at its object.</summary>
    public SceneDataError Error(Component component, string field, string message) => At(sources.Find(component.SceneObject, component, field), message);

    SceneDataError At((string File, YamlDotNet.RepresentationModel.YamlNode At)? source, string message) =>
        source is var (file, node) ? new SceneDataError(file, (int)node.Start.Line, (int)node.Start.Column, message) : new SceneDataError(File, 1, 1, message);

    /// <summary>Makes a checked file's objects in a scene of their own that stays out of play.</summary>
    internal static CheckedScene? Make(World world, string file, string name, int buildIndex, ScenePlan plan)
    {
        var scene = new Scene(name, buildIndex, isTemplateStore: true);
        SceneSources? sources = null;
        world.SceneManager.Build(scene, new CodeSceneSource(name, _ => sources = plan.MakeWithSources(file)));
        return sources == null ? null : new CheckedScene(file, scene, sources);
    }
}

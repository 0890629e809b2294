using System.Runtime.CompilerServices;
using YamlDotNet.RepresentationModel;

namespace Vexmoor.Engine.SceneData;

/// <summary>
/// Where a file writes each object it makes and each field it sets, for messages about the made objects. What a
/// placed template brings unchanged is found in the template's own file, when its sources were kept.
/// </summary>
internal sealed class SceneSources(string file)
{
    /// <summary>The sources of templates loaded with theirs kept, by the template's root object.</summary>
    static readonly ConditionalWeakTable<SceneObject, SceneSources> ofTemplate = new();

    readonly Dictionary<SceneObject, YamlNode> objects = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<(Component, string), YamlNode> fields = new();
    readonly Dictionary<SceneObject, SceneObject> originals = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Component, Component> originalComponents = new(ReferenceEqualityComparer.Instance);

    public string File { get; } = file;

    public void Add(SceneObject obj, YamlNode at) => objects[obj] = at;

    public void Add(Component component, string field, YamlNode at) => fields[(component, field)] = at;

    /// <summary>Records that <paramref name="copy"/> was copied from the template object <paramref name="original"/>, component by component.</summary>
    public void AddCopy(SceneObject copy, SceneObject original)
    {
        originals[copy] = original;
        var copied = copy.components.Where(c => c is not Transform).ToList();
        var from = original.components.Where(c => c is not Transform && !c.IsDestroyed).ToList();
        for (int i = 0; i < Math.Min(copied.Count, from.Count); i++) originalComponents[copied[i]] = from[i];
    }

    /// <summary>Keeps these sources for the template whose root is <paramref name="root"/>, for scenes that place it.</summary>
    public void KeepFor(SceneObject root) => ofTemplate.AddOrUpdate(root, this);

    /// <summary>The field where a file sets it; otherwise the object, or the nearest object above it, where a file writes it.</summary>
    public (string File, YamlNode At)? Find(SceneObject obj, Component? component = null, string? field = null) =>
        (component != null && field != null ? FindField(component, field) : null) ?? FindObject(obj);

    (string, YamlNode)? FindField(Component component, string field)
    {
        if (fields.TryGetValue((component, field), out var at)) return (File, at);
        return originalComponents.TryGetValue(component, out var original) && SourcesOf(original.SceneObject) is { } template ? template.FindField(original, field) : null;
    }

    (string, YamlNode)? FindObject(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Transform.Parent?.SceneObject)
        {
            if (objects.TryGetValue(o, out var at)) return (File, at);
            if (originals.TryGetValue(o, out var original) && SourcesOf(original) is { } template) return template.FindObject(original);
        }
        return null;
    }

    static SceneSources? SourcesOf(SceneObject templateObject) => ofTemplate.TryGetValue(templateObject.Transform.Root.SceneObject, out var sources) ? sources : null;
}

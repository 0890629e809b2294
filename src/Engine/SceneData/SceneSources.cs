using YamlDotNet.RepresentationModel;

namespace Vexmoor.Engine.SceneData;

/// <summary>Where a file writes each object it makes and each field it sets, for messages about the made objects.</summary>
internal sealed class SceneSources
{
    readonly Dictionary<SceneObject, YamlNode> objects = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<(Component, string), YamlNode> fields = new();

    public void Add(SceneObject obj, YamlNode at) => objects[obj] = at;

    public void Add(Component component, string field, YamlNode at) => fields[(component, field)] = at;

    /// <summary>The field where the file sets it; otherwise its object, or the nearest object above it that the file writes.</summary>
    public YamlNode? Find(SceneObject obj, Component? component = null, string? field = null)
    {
        if (component != null && field != null && fields.TryGetValue((component, field), out var at)) return at;
        for (var o = obj; o != null; o = o.Transform.Parent?.SceneObject)
            if (objects.TryGetValue(o, out at)) return at;
        return null;
    }
}

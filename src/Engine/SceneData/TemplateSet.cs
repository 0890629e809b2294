using System.Runtime.CompilerServices;
using YamlDotNet.RepresentationModel;

namespace Vexmoor.Engine.SceneData;

/// <summary>The templates a file may place or refer to, by name: the world's loaded templates.</summary>
internal sealed class TemplateSet
{
    /// <summary>The names of each world's templates that failed to load, so later scenes can say why they are missing.</summary>
    static readonly ConditionalWeakTable<World, HashSet<string>> brokenInWorld = new();
    readonly Dictionary<string, SceneObject> byName = new(StringComparer.Ordinal);
    readonly HashSet<string> broken;

    public TemplateSet(World world)
    {
        broken = brokenInWorld.GetValue(world, static _ => new HashSet<string>(StringComparer.Ordinal));
        foreach (var root in world.SceneManager.Templates.Roots)
            if (!root.IsDestroyed) byName.TryAdd(root.Name, root);
    }

    public void Add(SceneObject template) => byName[template.Name] = template;

    /// <summary>Marks a template that failed to load, so what uses it says why rather than "unknown".</summary>
    public void MarkBroken(string name) => broken.Add(name);

    public bool Contains(string name) => byName.ContainsKey(name);

    public SceneObject? Find(string name, YamlNode at, ErrorSink errors)
    {
        if (byName.TryGetValue(name, out var template)) return template;
        errors.Add(at, broken.Contains(name)
            ? $"template '{name}' did not load (see its own errors)"
            : $"unknown template '{name}'{NameSuggestion.DidYouMean(name, byName.Keys)}");
        return null;
    }
}

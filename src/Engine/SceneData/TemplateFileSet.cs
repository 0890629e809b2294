using YamlDotNet.RepresentationModel;

namespace Vexmoor.Engine.SceneData;

/// <summary>
/// A batch of template files read together: one root object each, named by its <c>name</c>, with the templates
/// it places or refers to. Orders them so every template comes after those it uses, and finds templates that
/// include themselves.
/// </summary>
internal sealed class TemplateFileSet
{
    readonly List<Entry> entries = new();
    readonly Dictionary<string, Entry> byName = new(StringComparer.Ordinal);

    public IReadOnlyList<Entry> Entries => entries;

    internal sealed record Entry(string Name, ObjectEntry Root, ErrorSink Errors, List<(string Name, YamlNode At)> Uses);

    public IReadOnlyList<ErrorSink> Add(IEnumerable<(string File, string Text)> files, TemplateSet loaded)
    {
        var sinks = new List<ErrorSink>();
        foreach (var (file, text) in files)
        {
            var errors = new ErrorSink(file);
            sinks.Add(errors);
            if (SceneFile.Read(text, errors) is { } roots && Root(roots, errors) is { } root) AddEntry(root, errors, loaded);
        }
        return sinks;
    }

    static ObjectEntry? Root(List<ObjectEntry> roots, ErrorSink errors)
    {
        if (roots.Count != 1)
        {
            errors.Add(roots.Count > 1 ? roots[1].Node : new YamlScalarNode(), $"a template file holds exactly one root object, found {roots.Count}");
            return null;
        }
        if (roots[0].Name != null) return roots[0];
        errors.Add(roots[0].Node, "a template's root object needs a 'name:', which is the template's name");
        return null;
    }

    void AddEntry(ObjectEntry root, ErrorSink errors, TemplateSet loaded)
    {
        var name = root.Name!;
        if (byName.TryGetValue(name, out var other) || loaded.Contains(name))
        {
            errors.Add(root.Node, other != null ? $"template '{name}' is also defined in {other.Errors.File}" : $"template '{name}' is already loaded");
            return;
        }
        var entry = new Entry(name, root, errors, new List<(string, YamlNode)>());
        CollectUses(root, entry.Uses);
        entries.Add(entry);
        byName[name] = entry;
    }

    /// <summary>Placements and <c>{ template: name }</c> values anywhere in the object's tree.</summary>
    static void CollectUses(ObjectEntry entry, List<(string, YamlNode)> uses)
    {
        if (entry.Template != null) uses.Add((entry.Template, entry.TemplateNode!));
        foreach (var component in entry.Components)
            foreach (var field in component.Fields) CollectValueUses(field.Value, uses);
        foreach (var child in entry.Children) CollectUses(child, uses);
        foreach (var change in entry.Overrides) CollectUses(change.Changes, uses);
    }

    static void CollectValueUses(YamlNode node, List<(string, YamlNode)> uses)
    {
        if (node is YamlSequenceNode sequence)
            foreach (var item in sequence.Children) CollectValueUses(item, uses);
        if (node is not YamlMappingNode mapping) return;
        foreach (var (key, value) in mapping.Children)
        {
            if (Nodes.KeyText(key) == "template" && value is YamlScalarNode { Value: { } name }) uses.Add((name, value));
            else CollectValueUses(value, uses);
        }
    }

    /// <summary>
    /// The templates in an order where each follows those it uses. A template whose use closes a cycle, or that
    /// nests templates deeper than <see cref="SceneDataLimits.TemplateNesting"/>, is left out with the error; those
    /// that use it then find it missing and say so.
    /// </summary>
    public List<Entry> InDependencyOrder()
    {
        var order = new List<Entry>();
        var heights = new Dictionary<Entry, int>();   // 0 while being visited
        foreach (var entry in entries) Visit(entry, new List<string>(), heights, order);
        return order;
    }

    /// <summary>The entry's height: 1 for a template that uses none, else one more than the highest it uses.</summary>
    int Visit(Entry entry, List<string> trail, Dictionary<Entry, int> heights, List<Entry> order)
    {
        if (heights.TryGetValue(entry, out var known)) return known;
        heights[entry] = 0;
        trail.Add(entry.Name);
        int height = 1;
        bool leftOut = false;
        foreach (var (name, at) in entry.Uses)
        {
            if (!byName.TryGetValue(name, out var used)) continue;
            if (heights.TryGetValue(used, out var usedHeight) && usedHeight == 0)
            {
                entry.Errors.Add(at, $"template '{name}' includes itself: {string.Join(" -> ", trail.SkipWhile(n => n != name).Append(name))}");
                leftOut = true;
            }
            else if ((usedHeight = Visit(used, trail, heights, order)) <= SceneDataLimits.TemplateNesting && usedHeight >= height)
            {
                height = usedHeight + 1;
                if (height > SceneDataLimits.TemplateNesting)
                    entry.Errors.Add(at, $"templates nest {height} deep through '{name}'; at most {SceneDataLimits.TemplateNesting} may nest");
            }
        }
        trail.RemoveAt(trail.Count - 1);
        heights[entry] = height;
        if (!leftOut && height <= SceneDataLimits.TemplateNesting) order.Add(entry);
        return height;
    }
}

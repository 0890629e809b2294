using YamlDotNet.RepresentationModel;

namespace Vexmoor.Engine.SceneData;

/// <summary>
/// Finds a file's objects by path in one dictionary lookup: "HUD/Cash" from the root objects, or "./Body",
/// "..", "../Door" from the object that holds the reference. Two siblings of one name make their path ambiguous.
/// </summary>
internal sealed class PathTable(IReadOnlyList<SlotPlan> slots)
{
    const int Ambiguous = -1;
    readonly Dictionary<string, int> byPath = new(StringComparer.Ordinal);
    readonly List<int> roots = new();

    public void Add(int slot)
    {
        var plan = slots[slot];
        if (plan.Parent < 0) roots.Add(slot);
        else slots[plan.Parent].Children.Add(slot);
        if (!byPath.TryAdd(plan.Path, slot)) byPath[plan.Path] = Ambiguous;
    }

    public static string Join(string? parentPath, string name) => parentPath == null ? name : parentPath + "/" + name;

    /// <summary>The slot at <paramref name="path"/>, read from <paramref name="from"/> when relative; -1 with an error when there is none.</summary>
    public int Resolve(string path, int from, YamlNode at, ErrorSink errors)
    {
        var absolute = Absolute(path, from, at, errors);
        if (absolute == null) return -1;
        if (byPath.TryGetValue(absolute, out var slot))
        {
            if (slot != Ambiguous) return slot;
            errors.Add(at, $"path '{path}' is ambiguous: more than one object has the path '{absolute}'; give them different names");
            return -1;
        }
        errors.Add(at, NotFound(path, absolute));
        return -1;
    }

    /// <summary>
    /// The object at <paramref name="path"/> below <paramref name="root"/>, found step by step among the children,
    /// so two placements of one name each find their own objects.
    /// </summary>
    public int ResolveWithin(int root, string path, YamlNode at, ErrorSink errors)
    {
        int current = root;
        foreach (var name in path.Split('/'))
        {
            var matches = slots[current].Children.Where(c => slots[c].Name == name).Take(2).ToList();
            if (matches.Count != 1)
            {
                errors.Add(at, matches.Count == 0
                    ? $"no object at path '{path}' in template '{slots[root].Template?.Name}': '{slots[current].Name}' has no child named '{name}'{NameSuggestion.DidYouMean(name, slots[current].Children.Select(c => slots[c].Name))}"
                    : $"path '{path}' is ambiguous: '{slots[current].Name}' has more than one child named '{name}'");
                return -1;
            }
            current = matches[0];
        }
        return current;
    }

    /// <summary>Where a relative path leads, as a path from the roots.</summary>
    string? Absolute(string path, int from, YamlNode at, ErrorSink errors)
    {
        if (path.Split('/').Any(s => s.Length == 0))
        {
            errors.Add(at, $"path '{path}' has an empty name; write names separated by single '/'");
            return null;
        }
        if (path[0] != '.') return path;
        int current = from;
        var rest = new List<string>();
        foreach (var segment in path.Split('/'))
        {
            if (segment == ".") continue;
            if (segment == ".." && rest.Count == 0)
            {
                if (current < 0)
                {
                    errors.Add(at, $"path '{path}' goes above the root objects");
                    return null;
                }
                current = slots[current].Parent;
            }
            else rest.Add(segment);
        }
        var start = current < 0 ? null : slots[current].Path;
        if (rest.Count == 0 && start == null)
        {
            errors.Add(at, $"path '{path}' leads to the scene itself, not to an object");
            return null;
        }
        return rest.Count == 0 ? start : Join(start, string.Join('/', rest));
    }

    /// <summary>Names the first missing step and the name it was probably meant to be.</summary>
    string NotFound(string path, string absolute)
    {
        var names = absolute.Split('/');
        IReadOnlyList<int> level = roots;
        string? found = null;
        foreach (var name in names)
        {
            var next = Join(found, name);
            if (!byPath.TryGetValue(next, out var slot) || slot == Ambiguous)
            {
                var suggestion = NameSuggestion.DidYouMean(name, level.Select(s => slots[s].Name));
                var where = found == null ? "no root object" : $"'{found}' has no child";
                return $"no object at path '{path}': {where} named '{name}'{suggestion}";
            }
            found = next;
            level = slots[slot].Children;
        }
        return $"no object at path '{path}'";
    }
}

/*
 * Walks a file's node tree from ReadFile down through ReadObjects, ReadObject and ReadKey, which
 * calls back into ReadObjects for children and into ReadObject, by way of ReadOverrides, for
 * changes. Recursion therefore follows the nesting of the file. Mistakes go to the one ErrorSink
 * and reading continues, so a returned entry may be incomplete: a value that could not be read is
 * left null, just like one that was not written. The sink, not the result, tells whether the file
 * was well formed.
 */
using YamlDotNet.RepresentationModel;

namespace Vexmoor.Engine.SceneData;

/// <summary>
/// Reads the shape of a scene or template file (<c>objects:</c>, a list of objects with their pose, components
/// and children) into entries. Names of types and fields and the values of fields are checked later, by the planner.
/// </summary>
internal sealed class SceneFileReader(ErrorSink errors)
{
    static readonly string[] fileKeys = ["objects"];
    static readonly string[] objectKeys = ["name", "template", "tag", "layer", "active", "position", "rotation", "scale", "components", "children", "overrides"];
    /// <summary>
    /// Changes apply to an object that already exists in the template, so they cannot carry a name,
    /// a template or overrides of their own. A key added to either list also needs a case in
    /// ReadKey, or it would be accepted and ignored.
    /// </summary>
    static readonly string[] changeKeys = ["tag", "layer", "active", "position", "rotation", "scale", "components", "children"];

    /// <summary>
    /// Returns a list even on failure, never null. A missing 'objects:' is an error, but 'objects:'
    /// with nothing after it is an empty file without one.
    /// </summary>
    public List<ObjectEntry> ReadFile(YamlNode root)
    {
        var objects = new List<ObjectEntry>();
        if (Nodes.Mapping(root, errors, "a mapping with 'objects:'") is not { } file) return objects;
        Nodes.RejectUnknownKeys(file, fileKeys, "at the top of the file", errors);
        if (Nodes.Find(file, "objects") is not { } list)
        {
            errors.Add(file, "expected 'objects:', the list of the file's objects");
            return objects;
        }
        ReadObjects(list, objects);
        return objects;
    }

    void ReadObjects(YamlNode node, List<ObjectEntry> into)
    {
        // IsNull comes first so that a key left empty, such as 'children:', means no objects
        // instead of a wrong shape.
        if (Nodes.IsNull(node) || Nodes.Sequence(node, errors, "a list of objects") is not { } sequence) return;
        foreach (var item in sequence.Children)
            if (ReadObject(item, changesOnly: false) is { } entry) into.Add(entry);
    }

    /// <summary>
    /// With changesOnly the mapping is an override's changes: it takes fewer keys and skips the
    /// identity check. Objects under its 'children:' are still read as full objects, because
    /// ReadKey goes through ReadObjects.
    /// </summary>
    ObjectEntry? ReadObject(YamlNode node, bool changesOnly)
    {
        if (Nodes.Mapping(node, errors, changesOnly ? "a mapping of changes" : "an object (a mapping with 'name:' or 'template:')") is not { } mapping) return null;
        var keys = changesOnly ? changeKeys : objectKeys;
        Nodes.RejectUnknownKeys(mapping, keys, changesOnly ? "in the changes of an object" : "of an object", errors);
        var entry = new ObjectEntry { Node = node };
        // RejectUnknownKeys has already reported the other keys. The filter also keeps a 'name:'
        // inside changes from reaching ReadKey, which would set it.
        foreach (var (keyNode, value) in mapping.Children)
            if (keys.Contains(Nodes.KeyText(keyNode))) ReadKey(entry, Nodes.KeyText(keyNode), value);
        if (!changesOnly) CheckIdentity(entry, mapping);
        return entry;
    }

    void ReadKey(ObjectEntry entry, string key, YamlNode value)
    {
        switch (key)
        {
            case "name": entry.Name = ObjectName(value); break;
            // TemplateNode is set even when the name could not be read, so it alone does not prove
            // that Template has a value.
            case "template": entry.Template = Nodes.Text(value, errors, "a template's name"); entry.TemplateNode = value; break;
            case "tag": entry.Tag = Nodes.Text(value, errors, "a tag"); break;
            case "layer": entry.Layer = Nodes.Int(value, errors, 0, 31); break;
            case "active": entry.Active = Nodes.Bool(value, errors); break;
            case "position": entry.Position = Nodes.Vector3(value, errors); break;
            case "rotation": entry.Rotation = Nodes.Vector3(value, errors, "Euler angles in degrees [pitch, yaw, roll]"); break;
            case "scale": entry.Scale = Nodes.Vector3(value, errors); break;
            case "components": ReadComponents(value, entry.Components); break;
            case "children": ReadObjects(value, entry.Children); break;
            case "overrides": ReadOverrides(value, entry.Overrides); break;
        }
    }

    string? ObjectName(YamlNode value)
    {
        var name = Nodes.Text(value, errors, "an object's name");
        if (name == null) return null;
        // PathTable splits paths at '/', so an object named "A/B" could not be told from a child B
        // of A.
        if (name.Contains('/')) errors.Add(value, $"an object's name cannot contain '/', which separates the names of a path: '{name}'");
        else if (!IsPrintable(name)) errors.Add(value, "an object's name cannot hold control characters (such as NUL) or broken ones");
        else return name;
        return null;
    }

    static bool IsPrintable(string name)
    {
        for (int i = 0; i < name.Length; i++)
        {
            if (char.IsControl(name[i])) return false;
            // A high surrogate must be followed by a low one, and ++i steps over that second half
            // so the loop does not judge it alone. A lone low half, or a high half at the end of
            // the name, makes the name invalid.
            if (char.IsSurrogate(name[i]) && !(char.IsHighSurrogate(name[i]) && i + 1 < name.Length && char.IsLowSurrogate(name[++i]))) return false;
        }
        return true;
    }

    void CheckIdentity(ObjectEntry entry, YamlMappingNode mapping)
    {
        // Looks for the keys in the mapping, not just at the entry's values: a 'name:' or
        // 'template:' with a bad value was already reported and must not be called missing as
        // well.
        if (entry.Template == null && Nodes.Find(mapping, "template") == null)
        {
            if (Nodes.Find(mapping, "name") == null) errors.Add(mapping, "an object needs a 'name:' (or a 'template:' to place)");
            if (Nodes.Find(mapping, "overrides") != null) errors.Add(mapping, "'overrides:' changes the objects of a placed template; this object places none");
        }
    }

    void ReadComponents(YamlNode node, List<ComponentEntry> into)
    {
        if (Nodes.IsNull(node) || Nodes.Sequence(node, errors, "a list of components") is not { } sequence) return;
        foreach (var item in sequence.Children)
            if (ReadComponent(item) is { } component) into.Add(component);
    }

    /// <summary>A component is <c>- TypeName</c> or <c>- TypeName: { field: value, ... }</c>.</summary>
    ComponentEntry? ReadComponent(YamlNode node)
    {
        if (node is YamlScalarNode)
            return Nodes.Text(node, errors, "a component's type") is { } typeName ? new ComponentEntry(typeName, node, []) : null;
        // Under '- Light:' a field written at the same indent as Light becomes a second key of the
        // component's mapping, which gives the count of 2 that the hint is about. An empty mapping
        // ends here too, with 0.
        if (node is YamlMappingNode { Children.Count: not 1 } several)
        {
            errors.Add(node, $"a component has one key, its type, with its fields below it; found {several.Children.Count} keys (is a field indented too little?)");
            return null;
        }
        if (node is not YamlMappingNode mapping)
        {
            errors.Add(node, $"expected a component ('- TypeName' or '- TypeName: {{ field: value }}'), found {Nodes.Describe(node)}");
            return null;
        }
        // The count test above leaves exactly one pair, so First cannot fail.
        var (typeNode, fieldsNode) = mapping.Children.First();
        var fields = new List<FieldEntry>();
        // Empty fields are allowed and give a component with none. Fields of a wrong shape are
        // reported, yet the component is still returned, so its type name is not lost.
        if (!Nodes.IsNull(fieldsNode) && Nodes.Mapping(fieldsNode, errors, $"the fields of {Nodes.KeyText(typeNode)} as a mapping") is { } fieldMap)
            foreach (var (name, value) in fieldMap.Children) fields.Add(new FieldEntry(Nodes.KeyText(name), name, value));
        return new ComponentEntry(Nodes.KeyText(typeNode), typeNode, fields);
    }

    void ReadOverrides(YamlNode node, List<OverrideEntry> into)
    {
        if (Nodes.IsNull(node) || Nodes.Mapping(node, errors, "a mapping from paths inside the template to their changes") is not { } mapping) return;
        // The path is kept as text with its node and is not resolved here. A path with nothing
        // after it is an error, since ReadObject requires a mapping of changes, and that override
        // is dropped while the rest are read.
        foreach (var (pathNode, changes) in mapping.Children)
            if (ReadObject(changes, changesOnly: true) is { } entry) into.Add(new OverrideEntry(Nodes.KeyText(pathNode), pathNode, entry));
    }
}

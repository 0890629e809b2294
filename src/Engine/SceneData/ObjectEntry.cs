using YamlDotNet.RepresentationModel;

namespace Vexmoor.Engine.SceneData;

/// <summary>
/// One object as a file writes it: a new object, a placed template, or (inside <c>overrides</c>) changes to an
/// object a placed template brings. Unset values keep the default or the template's value.
/// </summary>
internal sealed class ObjectEntry
{
    public required YamlNode Node { get; init; }
    public string? Name { get; set; }
    public string? Template { get; set; }
    public YamlNode? TemplateNode { get; set; }
    public string? Tag { get; set; }
    public int? Layer { get; set; }
    public bool? Active { get; set; }
    public Vector3? Position { get; set; }
    public Vector3? Rotation { get; set; }
    public Vector3? Scale { get; set; }
    public List<ComponentEntry> Components { get; } = new();
    public List<ObjectEntry> Children { get; } = new();
    public List<OverrideEntry> Overrides { get; } = new();
}

/// <summary>A component as written: its type's name and its fields' values, not yet checked.</summary>
internal sealed record ComponentEntry(string TypeName, YamlNode TypeNode, IReadOnlyList<FieldEntry> Fields);

internal sealed record FieldEntry(string Name, YamlNode NameNode, YamlNode Value);

/// <summary>Changes to the object at <see cref="Path"/> inside a placed template.</summary>
internal sealed record OverrideEntry(string Path, YamlNode PathNode, ObjectEntry Changes);

using YamlDotNet.RepresentationModel;

namespace Vexmoor.Engine.SceneData;

/// <summary>
/// One object the scene will hold: made new, copied from a template (the placement's root), or brought by
/// such a copy. Unset pose, tag, layer and activity keep the new object's defaults or the template's values.
/// </summary>
internal sealed class SlotPlan
{
    public required int Parent { get; init; }
    public required string Name { get; init; }
    public required string Path { get; init; }

    /// <summary>Set on a placement's root: the template to copy.</summary>
    public SceneObject? Template { get; init; }

    /// <summary>An object that a placed template's copy brings rather than one made here.</summary>
    public bool InsideCopy { get; init; }

    /// <summary>Where the file writes this object, places it or overrides it; null for what a placed template brings unchanged.</summary>
    public YamlNode? Source { get; set; }

    public string? Tag { get; set; }
    public int? Layer { get; set; }
    public bool? Active { get; set; }
    public Vector3? Position { get; set; }
    public Quaternion? Rotation { get; set; }
    public Vector3? Scale { get; set; }
    public List<ComponentPlan> Components { get; } = new();
    public List<int> Children { get; } = new();
}

/// <summary>A component of a slot: one the copied template brings (at its index among the object's components) or one to add.</summary>
internal readonly record struct ComponentPlan(Type Type, int ExistingIndex = -1)
{
    public bool Added => ExistingIndex < 0;
}

/// <summary>A field to set once every object exists.</summary>
internal readonly record struct FieldAssignment(int Slot, int Component, SettableMember Member, IValuePlan Value, YamlNode At);

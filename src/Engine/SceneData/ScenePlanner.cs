using YamlDotNet.RepresentationModel;

namespace Vexmoor.Engine.SceneData;

/// <summary>
/// Checks a file's objects against the code and the loaded templates and makes the plan a build follows. First
/// every object gets its slot (so references may point forwards), with placed templates unfolded into the objects
/// their copies will bring; then every field's value is read, references resolving to slots by path.
/// </summary>
internal sealed class ScenePlanner
{
    readonly ErrorSink errors;
    readonly TemplateSet templates;
    readonly List<SlotPlan> slots = new();
    readonly PathTable paths;
    readonly ValueReader values;
    readonly List<(int Slot, int Component, ComponentEntry Entry)> pendingFields = new();
    readonly List<FieldAssignment> assignments = new();
    int parts;

    public ScenePlanner(ErrorSink errors, TemplateSet templates, AssetLibrary assets)
    {
        this.errors = errors;
        this.templates = templates;
        paths = new PathTable(slots);
        values = new ValueReader(errors, slots, paths, templates, assets);
    }

    public ScenePlan Plan(IReadOnlyList<ObjectEntry> roots)
    {
        foreach (var root in roots) AddObject(root, parent: -1);
        foreach (var (slot, component, entry) in pendingFields) PlanFields(slot, component, entry);
        return new ScenePlan(slots, assignments);
    }

    void AddObject(ObjectEntry entry, int parent)
    {
        if (entry.Template != null) Place(entry, parent);
        else if (entry.Name != null && AddSlot(parent, entry.Name, template: null, insideCopy: false, entry.Node, entry.Node) is var slot and >= 0) ApplyChanges(slot, entry);
    }

    /// <summary>The new object's slot, or -1 once the file has expanded past its budget (reported at <paramref name="at"/>).</summary>
    int AddSlot(int parent, string name, SceneObject? template, bool insideCopy, YamlNode at, YamlNode? source)
    {
        if (!Spend(at)) return -1;
        slots.Add(new SlotPlan
        {
            Parent = parent,
            Name = name,
            Path = PathTable.Join(parent < 0 ? null : slots[parent].Path, name),
            Template = template,
            InsideCopy = insideCopy,
            Source = source,
        });
        paths.Add(slots.Count - 1);
        return slots.Count - 1;
    }

    /// <summary>Counts one more object or component; false past <see cref="SceneDataLimits.Parts"/>, which is reported once, where it was crossed.</summary>
    bool Spend(YamlNode at)
    {
        if (++parts <= SceneDataLimits.Parts) return true;
        if (parts == SceneDataLimits.Parts + 1)
            errors.Add(at, $"this file expands to more than {SceneDataLimits.Parts:N0} objects and components here (placed templates count in full), the most one scene or template may hold");
        return false;
    }

    /// <summary>A placed template: its copy's objects get slots in the order the copy makes them, then the placement's changes apply.</summary>
    void Place(ObjectEntry entry, int parent)
    {
        if (templates.Find(entry.Template!, entry.TemplateNode!, errors) is not { } template) return;
        var at = entry.TemplateNode!;
        int root = AddSlot(parent, entry.Name ?? template.Name, template, insideCopy: false, at, entry.Node);
        if (root < 0 || !AddTemplateComponents(root, template, at)) return;
        foreach (var child in template.Transform.children)
            if (!child.IsDestroyed) AddCopied(child.SceneObject, root, at);
        ApplyChanges(root, entry);
        foreach (var change in entry.Overrides)
        {
            int target = paths.ResolveWithin(root, change.Path, change.PathNode, errors);
            if (target < 0) continue;
            slots[target].Source = change.PathNode;
            ApplyChanges(target, change.Changes);
        }
    }

    void AddCopied(SceneObject original, int parent, YamlNode at)
    {
        int slot = AddSlot(parent, original.Name, template: null, insideCopy: true, at, source: null);
        if (slot < 0 || !AddTemplateComponents(slot, original, at)) return;
        foreach (var child in original.Transform.children)
            if (!child.IsDestroyed) AddCopied(child.SceneObject, slot, at);
    }

    /// <summary>The components a copy brings, at the index the copy will hold them (its transform comes first).</summary>
    bool AddTemplateComponents(int slot, SceneObject original, YamlNode at)
    {
        int index = 1;
        foreach (var component in original.components)
        {
            if (component is Transform || component.IsDestroyed) continue;
            if (!Spend(at)) return false;
            slots[slot].Components.Add(new ComponentPlan(component.GetType(), index++));
        }
        return true;
    }

    /// <summary>
    /// Pose, tag, layer and activity where given; components (the n-th entry of a type changes the n-th such
    /// component the object already has, further entries add components); children.
    /// </summary>
    void ApplyChanges(int slot, ObjectEntry entry)
    {
        var plan = slots[slot];
        plan.Tag = entry.Tag ?? plan.Tag;
        plan.Layer = entry.Layer ?? plan.Layer;
        plan.Active = entry.Active ?? plan.Active;
        plan.Position = entry.Position ?? plan.Position;
        plan.Rotation = entry.Rotation is { } euler ? Rotation.Euler(euler) : plan.Rotation;
        plan.Scale = entry.Scale ?? plan.Scale;
        var seen = new Dictionary<Type, int>();
        foreach (var component in entry.Components)
        {
            if (ComponentTypeCatalog.Shared.Find(component.TypeName, out var problem) is not { } type)
            {
                errors.Add(component.TypeNode, problem);
                continue;
            }
            int nth = seen[type] = seen.GetValueOrDefault(type) + 1;
            int index = NthExisting(plan, type, nth);
            if (index < 0)
            {
                if (!Spend(component.TypeNode)) return;
                plan.Components.Add(new ComponentPlan(type));
                index = plan.Components.Count - 1;
            }
            pendingFields.Add((slot, index, component));
        }
        foreach (var child in entry.Children) AddObject(child, slot);
    }

    static int NthExisting(SlotPlan plan, Type type, int nth)
    {
        for (int i = 0; i < plan.Components.Count; i++)
            if (!plan.Components[i].Added && plan.Components[i].Type == type && --nth == 0) return i;
        return -1;
    }

    void PlanFields(int slot, int component, ComponentEntry entry)
    {
        var type = slots[slot].Components[component].Type;
        var members = SettableMember.Of(type);
        foreach (var field in entry.Fields)
        {
            if (!members.TryGetValue(field.Name, out var member))
            {
                values.UnknownField(field.NameNode, type, members.Keys);
                continue;
            }
            if (values.Read(field.Value, member, slot) is { } value) assignments.Add(new FieldAssignment(slot, component, member, value, field.NameNode));
        }
    }
}

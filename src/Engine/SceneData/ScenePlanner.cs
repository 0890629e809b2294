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
        foreach (var (slot, component, spec) in pendingFields) PlanFields(slot, component, spec);
        return new ScenePlan(slots, assignments);
    }

    void AddObject(ObjectEntry spec, int parent)
    {
        if (spec.Template != null) Place(spec, parent);
        else if (spec.Name != null) ApplyChanges(AddSlot(parent, spec.Name, template: null, insideCopy: false, spec.Node), spec);
    }

    int AddSlot(int parent, string name, SceneObject? template, bool insideCopy, YamlNode? source)
    {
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

    /// <summary>A placed template: its copy's objects get slots in the order the copy makes them, then the placement's changes apply.</summary>
    void Place(ObjectEntry spec, int parent)
    {
        if (templates.Find(spec.Template!, spec.TemplateNode!, errors) is not { } template) return;
        int root = AddSlot(parent, spec.Name ?? template.Name, template, insideCopy: false, spec.Node);
        AddTemplateComponents(root, template);
        foreach (var child in template.Transform.children)
            if (!child.IsDestroyed) AddCopied(child.SceneObject, root);
        ApplyChanges(root, spec);
        foreach (var change in spec.Overrides)
        {
            int target = paths.ResolveWithin(root, change.Path, change.PathNode, errors);
            if (target < 0) continue;
            slots[target].Source = change.PathNode;
            ApplyChanges(target, change.Changes);
        }
    }

    void AddCopied(SceneObject original, int parent)
    {
        int slot = AddSlot(parent, original.Name, template: null, insideCopy: true, source: null);
        AddTemplateComponents(slot, original);
        foreach (var child in original.Transform.children)
            if (!child.IsDestroyed) AddCopied(child.SceneObject, slot);
    }

    /// <summary>The components a copy brings, at the index the copy will hold them (its transform comes first).</summary>
    void AddTemplateComponents(int slot, SceneObject original)
    {
        int index = 1;
        foreach (var component in original.components)
            if (component is not Transform && !component.IsDestroyed) slots[slot].Components.Add(new ComponentPlan(component.GetType(), index++));
    }

    /// <summary>
    /// Pose, tag, layer and activity where given; components (the n-th entry of a type changes the n-th such
    /// component the object already has, further entries add components); children.
    /// </summary>
    void ApplyChanges(int slot, ObjectEntry spec)
    {
        var plan = slots[slot];
        plan.Tag = spec.Tag ?? plan.Tag;
        plan.Layer = spec.Layer ?? plan.Layer;
        plan.Active = spec.Active ?? plan.Active;
        plan.Position = spec.Position ?? plan.Position;
        plan.Rotation = spec.Rotation is { } euler ? Rotation.Euler(euler) : plan.Rotation;
        plan.Scale = spec.Scale ?? plan.Scale;
        var seen = new Dictionary<Type, int>();
        foreach (var component in spec.Components)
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
                plan.Components.Add(new ComponentPlan(type));
                index = plan.Components.Count - 1;
            }
            pendingFields.Add((slot, index, component));
        }
        foreach (var child in spec.Children) AddObject(child, slot);
    }

    static int NthExisting(SlotPlan plan, Type type, int nth)
    {
        for (int i = 0; i < plan.Components.Count; i++)
            if (!plan.Components[i].Added && plan.Components[i].Type == type && --nth == 0) return i;
        return -1;
    }

    void PlanFields(int slot, int component, ComponentEntry spec)
    {
        var type = slots[slot].Components[component].Type;
        var members = SettableMember.Of(type);
        foreach (var field in spec.Fields)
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

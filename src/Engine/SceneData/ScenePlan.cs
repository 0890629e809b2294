namespace Vexmoor.Engine.SceneData;

/// <summary>
/// A checked file, ready to make its objects: every slot in the order they are made (parents first) and every
/// field to set once they all exist. Building it again makes a fresh set of objects.
/// </summary>
internal sealed class ScenePlan(IReadOnlyList<SlotPlan> slots, IReadOnlyList<FieldAssignment> assignments) : ISceneBuilder
{
    public IReadOnlyList<SlotPlan> Slots => slots;
    public IReadOnlyList<FieldAssignment> Assignments => assignments;

    /// <summary>Makes the objects; they land in the scene being built.</summary>
    public void Build(Scene scene) => Make();

    BuiltObjects Make()
    {
        var built = new BuiltObjects(slots.Count);
        for (int i = 0; i < slots.Count; i++) MakeSlot(i, built);
        foreach (var assignment in assignments)
            assignment.Member.Set(built.Components[assignment.Slot][assignment.Component], assignment.Value.Make(built));
        return built;
    }

    /// <summary>Makes the objects (into the scene being built) and says where the file writes each of them and each field it sets.</summary>
    public SceneSources MakeWithSources(string file)
    {
        var built = Make();
        var sources = new SceneSources(file);
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i].Source is { } at) sources.Add(built.Objects[i], at);
            if (built.Originals[i] is { } original) sources.AddCopy(built.Objects[i], original);
        }
        foreach (var assignment in assignments)
            sources.Add(built.Components[assignment.Slot][assignment.Component], assignment.Member.Name, assignment.At);
        return sources;
    }

    void MakeSlot(int index, BuiltObjects built)
    {
        var slot = slots[index];
        var parent = slot.Parent < 0 ? null : built.Objects[slot.Parent].Transform;
        if (slot.Template != null)
        {
            var copy = SceneObject.Copy(slot.Template, parent);
            copy.Name = slot.Name;
            int next = index, nextOriginal = index;
            CollectCopy(copy, built.Objects, ref next);
            CollectCopy(slot.Template, built.Originals, ref nextOriginal);
        }
        else if (!slot.InsideCopy) built.Objects[index] = new SceneObject(slot.Name, parent);
        var obj = built.Objects[index];
        Apply(slot, obj);
        var components = new Component[slot.Components.Count];
        for (int c = 0; c < components.Length; c++)
        {
            var plan = slot.Components[c];
            components[c] = plan.Added ? obj.AddComponent(plan.Type) : obj.components[plan.ExistingIndex];
        }
        built.Components[index] = components;
    }

    /// <summary>Puts a copy's (or its template's) objects in their slots, in the order the planner gave them: depth first, children in order.</summary>
    static void CollectCopy(SceneObject obj, SceneObject?[] objects, ref int next)
    {
        objects[next++] = obj;
        foreach (var child in obj.Transform.children)
            if (!child.IsDestroyed) CollectCopy(child.SceneObject, objects, ref next);
    }

    static void Apply(SlotPlan slot, SceneObject obj)
    {
        if (slot.Tag != null) obj.Tag = slot.Tag;
        if (slot.Layer is { } layer) obj.Layer = layer;
        if (slot.Active is { } active) obj.SetActive(active);
        if (slot.Position is { } position) obj.Transform.LocalPosition = position;
        if (slot.Rotation is { } rotation) obj.Transform.LocalRotation = rotation;
        if (slot.Scale is { } scale) obj.Transform.LocalScale = scale;
    }
}

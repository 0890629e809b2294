namespace Vexmoor.Engine.SceneData;

/// <summary>
/// Warns of bindings that call their own event back, seen in one file: a binding of an event calls an operation
/// that runs an event of its target (<see cref="OperationEvents"/>), whose bindings lead back to the first. At run
/// time such an event stops after <see cref="SceneEvent.MaxDepth"/> rounds with an error.
/// </summary>
internal static class BindingCycleCheck
{
    /// <summary>One scene event of the plan: the object's slot, the component's index on it, the event field's name.</summary>
    readonly record struct EventNode(int Slot, int Component, string Event);

    /// <summary>The warnings for every template of <paramref name="folder"/> and the chosen scene files, planned against <paramref name="world"/>'s templates.</summary>
    public static IEnumerable<SceneDataError> Warnings(World world, ContentFolder folder, IEnumerable<string> files)
    {
        var templates = Directory.Exists(folder.Templates) ? ContentFolder.YamlFiles(folder.Templates) : [];
        foreach (var file in templates.Concat(files.Where(f => !folder.IsTemplate(f) && !folder.IsBuildList(f))))
        {
            var errors = new ErrorSink(file);
            if (SceneFile.ReadText(file, errors) is not { } text || SceneFile.Read(text, errors) is not { } objects) continue;
            var plan = SceneFile.Plan(objects, errors, new TemplateSet(world), world);
            if (errors.Any) continue;
            foreach (var warning in Find(plan, file)) yield return warning;
        }
    }

    public static List<SceneDataError> Find(ScenePlan plan, string file)
    {
        var edges = Edges(plan);
        var warnings = new List<SceneDataError>();
        var state = new Dictionary<EventNode, bool>();   // false while on the current path
        var path = new List<EventNode>();
        foreach (var node in edges.Keys) Visit(node, edges, state, path, plan, file, warnings);
        return warnings;
    }

    /// <summary>For each bound event, the calls of its bindings and the events each call runs.</summary>
    static Dictionary<EventNode, List<(CallPlan Call, EventNode Runs)>> Edges(ScenePlan plan)
    {
        var edges = new Dictionary<EventNode, List<(CallPlan, EventNode)>>();
        foreach (var assignment in plan.Assignments)
        {
            if (assignment.Value is not EventValue bound) continue;
            var from = new EventNode(assignment.Slot, assignment.Component, assignment.Member.Name);
            var list = edges.TryGetValue(from, out var known) ? known : edges[from] = new();
            foreach (var call in bound.Calls)
            {
                var components = plan.Slots[call.Target].Components;
                int target = components.FindIndex(c => call.ComponentType.IsAssignableFrom(c.Type));
                if (target < 0) continue;
                foreach (var raised in OperationEvents.RaisedBy(components[target].Type, call.Operation))
                    list.Add((call, new EventNode(call.Target, target, raised)));
            }
        }
        return edges;
    }

    static void Visit(EventNode node, Dictionary<EventNode, List<(CallPlan Call, EventNode Runs)>> edges, Dictionary<EventNode, bool> state,
        List<EventNode> path, ScenePlan plan, string file, List<SceneDataError> warnings)
    {
        if (state.ContainsKey(node)) return;
        state[node] = false;
        path.Add(node);
        foreach (var (call, runs) in edges.GetValueOrDefault(node) ?? [])
        {
            if (state.TryGetValue(runs, out var done) && !done)
            {
                var cycle = path.SkipWhile(n => n != runs).Append(runs).Select(n => Name(plan, n));
                warnings.Add(new SceneDataError(file, (int)call.At.Start.Line, (int)call.At.Start.Column,
                    $"this binding calls its own event back: {string.Join(" -> ", cycle)} (at run time it stops after {SceneEvent.MaxDepth} rounds)", IsWarning: true));
            }
            else Visit(runs, edges, state, path, plan, file, warnings);
        }
        path.RemoveAt(path.Count - 1);
        state[node] = true;
    }

    static string Name(ScenePlan plan, EventNode node) =>
        $"'{plan.Slots[node.Slot].Path}' {plan.Slots[node.Slot].Components[node.Component].Type.Name}.{node.Event}";
}

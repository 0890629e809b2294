/*
 * Turns the YAML of a scene event into an EventValue holding one CallPlan per binding. Read takes
 * a single mapping or a list and passes each item to ReadCall, which resolves the target to a slot
 * index, finds the component type and operation, and leaves the argument to Argument or, for a
 * mapping, ObjectArgument. Nothing is invoked here: the plans run later, when EventValue.Make is
 * given the built objects. Mistakes go to the shared error sink and come back as null, so callers
 * pass null on.
 */
using System.Reflection;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Vexmoor.Engine.SceneData;

/// <summary>
/// Reads a scene event's bindings: <c>{ target: path, call: Type.Operation, arg: value }</c>, one or a list.
/// The argument's kind comes from how it is written (true, 2, 2.5, text, or a reference) and must suit the operation;
/// a whole number also suits an operation that takes a float.
/// </summary>
internal sealed class BindingReader(ValueReader values, ErrorSink errors, IReadOnlyList<SlotPlan> slots, PathTable paths)
{
    static readonly string[] callKeys = ["target", "call", "arg"];

    /// <summary>
    /// An empty node or empty list gives an event without calls, while null means the event could
    /// not be read.
    /// </summary>
    public IValuePlan? Read(YamlNode node, int holder)
    {
        var calls = new List<CallPlan>();
        if (Nodes.IsNull(node)) return new EventValue(calls);
        var items = node is YamlMappingNode ? [node] : Nodes.Sequence(node, errors, "a binding { target: path, call: Type.Operation, arg: value } or a list of them")?.Children;
        if (items == null) return null;
        // Every item is read even after one fails, so each bad binding gets its own message; a
        // single failure still discards the whole event.
        bool all = true;
        foreach (var item in items)
        {
            if (ReadCall(item, holder) is { } call) calls.Add(call);
            else all = false;
        }
        return all ? new EventValue(calls) : null;
    }

    CallPlan? ReadCall(YamlNode node, int holder)
    {
        if (Nodes.Mapping(node, errors, "a binding { target: path, call: Type.Operation, arg: value }") is not { } mapping) return null;
        Nodes.RejectUnknownKeys(mapping, callKeys, "of a binding", errors);
        var targetNode = Nodes.Find(mapping, "target");
        var callNode = Nodes.Find(mapping, "call");
        if (targetNode == null || callNode == null)
        {
            errors.Add(node, "a binding needs 'target:' (the object's path) and 'call:' (Type.Operation)");
            return null;
        }
        // A target that can't be read becomes -1, the same as an unresolved path. The test waits
        // until the call has been read too, so one pass reports mistakes in both.
        int target = Nodes.Text(targetNode, errors, "the target object's path") is { } path ? paths.Resolve(path, holder, targetNode, errors) : -1;
        var operation = Operation(callNode, out var componentType);
        if (target < 0 || operation == null || componentType == null) return null;
        // A component of a derived class also counts, so a binding may name a base class of what
        // the slot holds.
        if (!slots[target].Components.Exists(c => componentType.IsAssignableFrom(c.Type)))
        {
            errors.Add(targetNode, $"'{slots[target].Path}' has no {componentType.Name} component to call {operation} on");
            return null;
        }
        return Argument(Nodes.Find(mapping, "arg"), callNode, target, componentType, operation, holder);
    }

    /// <summary>The operation's name from "Type.Operation", after checking the type has a public operation of that name.</summary>
    string? Operation(YamlNode callNode, out Type? componentType)
    {
        componentType = null;
        if (Nodes.Text(callNode, errors, "Type.Operation") is not { } call) return null;
        // Splitting at the last dot lets the type be a full name: "A.B.Run" gives type "A.B" and
        // operation "Run". A missing dot, ".Run" and "Run." are all rejected.
        int dot = call.LastIndexOf('.');
        if (dot <= 0 || dot == call.Length - 1)
        {
            errors.Add(callNode, $"expected Type.Operation, such as MasterController.LevelClearMenu, found '{call}'");
            return null;
        }
        componentType = ComponentTypeCatalog.Shared.Find(call[..dot], out var problem);
        if (componentType == null)
        {
            errors.Add(callNode, problem);
            return null;
        }
        var operation = call[(dot + 1)..];
        if (PersistentCall.Operations(componentType, operation).Count > 0) return operation;
        // These names only feed the suggestion in the message. Property accessors are special
        // names and drop out, and Distinct merges overloads.
        var known = componentType.GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .Where(m => !m.IsSpecialName && m.DeclaringType != typeof(object)).Select(m => m.Name).Distinct();
        errors.Add(callNode, $"{componentType.Name} has no public operation '{operation}'{NameSuggestion.DidYouMean(operation, known)}");
        return null;
    }

    /// <summary>
    /// Tries each reading in order and takes the first that some overload accepts. If none fits,
    /// the first reading's problem is reported, so a 2 that suits nothing is explained as an int.
    /// Without an argument, the error points at the call.
    /// </summary>
    CallPlan? Argument(YamlNode? argNode, YamlNode callNode, int target, Type componentType, string operation, int holder)
    {
        if (argNode is YamlMappingNode) return ObjectArgument(argNode, callNode, target, componentType, operation, holder);
        var at = argNode ?? callNode;
        string problem = "";
        foreach (var (kind, value) in Readings(argNode))
        {
            if (PersistentCall.FindOperation(componentType, operation, kind, null, out var why) != null)
                return new CallPlan(target, componentType, operation, kind, new ConstantValue(value), callNode);
            if (problem.Length == 0) problem = why;
        }
        errors.Add(at, problem);
        return null;
    }

    /// <summary>How a written argument may be taken, best first: "2" as an int, then as a float.</summary>
    static IEnumerable<(EventArgumentKind Kind, object? Value)> Readings(YamlNode? node)
    {
        if (node == null) { yield return (EventArgumentKind.None, null); yield break; }
        var scalar = node as YamlScalarNode;
        // Only unquoted text can be a bool, null or number; "2" in quotes stays a string.
        bool plain = scalar is { Style: ScalarStyle.Plain or ScalarStyle.Any };
        if (plain && scalar!.Value is "true" or "false") yield return (EventArgumentKind.Bool, scalar.Value == "true");
        else if (plain && Nodes.IsNull(node)) yield return (EventArgumentKind.Object, null);
        else if (plain && Nodes.TryWholeNumber(node, out var whole) && whole is >= int.MinValue and <= int.MaxValue)
        {
            yield return (EventArgumentKind.Int, (int)whole);
            yield return (EventArgumentKind.Float, (float)whole);
        }
        else if (plain && Nodes.TryFloat(node, out var number)) yield return (EventArgumentKind.Float, number);
        else yield return (EventArgumentKind.String, scalar?.Value ?? "");
    }

    CallPlan? ObjectArgument(YamlNode argNode, YamlNode callNode, int target, Type componentType, string operation, int holder)
    {
        // A reference needs an expected type before it can be read, and the first single-parameter
        // overload taking a reference type supplies it.
        var parameter = PersistentCall.Operations(componentType, operation)
            .Select(m => m.GetParameters()).Where(p => p.Length == 1).Select(p => p[0].ParameterType)
            .FirstOrDefault(ValueReader.IsReference);
        if (parameter == null)
        {
            // Called only for its explanation; the result is ignored because no overload takes a
            // reference.
            PersistentCall.FindOperation(componentType, operation, EventArgumentKind.Object, typeof(SceneObject), out var problem);
            errors.Add(argNode, problem);
            return null;
        }
        return values.ReadReference(argNode, parameter, holder) is { } reference
            ? new CallPlan(target, componentType, operation, EventArgumentKind.Object, reference, callNode)
            : null;
    }
}

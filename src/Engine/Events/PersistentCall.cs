using System.Reflection;

namespace Vexmoor.Engine;

/// <summary>
/// A call set in scene data: an operation of one of the target object's components, with one argument or none.
/// It is checked when made, so a wrong operation or argument is found when the data is loaded, not when clicked.
/// </summary>
public sealed class PersistentCall
{
    readonly MethodInfo method;

    PersistentCall(SceneObject target, Type componentType, MethodInfo method, EventArgument argument)
    {
        Target = target;
        ComponentType = componentType;
        this.method = method;
        Argument = argument;
    }

    public SceneObject Target { get; }
    public Type ComponentType { get; }
    public string Operation => method.Name;
    public EventArgument Argument { get; }

    /// <summary>Makes a call, or explains why it cannot be made (no such operation, or one that cannot take the argument).</summary>
    public static PersistentCall Create(SceneObject target, Type componentType, string operation, EventArgument argument)
    {
        var method = FindOperation(componentType, operation, argument, out var problem) ?? throw new ArgumentException(problem);
        return new PersistentCall(target, componentType, method, argument);
    }

    /// <summary>The public operation of that name that takes the argument, or null with the reason.</summary>
    public static MethodInfo? FindOperation(Type componentType, string operation, EventArgument argument, out string problem) =>
        FindOperation(componentType, operation, argument.Kind, argument.Kind == EventArgumentKind.Object ? argument.Value?.GetType() : null, out problem);

    /// <summary>
    /// The same check before the argument exists (scene data checks its bindings before making any object): an
    /// object argument is described by its type, or null for a missing object.
    /// </summary>
    public static MethodInfo? FindOperation(Type componentType, string operation, EventArgumentKind kind, Type? objectType, out string problem)
    {
        var candidates = Operations(componentType, operation);
        problem = "";
        if (candidates.Count == 0)
        {
            problem = $"{componentType.Name} has no public operation '{operation}'";
            return null;
        }
        foreach (var m in candidates)
        {
            var parameters = m.GetParameters();
            if (kind == EventArgumentKind.None && parameters.Length == 0) return m;
            if (kind != EventArgumentKind.None && parameters.Length == 1 && Accepts(parameters[0].ParameterType, kind, objectType)) return m;
        }
        var forms = string.Join(", ", candidates.Select(m => $"{m.Name}({string.Join(", ", m.GetParameters().Select(p => p.ParameterType.Name))})"));
        problem = kind == EventArgumentKind.None
            ? $"{componentType.Name}.{operation} needs an argument: {forms}"
            : $"{componentType.Name}.{operation} cannot take a{(kind == EventArgumentKind.Int ? "n" : "")} {kind.ToString().ToLowerInvariant()} argument: {forms}";
        return null;
    }

    /// <summary>The public operations of that name, the candidates a binding can call.</summary>
    public static List<MethodInfo> Operations(Type componentType, string operation) =>
        componentType.GetMethods(BindingFlags.Instance | BindingFlags.Public).Where(m => m.Name == operation && !m.IsGenericMethodDefinition).ToList();

    static bool Accepts(Type parameter, EventArgumentKind kind, Type? objectType) => kind == EventArgumentKind.Object
        ? objectType == null ? !parameter.IsValueType : parameter.IsAssignableFrom(objectType)
        : parameter == EventArgument.TypeOf(kind);

    /// <summary>Calls the operation on the target's component; a destroyed target or missing component is skipped.</summary>
    internal void Invoke()
    {
        if (!Target.IsAlive()) return;
        var component = Target.GetComponent(ComponentType);
        if (component == null) return;
        object?[]? args = Argument.Kind == EventArgumentKind.None ? null : [Argument.Value];
        try { method.Invoke(component, args); }
        catch (TargetInvocationException e) { Target.World.Logger.Exception(e.InnerException ?? e, component); }
    }
}

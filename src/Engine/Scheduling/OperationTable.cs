using System.Collections.Concurrent;
using System.Reflection;

namespace Vexmoor.Engine.Scheduling;

/// <summary>
/// Parameterless operations of behaviour types, looked up by name once per type and name; each scheduled
/// call then binds the method to its behaviour as one delegate, so a call costs a single invocation.
/// </summary>
internal static class OperationTable
{
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> cache = new();

    /// <summary>The operation bound to <paramref name="owner"/>, or null when its type has no parameterless operation of that name.</summary>
    public static Action? Bind(Behaviour owner, string name) =>
        cache.GetOrAdd((owner.GetType(), name), static key => Resolve(key.Item1, key.Item2))?.CreateDelegate<Action>(owner);

    static MethodInfo? Resolve(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method != null) return method;
        }
        return null;
    }
}

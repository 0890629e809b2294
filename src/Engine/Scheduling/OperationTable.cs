using System.Collections.Concurrent;
using System.Reflection;

namespace Vexmoor.Engine.Scheduling;

/// <summary>
/// Parameterless operations of behaviour types, looked up by name once per type and name and then called
/// through a delegate.
/// </summary>
internal static class OperationTable
{
    static readonly ConcurrentDictionary<(Type, string), Action<Behaviour>?> cache = new();
    static readonly MethodInfo wrap = typeof(OperationTable).GetMethod(nameof(Wrap), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>The operation, or null when the type has no parameterless operation of that name.</summary>
    public static Action<Behaviour>? Find(Type type, string name) => cache.GetOrAdd((type, name), static key => Resolve(key.Item1, key.Item2));

    static Action<Behaviour>? Resolve(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method != null) return (Action<Behaviour>)wrap.MakeGenericMethod(t).Invoke(null, [method])!;
        }
        return null;
    }

    static Action<Behaviour> Wrap<T>(MethodInfo method) where T : Behaviour
    {
        var call = method.CreateDelegate<Action<T>>();
        return b => call((T)b);
    }
}

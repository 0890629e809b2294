using System.Collections.Concurrent;
using System.Reflection;

namespace Vexmoor.Engine.Runtime;

/// <summary>
/// Which per-frame moments a behaviour type overrides, so the loop visits only those that do; and whether it listens
/// for its object going out of every camera's view, so only the objects of such behaviours have their visibility decided.
/// </summary>
internal readonly record struct MomentOverrides(bool Update, bool PhysicsStep, bool LateUpdate, bool BecameInvisible)
{
    static readonly ConcurrentDictionary<Type, MomentOverrides> cache = new();

    public static MomentOverrides Of(Type type) => cache.GetOrAdd(type, static t => new MomentOverrides(
        Overrides(t, nameof(Behaviour.OnUpdate)),
        Overrides(t, nameof(Behaviour.OnPhysicsStep)),
        Overrides(t, nameof(Behaviour.OnLateUpdate)),
        Overrides(t, nameof(Behaviour.OnBecameInvisible))));

    static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}

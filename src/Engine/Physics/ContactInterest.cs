using System.Collections.Concurrent;
using System.Reflection;

namespace Vexmoor.Engine;

/// <summary>
/// Which contact callbacks a behaviour's type overrides. Resting bodies touch all the time: building contact
/// details only for pairs someone hears, and calling only behaviours that listen, keeps the step cheap.
/// </summary>
internal static class ContactInterest
{
    const byte Known = 1;
    const byte Collisions = 2;
    const byte Triggers = 4;
    static readonly ConcurrentDictionary<Type, byte> byType = new();

    /// <summary>Whether a behaviour on the collider's object, or on its rigid body's object, hears trigger (or collision) callbacks.</summary>
    public static bool Wanted(Collider collider, bool triggers)
    {
        var own = collider.SceneObject;
        if (Listens(own, triggers)) return true;
        var bodyObject = collider.AttachedRigidbody?.SceneObject;
        return bodyObject != null && bodyObject != own && Listens(bodyObject, triggers);
    }

    static bool Listens(SceneObject obj, bool triggers)
    {
        var components = obj.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && Hears(b, triggers)) return true;
        return false;
    }

    /// <summary>Whether <paramref name="b"/> overrides the trigger callbacks, or the collision ones.</summary>
    public static bool Hears(Behaviour b, bool triggers) => (Of(b) & (triggers ? Triggers : Collisions)) != 0;

    static byte Of(Behaviour b)
    {
        if (b.contactInterest == 0) b.contactInterest = byType.GetOrAdd(b.GetType(), Find);
        return b.contactInterest;
    }

    static byte Find(Type type)
    {
        static bool OverridesAny(Type t, Type argument, params string[] names) =>
            names.Any(name => t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, [argument])!.DeclaringType != typeof(Behaviour));
        bool collisions = OverridesAny(type, typeof(Collision), nameof(Behaviour.OnCollisionEnter), nameof(Behaviour.OnCollisionStay), nameof(Behaviour.OnCollisionExit));
        bool triggers = OverridesAny(type, typeof(Collider), nameof(Behaviour.OnTriggerEnter), nameof(Behaviour.OnTriggerStay), nameof(Behaviour.OnTriggerExit));
        return (byte)(Known | (collisions ? Collisions : 0) | (triggers ? Triggers : 0));
    }
}

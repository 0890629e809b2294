using System.Collections.Concurrent;
using System.Reflection;

namespace Vexmoor.Engine;

/// <summary>
/// Whether anyone listens for collision callbacks on a collider's objects. Resting bodies touch all the time;
/// building the contact details only for pairs someone hears keeps the step cheap.
/// </summary>
internal static class ContactInterest
{
    const byte Known = 1;
    const byte Collisions = 2;
    static readonly ConcurrentDictionary<Type, byte> byType = new();

    public static bool WantsCollisions(Collider collider)
    {
        var own = collider.SceneObject;
        if (Listens(own)) return true;
        var bodyObject = collider.AttachedRigidbody?.SceneObject;
        return bodyObject != null && bodyObject != own && Listens(bodyObject);
    }

    static bool Listens(SceneObject obj)
    {
        var components = obj.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && (Of(b) & Collisions) != 0) return true;
        return false;
    }

    static byte Of(Behaviour b)
    {
        if (b.contactInterest == 0) b.contactInterest = byType.GetOrAdd(b.GetType(), Find);
        return b.contactInterest;
    }

    static byte Find(Type type)
    {
        static bool Overrides(Type t, string name) =>
            t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, [typeof(Collision)])!.DeclaringType != typeof(Behaviour);
        bool collisions = Overrides(type, nameof(Behaviour.OnCollisionEnter)) || Overrides(type, nameof(Behaviour.OnCollisionStay))
            || Overrides(type, nameof(Behaviour.OnCollisionExit));
        return (byte)(Known | (collisions ? Collisions : 0));
    }
}

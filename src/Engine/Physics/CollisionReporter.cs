using Jitter2.Dynamics;

namespace Vexmoor.Engine;

/// <summary>Reads Jitter2's contacts after a step and hands the touching pairs, with their details, to the tracker.</summary>
internal sealed class CollisionReporter(ContactTracker contacts)
{
    /// <summary>
    /// Reports the touching pairs of a body someone listens to. Pairs of two bodies that slept or stood still
    /// through the step are left as they were; a pair of two listened-to bodies is reported by the older body.
    /// </summary>
    public void Report(PhysicsBody body, int componentsVersion)
    {
        foreach (var arbiter in body.Jitter.Contacts)
        {
            if (arbiter.Body1.Tag is not PhysicsBody first || arbiter.Body2.Tag is not PhysicsBody second) continue;
            var other = first == body ? second : first;
            if (!body.Tracked && !other.Tracked) continue;
            if (other.Listens(triggers: false, componentsVersion) && other.Jitter.RigidBodyId < body.Jitter.RigidBodyId) continue;
            ref var data = ref arbiter.Handle.Data;
            if ((data.UsageMask & ContactData.MaskContactAll) == 0) continue;
            var a = first.ColliderOf(data.Key.Key1);
            var b = second.ColliderOf(data.Key.Key2);
            if (a == null || b == null || a.IsTrigger || b.IsTrigger) continue;
            var pair = contacts.Seen(a, b, isTrigger: false);
            Describe(pair, a, b, ref data, first, second);
        }
    }

    /// <summary>Fills both sides' collision details from Jitter2's contact data (normals point from body 1 toward body 2).</summary>
    static void Describe(ContactPair pair, Collider a, Collider b, ref ContactData data, PhysicsBody first, PhysicsBody second)
    {
        var forA = pair.For(a);
        var forB = pair.For(b);
        var relative = first.StartVelocity - second.StartVelocity;
        forA.Begin(b, relative);
        forB.Begin(a, -relative);
        Vector3 p1 = first.Jitter.Position, p2 = second.Jitter.Position;
        AddContact(data.UsageMask, ContactData.MaskContact0, data.Contact0, p1, p2, forA, forB);
        AddContact(data.UsageMask, ContactData.MaskContact1, data.Contact1, p1, p2, forA, forB);
        AddContact(data.UsageMask, ContactData.MaskContact2, data.Contact2, p1, p2, forA, forB);
        AddContact(data.UsageMask, ContactData.MaskContact3, data.Contact3, p1, p2, forA, forB);
    }

    static void AddContact(uint usage, uint mask, in ContactData.Contact contact, Vector3 p1, Vector3 p2, Collision forA, Collision forB)
    {
        if ((usage & mask) == 0) return;
        var point = (p1 + (Vector3)contact.RelativePosition1 + p2 + (Vector3)contact.RelativePosition2) * 0.5f;
        Vector3 normal = contact.Normal;
        forA.Add(new ContactPoint(point, -normal));
        forB.Add(new ContactPoint(point, normal));
    }
}

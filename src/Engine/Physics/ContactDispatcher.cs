using Vexmoor.Engine.Logging;

namespace Vexmoor.Engine;

/// <summary>
/// Delivers a step's contact events to the behaviours of both colliders' objects, and of each rigid body's object
/// when the collider sits on a child. Behaviours hear them while disabled; inactive objects do not. A callback that
/// takes a collider out of the simulation stops its later events of the same step.
/// </summary>
internal sealed class ContactDispatcher(Logger logger)
{
    public void Deliver(List<ContactEvent> events)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (!e.Pair.IsCurrent) continue;
            DeliverTo(e.Pair.A, e.Pair.B, e);
            if (e.Pair.IsCurrent) DeliverTo(e.Pair.B, e.Pair.A, e);
        }
    }

    void DeliverTo(Collider receiver, Collider other, ContactEvent e)
    {
        var own = receiver.SceneObject;
        DeliverToObject(own, receiver, other, e);
        var bodyObject = receiver.AttachedRigidbody?.SceneObject;
        if (bodyObject != null && bodyObject != own) DeliverToObject(bodyObject, receiver, other, e);
    }

    void DeliverToObject(SceneObject obj, Collider receiver, Collider other, ContactEvent e)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.Stage is not (LifeStage.Created or LifeStage.Started)) continue;
            try { Call(b, receiver, other, e); }
            catch (Exception ex) { logger.Exception(ex, b); }
        }
    }

    static void Call(Behaviour b, Collider receiver, Collider other, ContactEvent e)
    {
        if (e.IsTrigger)
        {
            switch (e.Phase)
            {
                case ContactPhase.Enter: b.OnTriggerEnter(other); break;
                case ContactPhase.Stay: b.OnTriggerStay(other); break;
                default: b.OnTriggerExit(other); break;
            }
            return;
        }
        var collision = e.Pair.For(receiver);
        if (e.Phase == ContactPhase.Exit) collision.ClearContacts();
        switch (e.Phase)
        {
            case ContactPhase.Enter: b.OnCollisionEnter(collision); break;
            case ContactPhase.Stay: b.OnCollisionStay(collision); break;
            default: b.OnCollisionExit(collision); break;
        }
    }
}

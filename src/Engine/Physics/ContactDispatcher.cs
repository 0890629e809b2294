using Vexmoor.Engine.Logging;

namespace Vexmoor.Engine;

/// <summary>
/// Delivers a step's contact events to the behaviours of both colliders' objects, and of each rigid body's object
/// when the collider sits on a child. Behaviours hear them while disabled; inactive objects do not. A callback that
/// takes a collider out of the simulation stops its later events of the same step.
/// </summary>
internal sealed class ContactDispatcher(Logger logger)
{
    public void Deliver(List<ContactEvent> events, int componentsVersion)
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var pair = e.Pair;
            // A pair a callback took out of play hears nothing more; asking it would find its receivers anew.
            if (!pair.IsCurrent || !pair.IsHeard(componentsVersion)) continue;
            if (pair.ReceiversA != null && pair.IsCurrent) DeliverTo(pair.ReceiversA, pair.A, pair.B, e);
            if (pair.ReceiversB != null && pair.IsCurrent) DeliverTo(pair.ReceiversB, pair.B, pair.A, e);
        }
    }

    void DeliverTo(ContactReceivers receivers, Collider receiver, Collider other, ContactEvent e)
    {
        DeliverToObject(receivers.OwnObject, receivers.Own, receiver, other, e);
        if (receivers.BodyObject != null) DeliverToObject(receivers.BodyObject, receivers.OnBodyObject, receiver, other, e);
    }

    void DeliverToObject(SceneObject obj, Behaviour[] listeners, Collider receiver, Collider other, ContactEvent e)
    {
        if (listeners.Length == 0 || !obj.ActiveInHierarchy) return;
        foreach (var b in listeners)
        {
            if (b.Stage is not (LifeStage.Created or LifeStage.Started)) continue;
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

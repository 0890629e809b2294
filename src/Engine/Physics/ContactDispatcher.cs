using System.Runtime.InteropServices;
using Vexmoor.Engine.Logging;

namespace Vexmoor.Engine;

/// <summary>
/// Delivers a step's contact events to the behaviours of both colliders' objects, and of each rigid body's object
/// when the collider sits on a child. Behaviours hear them while disabled; inactive objects do not. A callback that
/// takes a collider out of the simulation stops its later events of the same step.
/// Each event's calls are listed as it comes up, then made. A resting step that repeats the last step's events, with
/// no collider come or gone and no components changed since, makes the listed calls again without looking at pairs,
/// receivers or objects; from the moment a callback changes either, it checks each call as a listing step does.
/// </summary>
internal sealed class ContactDispatcher(Logger logger, Runtime.Lifecycle lifecycle, PhysicsWorld world)
{
    readonly List<ContactCall> calls = new(1024);
    // The tracker's listing the calls were made for (-1: not to be made again) and the versions they were made under.
    int listedEvents = -1, listedComponents, listedMembership;

    public void Deliver(ContactTracker contacts)
    {
        if (contacts.EventsListed == listedEvents && Unchanged()) Call(0, checking: false);
        else ListAndCall(contacts);
    }

    bool Unchanged() => lifecycle.ComponentsVersion == listedComponents && world.MembershipVersion == listedMembership;

    void ListAndCall(ContactTracker contacts)
    {
        int componentsVersion = lifecycle.ComponentsVersion;
        listedComponents = componentsVersion;
        listedMembership = world.MembershipVersion;
        calls.Clear();
        bool everyCall = true;
        var events = contacts.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var pair = e.Pair;
            // A pair a callback took out of play hears nothing more; asking it would find its receivers anew.
            if (!pair.IsCurrent) { everyCall = false; continue; }
            if (!pair.IsHeard(componentsVersion)) continue;
            int from = calls.Count;
            if (pair.ReceiversA != null) List(pair.ReceiversA, pair.A, pair.B, e);
            if (pair.ReceiversB != null) List(pair.ReceiversB, pair.B, pair.A, e);
            everyCall &= Call(from, checking: true);
        }
        listedEvents = everyCall && Unchanged() ? contacts.EventsListed : -1;
    }

    void List(ContactReceivers receivers, Collider receiver, Collider other, ContactEvent e)
    {
        var start = ContactCallStart.Side;
        List(receivers.OwnObject, receivers.Own, receiver, other, e, ref start);
        if (receivers.BodyObject != null) List(receivers.BodyObject, receivers.OnBodyObject, receiver, other, e, ref start);
    }

    void List(SceneObject obj, Behaviour[] listeners, Collider receiver, Collider other, ContactEvent e, ref ContactCallStart start)
    {
        for (int i = 0; i < listeners.Length; i++)
        {
            calls.Add(new ContactCall(listeners[i], receiver, other, obj, e.Pair, e.Phase, e.IsTrigger, i == 0 ? start : ContactCallStart.None));
            start = ContactCallStart.Object;
        }
    }

    /// <summary>
    /// Makes the listed calls from <paramref name="from"/> on. Checking, a side is passed over once its pair is out of
    /// play, an object's listeners while it is inactive, and a behaviour no longer created; otherwise the checks
    /// begin when something changes. Returns whether every call was made.
    /// </summary>
    bool Call(int from, bool checking)
    {
        var list = CollectionsMarshal.AsSpan(calls);
        bool sideLive = true, objectLive = true, everyCall = true;
        for (int i = from; i < list.Length; i++)
        {
            ref readonly var call = ref list[i];
            checking = checking || !Unchanged();
            if (checking)
            {
                if (call.Starts == ContactCallStart.Side) sideLive = call.Pair.IsCurrent;
                if (call.Starts != ContactCallStart.None) objectLive = sideLive && call.Object.ActiveInHierarchy;
                if (!objectLive || call.Listener.Stage is not (LifeStage.Created or LifeStage.Started)) { everyCall = false; continue; }
            }
            try { Call(in call); }
            catch (Exception ex) { logger.Exception(ex, call.Listener); }
        }
        return everyCall;
    }

    static void Call(in ContactCall call)
    {
        var b = call.Listener;
        if (call.IsTrigger)
        {
            switch (call.Phase)
            {
                case ContactPhase.Enter: b.OnTriggerEnter(call.Other); break;
                case ContactPhase.Stay: b.OnTriggerStay(call.Other); break;
                default: b.OnTriggerExit(call.Other); break;
            }
            return;
        }
        var collision = call.Pair.For(call.Receiver);
        if (call.Phase == ContactPhase.Exit) collision.ClearContacts();
        switch (call.Phase)
        {
            case ContactPhase.Enter: b.OnCollisionEnter(collision); break;
            case ContactPhase.Stay: b.OnCollisionStay(collision); break;
            default: b.OnCollisionExit(collision); break;
        }
    }
}

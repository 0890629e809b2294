using System.Runtime.InteropServices;
using Vexmoor.Engine.Logging;

namespace Vexmoor.Engine;

/// <summary>
/// Delivers a step's contact events to the behaviours of both colliders' objects, and of each rigid body's object
/// when the collider sits on a child. Behaviours hear them while disabled; inactive objects do not. A callback that
/// takes a collider out of the simulation stops its later events of the same step.
/// Each event's calls are listed as it comes up, then made. The resting pairs' stays stand from step to step until
/// the tracker lists them anew, so their calls are made again from the list without looking at pairs, receivers or
/// objects; from the moment a callback brings a collider or takes one away or changes components, each call is
/// checked as a listing step checks it.
/// </summary>
internal sealed class ContactDispatcher(Logger logger, Runtime.Lifecycle lifecycle, PhysicsWorld world)
{
    // The resting stays' calls, kept; the calls of the table's event being delivered, listed one event at a time.
    readonly List<ContactCall> restingCalls = new(1024), eventCalls = new(16);
    // Who each resting call goes to and with which collider, apart from the rest, which only a checked call reads.
    readonly List<(Behaviour Listener, Collider Other)> restingTargets = new(1024);
    // The tracker's listing of resting stays that restingCalls were made for; -1 when they are not to be made again.
    int restingListed = -1;
    // The versions a walk of calls began under.
    int walkComponents, walkMembership;

    public void Deliver(ContactTracker contacts)
    {
        if (contacts.RestingListed == restingListed) CallStays();
        else ListRestingCalls(contacts);
        ListAndCall(contacts.Events, eventCalls, keep: false);
    }

    /// <summary>
    /// Makes the resting stays' calls again, each straight to its listener while nothing changes; from a change on,
    /// each is checked.
    /// </summary>
    void CallStays()
    {
        BeginWalk();
        for (int next = 0; next >= 0;) next = CallStaysFrom(next);
    }

    /// <summary>
    /// Makes the resting stays' calls from <paramref name="from"/> on; returns where to go on after a call that threw,
    /// or -1 once all are made. One guarded walk, not a guard per call, keeps the walk's counters in registers.
    /// </summary>
    int CallStaysFrom(int from)
    {
        var list = CollectionsMarshal.AsSpan(restingTargets);
        var components = lifecycle;
        var members = world;
        int componentsVersion = walkComponents, membershipVersion = walkMembership;
        int i = from;
        try
        {
            for (; i < list.Length; i++)
            {
                if (components.ComponentsVersion != componentsVersion || members.MembershipVersion != membershipVersion)
                {
                    Call(restingCalls, i);
                    return -1;
                }
                ref readonly var target = ref list[i];
                target.Listener.OnTriggerStay(target.Other);
            }
            return -1;
        }
        catch (Exception ex)
        {
            logger.Exception(ex, list[i].Listener);
            return i + 1;
        }
    }

    /// <summary>Lists the resting stays' calls as it makes them, with who each goes to for the steps after.</summary>
    void ListRestingCalls(ContactTracker contacts)
    {
        restingListed = ListAndCall(contacts.RestingStays, restingCalls, keep: true) ? contacts.RestingListed : -1;
        restingTargets.Clear();
        foreach (var call in restingCalls) restingTargets.Add((call.Listener, call.Other));
    }

    bool Unchanged() => lifecycle.ComponentsVersion == walkComponents && world.MembershipVersion == walkMembership;

    void BeginWalk()
    {
        walkComponents = lifecycle.ComponentsVersion;
        walkMembership = world.MembershipVersion;
    }

    /// <summary>
    /// Lists each event's calls into <paramref name="calls"/> and makes them, keeping them all or only the last
    /// event's; returns whether every call was made with nothing changed.
    /// </summary>
    bool ListAndCall(List<ContactEvent> events, List<ContactCall> calls, bool keep)
    {
        BeginWalk();
        int componentsVersion = walkComponents;
        calls.Clear();
        bool everyCall = true;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var pair = e.Pair;
            // A pair a callback took out of play hears nothing more; asking it would find its receivers anew.
            if (!pair.IsCurrent) { everyCall = false; continue; }
            if (!pair.IsHeard(componentsVersion)) continue;
            if (!keep) calls.Clear();
            int from = calls.Count;
            if (pair.ReceiversA != null) List(calls, pair.ReceiversA, pair.A, pair.B, e);
            if (pair.ReceiversB != null) List(calls, pair.ReceiversB, pair.B, pair.A, e);
            everyCall &= Call(calls, from);
        }
        return everyCall && Unchanged();
    }

    static void List(List<ContactCall> calls, ContactReceivers receivers, Collider receiver, Collider other, ContactEvent e)
    {
        var start = ContactCallStart.Side;
        List(calls, receivers.OwnObject, receivers.Own, receiver, other, e, ref start);
        if (receivers.BodyObject != null) List(calls, receivers.BodyObject, receivers.OnBodyObject, receiver, other, e, ref start);
    }

    static void List(List<ContactCall> calls, SceneObject obj, Behaviour[] listeners, Collider receiver, Collider other, ContactEvent e, ref ContactCallStart start)
    {
        for (int i = 0; i < listeners.Length; i++)
        {
            calls.Add(new ContactCall(listeners[i], receiver, other, obj, e.Pair, e.Phase, e.IsTrigger, i == 0 ? start : ContactCallStart.None));
            start = ContactCallStart.Object;
        }
    }

    /// <summary>
    /// Makes the listed calls from <paramref name="from"/> on, each checked: a side is passed over once its pair is
    /// out of play, an object's listeners while it is inactive, a behaviour once destroyed. Returns whether every
    /// call was made.
    /// </summary>
    bool Call(List<ContactCall> calls, int from)
    {
        var list = CollectionsMarshal.AsSpan(calls);
        bool sideLive = true, objectLive = true, everyCall = true;
        for (int i = from; i < list.Length; i++)
        {
            ref readonly var call = ref list[i];
            if (call.Starts == ContactCallStart.Side) sideLive = call.Pair.IsCurrent;
            if (call.Starts != ContactCallStart.None) objectLive = sideLive && call.Object.ActiveInHierarchy;
            if (!objectLive || call.Listener.Stage is not (LifeStage.Created or LifeStage.Started)) { everyCall = false; continue; }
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

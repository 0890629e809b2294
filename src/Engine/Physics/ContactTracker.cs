namespace Vexmoor.Engine;

/// <summary>
/// Turns what each step finds touching into enter, stay and exit: a pair found now and not before enters, found
/// again stays, and missing leaves. A pair whose bodies were both asleep or static and unmoved through the step
/// was not looked at, so it is kept (triggers still report stay). A pair with a collider that left the simulation
/// ends silently. Events come out in a fixed order (by the colliders' join order), whatever threads found them.
/// </summary>
internal sealed class ContactTracker
{
    readonly Dictionary<long, ContactPair> pairs = new(1024);
    readonly List<ContactEvent> events = new(1024);
    readonly List<ContactPair> ended = new(64);
    readonly Stack<ContactPair> pool = new();
    long step;

    public int Count => pairs.Count;
    public List<ContactEvent> Events => events;

    public void BeginStep()
    {
        step++;
        events.Clear();
    }

    /// <summary>Notes that the two colliders touch (or overlap, for a trigger pair) after this step.</summary>
    public ContactPair Seen(Collider a, Collider b, bool isTrigger)
    {
        long key = ContactPair.KeyOf(a, b);
        if (pairs.TryGetValue(key, out var pair))
        {
            if (pair.LastSeenStep == step) return pair;
            if (pair.IsTrigger == isTrigger)
            {
                pair.LastSeenStep = step;
                events.Add(new ContactEvent(pair, ContactPhase.Stay, isTrigger, key));
                return pair;
            }
            // The trigger flag changed while touching: the old kind of contact ends, the new one begins.
            events.Add(new ContactEvent(pair, ContactPhase.Exit, pair.IsTrigger, key));
            pairs.Remove(key);
            ended.Add(pair);
        }
        pair = pool.Count > 0 ? pool.Pop() : new ContactPair();
        pair.Set(a, b, isTrigger);
        pair.LastSeenStep = step;
        pairs.Add(key, pair);
        events.Add(new ContactEvent(pair, ContactPhase.Enter, isTrigger, key));
        return pair;
    }

    /// <summary>Settles the pairs not seen in this step, then orders the events.</summary>
    public void EndStep()
    {
        foreach (var (key, pair) in pairs)
        {
            if (pair.LastSeenStep == step) continue;
            if (!pair.IsCurrent) { End(key, pair); continue; }
            if (WasNotLookedAt(pair))
            {
                if (pair.IsTrigger) events.Add(new ContactEvent(pair, ContactPhase.Stay, true, key));
                continue;
            }
            events.Add(new ContactEvent(pair, ContactPhase.Exit, pair.IsTrigger, key));
            End(key, pair);
        }
        events.Sort();
    }

    /// <summary>Returns the pairs that ended to the pool, once their events are delivered.</summary>
    public void Recycle()
    {
        foreach (var pair in ended) pool.Push(pair);
        ended.Clear();
    }

    void End(long key, ContactPair pair)
    {
        pairs.Remove(key);
        ended.Add(pair);
    }

    static bool WasNotLookedAt(ContactPair pair) => Untouched(pair.A.body!) && Untouched(pair.B.body!);

    static bool Untouched(PhysicsBody body) => !body.StartedAwake && !body.MovedThisStep && (body.IsStatic || !body.Jitter.IsActive);
}

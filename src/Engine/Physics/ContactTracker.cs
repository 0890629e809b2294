namespace Vexmoor.Engine;

/// <summary>
/// Turns what each step finds touching into enter, stay and exit: a pair found now and not before enters, found
/// again stays, and missing leaves. A pair whose bodies were both asleep or static and unmoved through the step
/// was not looked at, so it is kept (triggers still report stay). A pair with a collider that left the simulation
/// ends silently. Events come out in a fixed order whatever threads found the pairs: new pairs join in the
/// colliders' join order, and the pair table, changed only in that fixed order, is walked as it stands.
/// </summary>
internal sealed class ContactTracker
{
    readonly Dictionary<long, ContactPair> pairs = new(1024);
    readonly List<ContactPair> fresh = new(64);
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
        fresh.Clear();
    }

    /// <summary>Notes that the two colliders touch (or overlap, for a trigger pair) after this step.</summary>
    public ContactPair Seen(Collider a, Collider b, bool isTrigger)
    {
        long key = ContactPair.KeyOf(a, b);
        if (pairs.TryGetValue(key, out var pair) && pair.IsTrigger == isTrigger)
        {
            pair.LastSeenStep = step;
            return pair;
        }
        pair = pool.Count > 0 ? pool.Pop() : new ContactPair();
        pair.Set(a, b, isTrigger);
        pair.LastSeenStep = step;
        fresh.Add(pair);
        return pair;
    }

    /// <summary>Settles every pair for this step and lists the events: exits and stays in table order, then the new pairs' enters.</summary>
    public void EndStep()
    {
        foreach (var (key, pair) in pairs)
        {
            if (pair.LastSeenStep == step) events.Add(new ContactEvent(pair, ContactPhase.Stay, pair.IsTrigger));
            else if (!pair.IsCurrent) End(key, pair);
            else if (WasNotLookedAt(pair)) { if (pair.IsTrigger) events.Add(new ContactEvent(pair, ContactPhase.Stay, true)); }
            else
            {
                events.Add(new ContactEvent(pair, ContactPhase.Exit, pair.IsTrigger));
                End(key, pair);
            }
        }
        if (fresh.Count == 0) return;
        fresh.Sort(static (x, y) => x.Key.CompareTo(y.Key));
        for (int i = 0; i < fresh.Count; i++)
        {
            var pair = fresh[i];
            if (i > 0 && fresh[i - 1].Key == pair.Key) { ended.Add(pair); continue; }
            // A pair whose trigger flag changed while touching: the old kind of contact ends, the new one begins.
            if (pairs.Remove(pair.Key, out var old))
            {
                events.Add(new ContactEvent(old, ContactPhase.Exit, old.IsTrigger));
                ended.Add(old);
            }
            pairs.Add(pair.Key, pair);
            events.Add(new ContactEvent(pair, ContactPhase.Enter, pair.IsTrigger));
        }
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

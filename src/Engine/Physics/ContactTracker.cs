namespace Vexmoor.Engine;

/// <summary>
/// Turns what each step finds touching into enter, stay and exit: a pair found now and not before enters, found
/// again stays, and missing leaves. A pair whose bodies were both asleep or static and unmoved through the step
/// was not looked at, so it is kept (triggers still report stay), and so is a missed trigger pair whose shapes still
/// overlap (a body woken in the step has its pairs found again only in the next). A pair with a collider that left the simulation
/// ends silently. Events come out in a fixed order whatever threads found the pairs: new pairs join in the
/// colliders' join order at the table's end, and the table is walked in its order, closing up behind pairs that end.
/// A step at rest that changes nothing since the last one keeps that step's events rather than walking the table.
/// </summary>
internal sealed class ContactTracker(CollisionFilter filter)
{
    readonly Dictionary<long, ContactPair> pairs = new(1024);
    readonly List<ContactPair> table = new(1024);
    readonly List<ContactPair> fresh = new(64);
    readonly List<ContactEvent> events = new(1024);
    readonly List<ContactPair> ended = new(64);
    readonly Stack<ContactPair> pool = new();
    long step;
    bool anyTouched;
    int seenThisStep;
    /// <summary>What the last settled step at rest was settled under; -1 when the events it listed are not to be reused.</summary>
    int restingComponents = -1, restingMembership = -1;

    public int Count => pairs.Count;
    public List<ContactEvent> Events => events;
    /// <summary>Counts the steps that listed their events afresh; a step that keeps the last step's events leaves it.</summary>
    public int EventsListed { get; private set; }

    public void BeginStep()
    {
        step++;
        seenThisStep = 0;
        fresh.Clear();
    }

    /// <summary>Notes that the two colliders touch (or overlap, for a trigger pair) after this step.</summary>
    public ContactPair Seen(Collider a, Collider b, bool isTrigger)
    {
        seenThisStep++;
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

    /// <summary>
    /// Settles every pair for this step and lists the events: exits and stays in table order, then the new pairs'
    /// enters. Stays that no behaviour hears are left out. <paramref name="membershipVersion"/> changes whenever a
    /// collider joins or leaves the simulation.
    /// </summary>
    public void EndStep(int componentsVersion, int membershipVersion, bool anyTouched)
    {
        if (!anyTouched && seenThisStep == 0 && RestsAsBefore(componentsVersion, membershipVersion)) return;
        events.Clear();
        EventsListed++;
        // With no body awake or moved, no pair was looked at, and none needs its bodies asked.
        this.anyTouched = anyTouched;
        Settle(componentsVersion);
        if (fresh.Count > 0) Begin();
        bool atRest = !anyTouched && seenThisStep == 0;
        restingComponents = atRest ? componentsVersion : -1;
        restingMembership = atRest ? membershipVersion : -1;
    }

    /// <summary>
    /// A step at rest after one settled at rest, with no collider come or gone and no components changed, finds
    /// every pair as the last did: its events are the last step's trigger stays, listed already, so the table is
    /// not walked again.
    /// </summary>
    bool RestsAsBefore(int componentsVersion, int membershipVersion) =>
        restingComponents == componentsVersion && restingMembership == membershipVersion;

    void Settle(int componentsVersion)
    {
        int kept = 0;
        for (int i = 0; i < table.Count; i++)
        {
            var pair = table[i];
            if (!Settle(pair, componentsVersion)) { End(pair); continue; }
            pair.Index = kept;
            table[kept++] = pair;
        }
        table.RemoveRange(kept, table.Count - kept);
    }

    /// <summary>Lists the pair's event for this step; false when it has ended.</summary>
    bool Settle(ContactPair pair, int componentsVersion)
    {
        if (pair.LastSeenStep == step) Stay(pair, componentsVersion);
        else if (!pair.IsCurrent) return false;
        else if (!anyTouched || WasNotLookedAt(pair) || StillOverlaps(pair)) { if (pair.IsTrigger) Stay(pair, componentsVersion); }
        else
        {
            events.Add(new ContactEvent(pair, ContactPhase.Exit, pair.IsTrigger));
            return false;
        }
        return true;
    }

    void Stay(ContactPair pair, int componentsVersion)
    {
        if (pair.IsHeard(componentsVersion)) events.Add(new ContactEvent(pair, ContactPhase.Stay, pair.IsTrigger));
    }

    /// <summary>Adds this step's new pairs to the table in key order, each with its enter.</summary>
    void Begin()
    {
        fresh.Sort(static (x, y) => x.Key.CompareTo(y.Key));
        for (int i = 0; i < fresh.Count; i++)
        {
            var pair = fresh[i];
            if (i > 0 && fresh[i - 1].Key == pair.Key) { ended.Add(pair); continue; }
            // A pair whose trigger flag changed while touching: the old kind of contact ends, the new one begins in its place.
            if (pairs.Remove(pair.Key, out var old))
            {
                events.Add(new ContactEvent(old, ContactPhase.Exit, old.IsTrigger));
                ended.Add(old);
                pair.Index = old.Index;
                table[pair.Index] = pair;
            }
            else
            {
                pair.Index = table.Count;
                table.Add(pair);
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

    void End(ContactPair pair)
    {
        pairs.Remove(pair.Key);
        ended.Add(pair);
    }

    static bool WasNotLookedAt(ContactPair pair) => pair.BodyA.Untouched && pair.BodyB.Untouched;

    bool StillOverlaps(ContactPair pair) => pair.IsTrigger && filter.StillOverlaps(pair.A, pair.B);
}

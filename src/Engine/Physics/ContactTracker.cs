namespace Vexmoor.Engine;

/// <summary>
/// Turns what each step finds touching into enter, stay and exit: a pair found now and not before enters, found
/// again stays, and missing leaves. A pair whose bodies were both asleep or static and unmoved through the step
/// was not looked at, so it is kept (triggers still report stay), and so is a missed trigger pair whose shapes still
/// overlap (a body woken in the step has its pairs found again only in the next). A pair with a collider that left
/// the simulation ends silently.
/// A pair of two bodies neither awake nor moved is kept apart, resting, with its trigger stay listed once: the
/// steps walk only the table of the others, and look at the resting pairs again only when one of their bodies is
/// touched (it goes back to the table), a collider comes or goes, or components change.
/// Events come out in a fixed order whatever threads found the pairs: the resting stays in the order the pairs came
/// to rest, then the table's exits and stays in its order, then the new pairs' enters in the colliders' join order
/// (they join the table's end), the table closing up behind the pairs that leave it.
/// </summary>
internal sealed class ContactTracker(CollisionFilter filter)
{
    readonly Dictionary<long, ContactPair> pairs = new(1024);
    readonly List<ContactPair> table = new(1024);
    readonly List<ContactPair> resting = new(1024);
    readonly List<ContactEvent> restingStays = new(1024);
    readonly List<ContactPair> fresh = new(64);
    readonly List<ContactEvent> events = new(1024);
    readonly List<ContactPair> ended = new(64);
    readonly Stack<ContactPair> pool = new(1024);
    long step;
    bool anyTouched;
    // What the resting pairs were last checked and listed under; a body of a resting pair was touched since.
    int restingMembership = -1, restingComponents = -1;
    bool restingTouched;

    public int Count => pairs.Count;
    /// <summary>The table's events of this step, after the resting stays.</summary>
    public List<ContactEvent> Events => events;
    /// <summary>The trigger stays of the resting pairs that someone hears, delivered every step before the table's events.</summary>
    public List<ContactEvent> RestingStays => restingStays;
    /// <summary>Counts the changes to <see cref="RestingStays"/>: while it stands, so do they.</summary>
    public int RestingListed { get; private set; }

    public void BeginStep()
    {
        step++;
        fresh.Clear();
    }

    /// <summary>A body with resting pairs was awake or moved: the next settling sends them back to the table.</summary>
    public void RestingBodyTouched() => restingTouched = true;

    /// <summary>Notes that the two colliders touch (or overlap, for a trigger pair) after this step.</summary>
    public ContactPair Seen(Collider a, Collider b, bool isTrigger)
    {
        long key = ContactPair.KeyOf(a, b);
        if (pairs.TryGetValue(key, out var pair) && pair.IsTrigger == isTrigger)
        {
            pair.LastSeenStep = step;
            return pair;
        }
        if (pool.Count == 0) Restock();
        pair = pool.Pop();
        pair.Set(a, b, isTrigger);
        pair.LastSeenStep = step;
        fresh.Add(pair);
        return pair;
    }

    /// <summary>
    /// Makes new pairs for the pool an eighth of those in play at a time, as a list grows: a peak of pairs that rises
    /// slowly through play (more shots out at once) then makes a batch now and then, not a pair in many a step.
    /// </summary>
    void Restock()
    {
        for (int i = Math.Max(1, pairs.Count / 8); i > 0; i--) pool.Push(new ContactPair());
    }

    /// <summary>
    /// Settles every pair for this step and lists the events: the resting pairs' stays, the table's exits and stays,
    /// then the new pairs' enters. Stays that no behaviour hears are left out. <paramref name="membershipVersion"/>
    /// changes whenever a collider joins or leaves the simulation.
    /// </summary>
    public void EndStep(int componentsVersion, int membershipVersion, bool anyTouched)
    {
        events.Clear();
        // With no body awake or moved, no pair was looked at, and none needs its bodies asked.
        this.anyTouched = anyTouched;
        bool relist = SettleResting(membershipVersion) || restingComponents != componentsVersion;
        if (relist) ListRestingStays(componentsVersion);
        SettleTable(componentsVersion);
        if (fresh.Count > 0) Begin();
    }

    /// <summary>
    /// After a touch or a collider come or gone: a resting pair out of play ends silently, and one with a body
    /// touched goes back to the table's end, to be settled there. Returns whether any left.
    /// </summary>
    bool SettleResting(int membershipVersion)
    {
        if (!restingTouched && restingMembership == membershipVersion) return false;
        restingTouched = false;
        restingMembership = membershipVersion;
        int kept = 0;
        for (int i = 0; i < resting.Count; i++)
        {
            var pair = resting[i];
            if (pair.IsCurrent && WasNotLookedAt(pair)) { resting[kept++] = pair; continue; }
            LeaveRest(pair);
            if (pair.IsCurrent) ToTable(pair);
            else End(pair);
        }
        bool left = kept < resting.Count;
        resting.RemoveRange(kept, resting.Count - kept);
        return left;
    }

    void ListRestingStays(int componentsVersion)
    {
        restingComponents = componentsVersion;
        restingStays.Clear();
        RestingListed++;
        for (int i = 0; i < resting.Count; i++) ListRestingStay(resting[i], componentsVersion);
    }

    void ListRestingStay(ContactPair pair, int componentsVersion)
    {
        if (pair.IsTrigger && pair.IsHeard(componentsVersion)) restingStays.Add(new ContactEvent(pair, ContactPhase.Stay, IsTrigger: true));
    }

    void SettleTable(int componentsVersion)
    {
        int kept = 0;
        for (int i = 0; i < table.Count; i++)
        {
            var pair = table[i];
            bool seen = pair.LastSeenStep == step;
            if (!seen && !pair.IsCurrent) { End(pair); continue; }
            if (!anyTouched || WasNotLookedAt(pair)) { Rest(pair, componentsVersion); continue; }
            if (!seen && !StillOverlaps(pair))
            {
                events.Add(new ContactEvent(pair, ContactPhase.Exit, pair.IsTrigger));
                End(pair);
                continue;
            }
            if (pair.IsHeard(componentsVersion)) events.Add(new ContactEvent(pair, ContactPhase.Stay, pair.IsTrigger));
            pair.Index = kept;
            table[kept++] = pair;
        }
        table.RemoveRange(kept, table.Count - kept);
    }

    /// <summary>Sets a pair of two untouched bodies apart, its trigger stay listed with the other resting ones.</summary>
    void Rest(ContactPair pair, int componentsVersion)
    {
        pair.Resting = true;
        pair.BodyA.RestingPairs++;
        pair.BodyB.RestingPairs++;
        resting.Add(pair);
        RestingListed++;
        ListRestingStay(pair, componentsVersion);
    }

    void LeaveRest(ContactPair pair)
    {
        pair.Resting = false;
        pair.BodyA.RestingPairs--;
        pair.BodyB.RestingPairs--;
    }

    void ToTable(ContactPair pair)
    {
        pair.Index = table.Count;
        table.Add(pair);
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
            if (pairs.Remove(pair.Key, out var old)) Replace(old, pair);
            else ToTable(pair);
            pairs.Add(pair.Key, pair);
            events.Add(new ContactEvent(pair, ContactPhase.Enter, pair.IsTrigger));
        }
    }

    /// <summary>Ends <paramref name="old"/> with its exit; <paramref name="pair"/> takes its place in the table, or the table's end if it rested.</summary>
    void Replace(ContactPair old, ContactPair pair)
    {
        events.Add(new ContactEvent(old, ContactPhase.Exit, old.IsTrigger));
        ended.Add(old);
        if (!old.Resting)
        {
            pair.Index = old.Index;
            table[pair.Index] = pair;
            return;
        }
        // Its stay this step is listed already; the next step lists the resting stays without it.
        LeaveRest(old);
        resting.Remove(old);
        restingComponents = -1;
        ToTable(pair);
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

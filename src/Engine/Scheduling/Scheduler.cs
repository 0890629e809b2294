using Vexmoor.Engine.Logging;

namespace Vexmoor.Engine.Scheduling;

/// <summary>
/// Calls operations by name when their time of scaled game time comes, in due-time order with ties in the
/// order they were scheduled. A delay of 0 runs in the coming pass, after the current handler has returned.
/// </summary>
internal sealed class Scheduler
{
    readonly DueQueue queue = new();
    readonly Logger log;

    public Scheduler(Logger log) => this.log = log;

    public int Count => queue.Count;

    public void Schedule(Behaviour owner, string operation, float delay, float period)
    {
        if (owner.IsDestroyed) return;
        var call = OperationTable.Bind(owner, operation);
        if (call == null)
        {
            log.Error($"{owner}: cannot schedule '{operation}': {owner.GetType().Name} has no operation of that name without parameters.");
            return;
        }
        var entry = new ScheduledCall
        {
            Owner = owner, Operation = operation, Call = call, Period = period,
            Due = owner.World.Clock.NowPrecise + MathF.Max(0f, delay),
        };
        (owner.scheduled ??= new List<ScheduledCall>(2)).Add(entry);
        // A repeating call due with the last one queued, at the same period, joins its group: it would run right
        // after it every time anyway, and the group costs one queue visit a period instead of one per call.
        if (period > 0f && queue.Last is { } last && last.Period == period && last.Due == entry.Due)
            (last.Joined ??= new List<ScheduledCall>(4)).Add(entry);
        else queue.Enqueue(entry);
    }

    public void Cancel(Behaviour owner, string? operation)
    {
        var list = owner.scheduled;
        if (list == null) return;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (operation != null && list[i].Operation != operation) continue;
            list[i].Cancelled = true;
            list.RemoveAt(i);
        }
    }

    public bool IsScheduled(Behaviour owner, string operation)
    {
        var list = owner.scheduled;
        if (list == null) return false;
        foreach (var entry in list)
            if (entry.Operation == operation) return true;
        return false;
    }

    /// <summary>Frame step 5: runs every call that is due at <paramref name="now"/>.</summary>
    public void RunDue(double now)
    {
        while (queue.TryDequeueDue(now, out var entry))
        {
            if (entry.Period > 0f)
            {
                RunGroup(entry);
                continue;
            }
            if (entry.Cancelled) continue;
            entry.Cancelled = true;
            entry.Owner.scheduled?.Remove(entry);
            Invoke(entry);
        }
    }

    /// <summary>
    /// Queues a repeating call's group for its next time, then runs the call and the calls joined to it in order,
    /// dropping the cancelled ones. Calls that join while the group runs are due next time, so they wait.
    /// </summary>
    void RunGroup(ScheduledCall lead)
    {
        var joined = lead.Joined;
        int count = joined?.Count ?? 0, kept = 0;
        if (lead.Cancelled && count == 0) return;
        lead.Due += lead.Period;
        queue.Enqueue(lead);
        if (!lead.Cancelled) Invoke(lead);
        if (joined == null) return;
        for (int i = 0; i < count; i++)
        {
            var call = joined[i];
            if (call.Cancelled) continue;
            if (kept != i) joined[kept] = call;
            kept++;
            Invoke(call);
        }
        // Close up behind the dropped calls, keeping those that joined during the run after the rest.
        if (kept == count) return;
        for (int i = count; i < joined.Count; i++) joined[kept++] = joined[i];
        joined.RemoveRange(kept, joined.Count - kept);
    }

    void Invoke(ScheduledCall entry)
    {
        try { entry.Call(); }
        catch (Exception e) { log.Exception(e, entry.Owner); }
    }
}

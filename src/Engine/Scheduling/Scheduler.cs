using System.Runtime.InteropServices;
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
    // Where a pass stands, for its handler: the call being made (null while a group's joined calls run: then it is the
    // one before the next), and the group being run, its length when its run began, the next of its calls and how many
    // kept their places before it.
    ScheduledCall? calling;
    List<ScheduledCall>? group;
    int groupCount, groupNext, groupKept;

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

    /// <summary>Frame step 5: runs every call that is due at <paramref name="now"/>; one that throws is logged and the rest still run.</summary>
    public void RunDue(double now)
    {
        while (true)
        {
            try
            {
                RunDueCalls(now);
                return;
            }
            catch (Exception e)
            {
                log.Exception(e, (calling ?? group![groupNext - 1]).Owner);
            }
        }
    }

    /// <summary>
    /// The pass itself, kept apart from the handler in <see cref="RunDue"/> so its loops run in registers; after an
    /// exception it goes on with the rest of a group the exception broke off.
    /// </summary>
    void RunDueCalls(double now)
    {
        if (group != null) RunJoined();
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
            calling = entry;
            entry.Call();
        }
    }

    /// <summary>
    /// Queues a repeating call's group for its next time, then runs the call and the calls joined to it in order,
    /// dropping the cancelled ones.
    /// </summary>
    void RunGroup(ScheduledCall lead)
    {
        var joined = lead.Joined;
        if (lead.Cancelled && joined is not { Count: > 0 }) return;
        lead.Due += lead.Period;
        queue.Enqueue(lead);
        if (joined is { Count: > 0 })
        {
            group = joined;
            groupCount = joined.Count;
            groupNext = groupKept = 0;
        }
        if (!lead.Cancelled)
        {
            calling = lead;
            lead.Call();
        }
        if (group != null) RunJoined();
    }

    /// <summary>
    /// Runs the calls of <see cref="group"/> from <see cref="groupNext"/> on. Calls that join while the group runs are
    /// due next time, so they wait.
    /// </summary>
    void RunJoined()
    {
        var joined = group!;
        // Calls joining during the run go in after the first count, so these entries stay as they were.
        var calls = CollectionsMarshal.AsSpan(joined)[..groupCount];
        // The call being made is told by its place, an int: storing a reference per call costs a write barrier.
        calling = null;
        int kept = groupKept;
        for (int i = groupNext; i < calls.Length; i++)
        {
            var call = calls[i];
            if (call.Cancelled) continue;
            if (kept != i) joined[kept] = call;
            kept++;
            groupNext = i + 1;
            groupKept = kept;
            call.Call();
        }
        group = null;
        // Close up behind the dropped calls, keeping those that joined during the run after the rest.
        if (kept == calls.Length) return;
        for (int i = calls.Length; i < joined.Count; i++) joined[kept++] = joined[i];
        joined.RemoveRange(kept, joined.Count - kept);
    }
}

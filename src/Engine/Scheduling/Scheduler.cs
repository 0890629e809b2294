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
        queue.Enqueue(entry);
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
            if (entry.Cancelled) continue;
            if (entry.Period > 0f)
            {
                entry.Due += entry.Period;
                queue.Enqueue(entry);
            }
            else
            {
                entry.Cancelled = true;
                entry.Owner.scheduled?.Remove(entry);
            }
            try { entry.Call(); }
            catch (Exception e) { log.Exception(e, entry.Owner); }
        }
    }
}

namespace Vexmoor.Engine;

/// <summary>
/// Collects trigger overlaps found during a step. The collision filter runs on Jitter2's worker threads, so each
/// thread writes to a list of its own (a shared concurrent set made stepping several times slower) and the lists
/// are read together once the step is over.
/// </summary>
internal sealed class TriggerOverlapRecorder
{
    [ThreadStatic] static TriggerOverlapRecorder? cachedOwner;
    [ThreadStatic] static List<(Collider, Collider)>? cachedList;

    readonly List<List<(Collider A, Collider B)>> lists = new();
    readonly Dictionary<int, List<(Collider, Collider)>> byThread = new();

    public void Record(Collider a, Collider b)
    {
        if (cachedOwner != this) ListOfThisThread();
        cachedList!.Add((a, b));
    }

    void ListOfThisThread()
    {
        lock (lists)
        {
            int thread = Environment.CurrentManagedThreadId;
            if (!byThread.TryGetValue(thread, out var list))
            {
                list = new List<(Collider, Collider)>(256);
                byThread.Add(thread, list);
                lists.Add(list);
            }
            cachedList = list;
            cachedOwner = this;
        }
    }

    /// <summary>Hands every recorded overlap to <paramref name="tracker"/> and empties the lists.</summary>
    public void Drain(ContactTracker tracker)
    {
        for (int i = 0; i < lists.Count; i++)
        {
            var list = lists[i];
            for (int j = 0; j < list.Count; j++) tracker.Seen(list[j].A, list[j].B, isTrigger: true);
            list.Clear();
        }
    }
}

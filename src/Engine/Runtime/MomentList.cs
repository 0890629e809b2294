namespace Vexmoor.Engine.Runtime;

/// <summary>One of the per-frame moments, told apart at compile time so the loop calls it directly.</summary>
internal interface IMoment
{
    static abstract void Invoke(Behaviour behaviour);
    static abstract ref int Slot(BehaviourSlots slots);
}

internal struct UpdateMoment : IMoment
{
    public static void Invoke(Behaviour b) => b.OnUpdate();
    public static ref int Slot(BehaviourSlots s) => ref s.Update;
}

internal struct PhysicsStepMoment : IMoment
{
    public static void Invoke(Behaviour b) => b.OnPhysicsStep();
    public static ref int Slot(BehaviourSlots s) => ref s.PhysicsStep;
}

internal struct LateUpdateMoment : IMoment
{
    public static void Invoke(Behaviour b) => b.OnLateUpdate();
    public static ref int Slot(BehaviourSlots s) => ref s.LateUpdate;
}

/// <summary>
/// The live behaviours that take one moment, in the order they went live. Removal leaves a hole that the
/// next compaction closes, so removing during a pass never shifts the entries still to be visited.
/// </summary>
internal sealed class MomentList<TMoment> where TMoment : struct, IMoment
{
    Behaviour?[] items = new Behaviour?[256];
    int count;
    int holes;
    // While a pass runs: the array it walks (a list grown during the pass has a new one) and the entry it calls.
    Behaviour?[]? walked;
    int calling;

    public int Count => count - holes;

    public void Add(Behaviour b)
    {
        ref int slot = ref TMoment.Slot(b.slots);
        if (slot >= 0) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        slot = count;
        items[count++] = b;
    }

    public void Remove(Behaviour b)
    {
        ref int slot = ref TMoment.Slot(b.slots);
        if (slot < 0) return;
        items[slot] = null;
        // The pass still walks the array it began with; one removed after the list grew must not be called.
        if (walked != null && slot < walked.Length) walked[slot] = null;
        slot = -1;
        holes++;
    }

    /// <summary>Calls the moment on every entry present when the pass begins; one that throws is logged and the pass goes on.</summary>
    public void Run(Logging.Logger log)
    {
        int end = count;
        walked = items;
        int next = 0;
        while (next < end)
        {
            try
            {
                CallFrom(next, end);
                next = end;
            }
            catch (Exception e)
            {
                log.Exception(e, walked[calling]);
                next = calling + 1;
            }
        }
        walked = null;
        if (holes > 0) Compact();
    }

    /// <summary>
    /// The pass itself, kept apart from the handler in <see cref="Run"/>: a loop inside a protected region keeps its
    /// index in memory, and its every step then waits on the last one's store.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    void CallFrom(int start, int end)
    {
        var entries = new ReadOnlySpan<Behaviour?>(walked, start, end - start);
        for (int i = 0; i < entries.Length; i++)
        {
            var b = entries[i];
            if (b == null) continue;
            calling = start + i;
            TMoment.Invoke(b);
        }
    }

    void Compact()
    {
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            var b = items[read];
            if (b == null) continue;
            TMoment.Slot(b.slots) = write;
            items[write++] = b;
        }
        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }
}

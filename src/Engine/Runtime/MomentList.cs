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
    bool running;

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
        slot = -1;
        holes++;
    }

    /// <summary>Calls the moment on every entry present when the pass begins.</summary>
    public void Run(Logging.Logger log)
    {
        running = true;
        int end = count;
        int i = 0;
        // The handler sits outside the loop so the loop itself stays a tight run of direct calls; after an
        // exception the pass goes on with the next entry.
        while (i < end)
        {
            try
            {
                var array = items;
                for (; i < end; i++)
                {
                    var b = array[i];
                    if (b != null) TMoment.Invoke(b);
                }
            }
            catch (Exception e)
            {
                log.Exception(e, items[i]);
                i++;
            }
        }
        running = false;
        if (holes > 0) Compact();
    }

    void Compact()
    {
        if (running) return;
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

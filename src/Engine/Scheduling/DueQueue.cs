namespace Vexmoor.Engine.Scheduling;

/// <summary>
/// Scheduled calls sorted by due time, ties in the order they were queued, kept in one array with a moving
/// head. A repeating call goes back in behind everything due no later than it, which is almost always the
/// end, so the usual queue and dequeue are constant time; an early one-shot call shifts the shorter side.
/// </summary>
internal sealed class DueQueue
{
    struct Slot
    {
        public double Due;
        public long Order;
        public ScheduledCall Call;
    }

    Slot[] items = new Slot[64];
    int head, tail;
    long nextOrder;

    public int Count => tail - head;

    /// <summary>The call queued last, which nothing is due after.</summary>
    public ScheduledCall? Last => Count == 0 ? null : items[tail - 1].Call;

    public void Enqueue(ScheduledCall call)
    {
        var slot = new Slot { Due = call.Due, Order = nextOrder++, Call = call };
        if (Count == 0 || items[tail - 1].Due <= slot.Due)
        {
            if (tail == items.Length) MakeRoomAtEnd();
            items[tail++] = slot;
            return;
        }
        Insert(slot, PositionOf(slot.Due));
    }

    /// <summary>The earliest call if it is due at <paramref name="now"/>, taken off the queue.</summary>
    public bool TryDequeueDue(double now, out ScheduledCall call)
    {
        if (Count == 0 || items[head].Due > now)
        {
            call = null!;
            return false;
        }
        call = items[head].Call;
        items[head++] = default;
        if (head == tail) head = tail = 0;
        return true;
    }

    /// <summary>The first position whose due time is later than <paramref name="due"/>, so equal times keep their order.</summary>
    int PositionOf(double due)
    {
        int low = head, high = tail;
        while (low < high)
        {
            int mid = (low + high) >>> 1;
            if (items[mid].Due <= due) low = mid + 1;
            else high = mid;
        }
        return low;
    }

    void Insert(Slot slot, int position)
    {
        if (head > 0 && position - head < tail - position)
        {
            Array.Copy(items, head, items, head - 1, position - head);
            head--;
            items[position - 1] = slot;
            return;
        }
        if (tail == items.Length)
        {
            int shift = head;
            MakeRoomAtEnd();
            position -= shift - head;
        }
        Array.Copy(items, position, items, position + 1, tail - position);
        tail++;
        items[position] = slot;
    }

    void MakeRoomAtEnd()
    {
        if (head > items.Length / 2)
        {
            Array.Copy(items, head, items, 0, Count);
            Array.Clear(items, Count, head);
            tail -= head;
            head = 0;
            return;
        }
        Array.Resize(ref items, items.Length * 2);
    }
}

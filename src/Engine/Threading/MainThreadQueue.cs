using System.Collections.Concurrent;

namespace Vexmoor.Engine;

/// <summary>Actions handed over from other threads, run on the main thread at the start of the next frame.</summary>
public sealed class MainThreadQueue
{
    readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action action) => queue.Enqueue(action);

    internal void RunPending(Logging.Logger log)
    {
        while (queue.TryDequeue(out var action))
        {
            try { action(); }
            catch (Exception e) { log.Exception(e, "a call handed to the main thread"); }
        }
    }
}

namespace Vexmoor.Engine.Runtime;

/// <summary>
/// One world's per-world statics. While the world is current on a thread its values live in that thread's
/// thread-static fields; when another world becomes current there they are saved here, and loaded back when this
/// world returns. A world that has never been current starts from the defaults and the reset methods.
/// </summary>
internal sealed class PerWorldValues
{
    object?[]? saved;
    int liveOnThread;

    /// <summary>Loads this world's values into the calling thread's statics, saving those of <paramref name="outgoing"/>, the world current there until now.</summary>
    public void Enter(PerWorldValues? outgoing)
    {
        int thread = Environment.CurrentManagedThreadId;
        if (liveOnThread != 0 && liveOnThread != thread)
            throw new InvalidOperationException(
                $"This world's per-world statics live on thread {liveOnThread}, where it is current: a world runs on one thread at a time, so make another world current there (or dispose this one) first.");
        var known = PerWorldStatics.Current;
        outgoing?.Save(known);
        Load(known);
        liveOnThread = thread;
    }

    /// <summary>The world is no longer current on its thread and will not come back.</summary>
    public void Leave() => liveOnThread = 0;

    void Save(PerWorldStatics.Known known)
    {
        if (saved?.Length != known.Fields.Length) saved = new object?[known.Fields.Length];
        for (int i = 0; i < saved.Length; i++) saved[i] = known.Fields[i].GetValue(null);
        liveOnThread = 0;
    }

    void Load(PerWorldStatics.Known known)
    {
        // Fields found since this world last saved (a newly loaded assembly) never held a value of it: defaults.
        for (int i = 0; i < known.Fields.Length; i++)
            known.Fields[i].SetValue(null, saved != null && i < saved.Length ? saved[i] : known.Defaults[i]);
        if (saved != null) return;
        foreach (var reset in known.Resets) reset.Invoke(null, System.Reflection.BindingFlags.DoNotWrapExceptions, null, null, null);
    }
}

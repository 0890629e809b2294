using Vexmoor.Engine.Logging;

namespace Vexmoor.Engine;

/// <summary>
/// The key-value preference store. Values live in memory; changes reach the back end at most once a frame
/// (at the end of it), and at once when the app pauses or quits. A key that is absent reads as the default.
/// </summary>
public sealed class PreferenceTable
{
    readonly IPreferenceBackend backend;
    readonly Logger log;
    readonly Dictionary<string, PreferenceValue> values;
    bool dirty;

    public PreferenceTable(IPreferenceBackend backend, Logger log)
    {
        this.backend = backend;
        this.log = log;
        values = backend.Load();
    }

    public int Count => values.Count;
    public bool HasUnsavedChanges => dirty;

    public int GetInt(string key, int absent = 0) =>
        Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : absent;

    public float GetFloat(string key, float absent = 0f) =>
        Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : absent;

    public string GetString(string key, string absent = "") =>
        Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.String ?? absent : absent;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));
    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value));

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void DeleteKey(string key) => dirty |= Values.Remove(key);

    public void DeleteAll()
    {
        Values.Clear();
        dirty = true;
    }

    void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        dirty = true;
    }

    /// <summary>Writes the table if anything changed since the last write. A failed write is logged and retried later.</summary>
    public void Flush()
    {
        if (!dirty) return;
        try
        {
            backend.Save(values);
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Saving preferences failed, the values stay in memory and saving is tried again: {e.Message}");
        }
    }

    Thread? owner;
    int offThreadUses;

    /// <summary>
    /// Keeps the table to one thread: from then on a read or write from any other thread is counted in
    /// <see cref="OffThreadUses"/> and refused with an exception. Services that call back from their own threads
    /// are checked with it.
    /// </summary>
    public void KeepToThread(Thread thread) => owner = thread;

    /// <summary>Reads and writes refused because they came from another thread than the one the table is kept to.</summary>
    public int OffThreadUses => Volatile.Read(ref offThreadUses);

    Dictionary<string, PreferenceValue> Values
    {
        get
        {
            if (owner == null || owner == Thread.CurrentThread) return values;
            Interlocked.Increment(ref offThreadUses);
            throw new InvalidOperationException($"The preference table was used from thread {Environment.CurrentManagedThreadId}, away from the main thread.");
        }
    }
}

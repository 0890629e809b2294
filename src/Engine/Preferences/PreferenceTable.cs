using Vexmoor.Engine.Logging;

namespace Vexmoor.Engine;

/// <summary>
/// The key-value preference store. Values live in memory; changes reach the back end at most once a frame
/// (at the end of it), and at once when the app pauses or quits. A key that is absent reads as the default.
/// While saving fails (a read-only data folder) the values stay in memory, the failure is logged once, and
/// saving is tried again after a growing number of frames, and at once on pause and quit.
/// </summary>
public sealed class PreferenceTable
{
    /// <summary>The first retry after a failed save, in frames; each further failure doubles it, up to the last.</summary>
    public const int FirstRetryFrames = 60, LastRetryFrames = 60 * 64;

    readonly IPreferenceBackend backend;
    readonly Logger log;
    readonly Dictionary<string, PreferenceValue> values;
    bool dirty;
    int retryWait, framesToRetry;

    public PreferenceTable(IPreferenceBackend backend, Logger log)
    {
        this.backend = backend;
        this.log = log;
        values = backend.Load();
    }

    public int Count => values.Count;
    public bool HasUnsavedChanges => dirty;

    /// <summary>Why the last save failed, while saving fails; null once a save succeeds.</summary>
    public string? SaveFailure { get; private set; }

    public int GetInt(string key, int absent = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : absent;

    public float GetFloat(string key, float absent = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : absent;

    public string GetString(string key, string absent = "") =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.String ?? absent : absent;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores a finite number; infinity and NaN cannot be saved, so they are refused with a log line.</summary>
    public void SetFloat(string key, float value)
    {
        if (float.IsFinite(value)) Set(key, PreferenceValue.Of(value));
        else log.Error($"The preference '{key}' was not set to {value}: only finite numbers can be saved.");
    }

    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value));

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => dirty |= values.Remove(key);

    public void DeleteAll()
    {
        values.Clear();
        dirty = true;
    }

    void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        dirty = true;
    }

    /// <summary>The end of a frame: writes the table if anything changed, unless a failed save is still waiting for its retry.</summary>
    public void Flush()
    {
        if (!dirty) return;
        if (framesToRetry > 0) framesToRetry--;
        else Save();
    }

    /// <summary>Pause and quit: writes the table at once if anything changed; false when that failed.</summary>
    public bool SaveNow()
    {
        if (dirty) Save();
        return !dirty;
    }

    void Save()
    {
        try
        {
            backend.Save(values);
            dirty = false;
            if (SaveFailure != null) log.Info("Preferences are saved again.");
            SaveFailure = null;
            retryWait = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (SaveFailure == null)
                log.Error($"Saving preferences failed, the values stay in memory and saving is tried again from time to time: {e.Message}");
            SaveFailure = e.Message;
            retryWait = Math.Clamp(retryWait * 2, FirstRetryFrames, LastRetryFrames);
            framesToRetry = retryWait;
        }
    }
}

namespace Vexmoor.Engine;

/// <summary>Keeps the table in memory only: tests and runs that must leave nothing behind.</summary>
public sealed class MemoryPreferenceBackend : IPreferenceBackend
{
    Dictionary<string, PreferenceValue> stored = new();

    public int SaveCount { get; private set; }

    public Dictionary<string, PreferenceValue> Load() => new(stored);

    public void Save(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        stored = new Dictionary<string, PreferenceValue>(values);
        SaveCount++;
    }
}

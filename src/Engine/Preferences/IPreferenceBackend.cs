namespace Vexmoor.Engine;

/// <summary>Where the preference table is kept between runs.</summary>
public interface IPreferenceBackend
{
    /// <summary>The stored table; empty when nothing usable is stored. Never throws for damaged data.</summary>
    Dictionary<string, PreferenceValue> Load();

    void Save(IReadOnlyDictionary<string, PreferenceValue> values);
}

/*
 * Forwards each call to the preference table of the world that is current at that moment; no table
 * is held here, so the same key can read differently once the current world changes.
 */
namespace Vexmoor.Engine;

/// <summary>The current world's preference store.</summary>
public static class Preferences
{
    static PreferenceTable Table => World.Current.Preferences;

    /// <summary>
    /// A value of another kind reads as absent: after SetFloat("a", 2f), GetInt("a", 5) returns 5.
    /// </summary>
    public static int GetInt(string key, int absent = 0) => Table.GetInt(key, absent);
    public static void SetInt(string key, int value) => Table.SetInt(key, value);
    public static float GetFloat(string key, float absent = 0f) => Table.GetFloat(key, absent);
    public static void SetFloat(string key, float value) => Table.SetFloat(key, value);
    public static string GetString(string key, string absent = "") => Table.GetString(key, absent);
    public static void SetString(string key, string value) => Table.SetString(key, value);
    public static bool HasKey(string key) => Table.HasKey(key);
    public static void DeleteKey(string key) => Table.DeleteKey(key);
    public static void DeleteAll() => Table.DeleteAll();
}

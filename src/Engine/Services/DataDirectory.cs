namespace Vexmoor.Engine;

/// <summary>Where saved data and the log live: the user's data directory (XDG on Linux) unless overridden.</summary>
public static class DataDirectory
{
    public static string Default()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)) return Path.Combine(xdg, "vexmoor");
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(local))
            local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(local, "vexmoor");
    }

    public static string PreferencesFile(string directory) => Path.Combine(directory, "preferences.json");
    public static string LogFile(string directory) => Path.Combine(directory, "vexmoor.log");
}

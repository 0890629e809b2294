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

    /// <summary>Makes the folder if it does not exist yet; null when it is there, else why it cannot be, in one line.</summary>
    public static string? Prepare(string directory)
    {
        if (string.IsNullOrWhiteSpace(directory)) return "the folder's name is empty";
        if (FileOnTheWay(Path.GetFullPath(directory)) is { } file)
            return file == Path.GetFullPath(directory) ? "it is a file, not a folder" : $"{file} is a file, not a folder";
        try
        {
            Directory.CreateDirectory(directory);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"it cannot be made: {e.Message}";
        }
    }

    /// <summary>The path itself or the nearest folder above it that exists as a file, if any.</summary>
    static string? FileOnTheWay(string path)
    {
        for (var p = path; !string.IsNullOrEmpty(p); p = Path.GetDirectoryName(p))
        {
            if (File.Exists(p)) return p;
            if (Directory.Exists(p)) return null;
        }
        return null;
    }

    public static string PreferencesFile(string directory) => Path.Combine(directory, "preferences.json");
    public static string LogFile(string directory) => Path.Combine(directory, "vexmoor.log");
}

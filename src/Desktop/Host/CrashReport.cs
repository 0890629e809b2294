namespace Vexmoor.Desktop.Host;

/// <summary>
/// The last line of defence of a run: an error nothing else handled is written with its stack to the crash log
/// in the data directory, and the player is told where that file is.
/// </summary>
public static class CrashReport
{
    /// <summary>The exit status of a run that stopped on an unhandled error.</summary>
    public const int ExitStatus = 70;

    public static int Guard(string dataDir, Func<int> run, TextWriter terminal)
    {
        try { return run(); }
        catch (Exception e)
        {
            terminal.WriteLine($"vexmoor stopped on an unexpected error: {e.Message}");
            terminal.WriteLine(Write(dataDir, e) is { } path
                ? $"The details are in {path}; please send that file with a report of what happened."
                : e.ToString());
            return ExitStatus;
        }
    }

    /// <summary>The crash log's path, or null when it could not be written.</summary>
    static string? Write(string dataDir, Exception error)
    {
        var path = RunLog.CrashFile(dataDir);
        try
        {
            Directory.CreateDirectory(dataDir);
#pragma warning disable RS0030 // A crash report says when the crash happened.
            File.WriteAllText(path, $"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss} UTC\n{error}\n");
#pragma warning restore RS0030
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}

using Vexmoor.Engine;
using Vexmoor.Engine.Logging;

namespace Vexmoor.Desktop.Host;

/// <summary>The log files of the data directory: this run's, the run before it, and the crash report.</summary>
public static class RunLog
{
    public static string PreviousFile(string directory) => Path.Combine(directory, "vexmoor.previous.log");
    public static string CrashFile(string directory) => Path.Combine(directory, "vexmoor.crash.log");

    /// <summary>Opens this run's log, keeping the last run's beside it, so the log of a run that crashed survives the next launch.</summary>
    public static FileLogSink Open(string directory)
    {
        var current = DataDirectory.LogFile(directory);
        try
        {
            if (File.Exists(current)) File.Move(current, PreviousFile(directory), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Warning: the last run's log {current} could not be kept: {e.Message}");
        }
        return new FileLogSink(current);
    }
}

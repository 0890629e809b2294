/*
 * Checks the files a run leaves in its data folder: its own log, the log of the run before, and a
 * crash log if an error escaped. Each test gets a fresh temporary folder, so a file found there
 * was written by that test.
 */
using Vexmoor.Desktop.Host;
using Vexmoor.Engine;
using Vexmoor.Engine.Logging;

namespace Vexmoor.Desktop.Tests;

public sealed class RunLogTests : IDisposable
{
    readonly string dataDir = Directory.CreateTempSubdirectory("vexmoor-logs-").FullName;

    string Read(string path) => File.ReadAllText(path);

    /// <summary>
    /// One call stands for one whole run: the log is closed on return, before the next run opens
    /// its own or a test reads it.
    /// </summary>
    void WriteRun(string line)
    {
        using var log = RunLog.Open(dataDir);
        log.Write(LogLevel.Info, line);
    }

    [Fact]
    public void A_new_run_keeps_the_last_runs_log_beside_its_own()
    {
        WriteRun("first run");
        WriteRun("second run");
        WriteRun("third run");

        // Three runs leave two logs: the third's own and the second's, while the first's is gone.
        Assert.Contains("second run", Read(RunLog.PreviousFile(dataDir)));
        Assert.DoesNotContain("first run", Read(RunLog.PreviousFile(dataDir)));
        Assert.Contains("third run", Read(DataDirectory.LogFile(dataDir)));
        Assert.DoesNotContain("second run", Read(DataDirectory.LogFile(dataDir)));
    }

    [Fact]
    public void An_unhandled_error_is_written_with_its_stack_to_the_crash_log_and_the_player_is_told_where()
    {
        var terminal = new StringWriter();

        // Guard turns the exception into an exit status, so the test goes on to read the report.
        int status = CrashReport.Guard(dataDir, FailDeepInTheGame, terminal);

        Assert.Equal(CrashReport.ExitStatus, status);
        var report = Read(RunLog.CrashFile(dataDir));
        Assert.Contains("the bridge fell", report);
        Assert.Contains(nameof(FailDeepInTheGame), report);
        Assert.Contains(Path.GetFullPath(RunLog.CrashFile(dataDir)), terminal.ToString());
        Assert.Contains("the bridge fell", terminal.ToString());
    }

    [Fact]
    public void A_run_that_ends_normally_leaves_no_crash_log()
    {
        Assert.Equal(0, CrashReport.Guard(dataDir, () => 0, new StringWriter()));
        Assert.False(File.Exists(RunLog.CrashFile(dataDir)));
    }

    /// <summary>
    /// The report's stack is searched for this method's name, which a lambda would not give.
    /// </summary>
    static int FailDeepInTheGame() => throw new InvalidOperationException("the bridge fell");

    public void Dispose() => Directory.Delete(dataDir, recursive: true);
}

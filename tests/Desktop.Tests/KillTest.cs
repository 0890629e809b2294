using Vexmoor.Desktop.Commands;
using Vexmoor.Engine;
using Vexmoor.Engine.Logging;

namespace Vexmoor.Desktop.Tests;

/// <summary>
/// Real processes killed (SIGKILL) while they save preferences: each child saves whole new states in a loop and
/// is killed after a random (seeded) number of its saves, or at once while it starts; every load afterwards
/// must be one complete state, at least as new as the last save the child reported, and never damaged.
/// </summary>
public sealed class KillTest : IDisposable
{
    const int Workers = 4, KillsPerWorker = 75, Seed = 1224;

    readonly string root = Directory.CreateTempSubdirectory("vexmoor-kill-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void A_process_killed_at_random_moments_while_saving_always_leaves_a_whole_save_old_or_new()
    {
        var seeds = new Random(Seed);
        var workers = Enumerable.Range(0, Workers).Select(w => (Dir: Path.Combine(root, $"run{w}"), Random: new Random(seeds.Next()))).ToList();

        var survivors = workers.AsParallel().Select(w => KillRepeatedly(w.Dir, w.Random)).ToList();

        Assert.All(survivors, saves => Assert.True(saves > KillsPerWorker, $"only {saves} saves were made"));
    }

    /// <summary>Kills a child saving in <paramref name="dir"/> again and again; the number of the last save that survived.</summary>
    static int KillRepeatedly(string dir, Random random)
    {
        int reported = 0;
        for (int kill = 0; kill < KillsPerWorker; kill++)
        {
            using (var child = GameProcess.Start(SaveLoopCommand.Name, dir))
            {
                var errors = child.StandardError.ReadToEndAsync();
                for (int saves = random.Next(-5, 40); saves > 0; saves--)
                {
                    var line = child.StandardOutput.ReadLine() ?? throw new InvalidOperationException($"the child stopped by itself: {errors.Result}");
                    reported = int.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
                }
                child.Kill();
                child.WaitForExit();
            }
            reported = CheckWholeSave(dir, reported);
        }
        return reported;
    }

    static int CheckWholeSave(string dir, int reported)
    {
        var log = new CaptureLogSink();
        var table = new PreferenceTable(new FilePreferenceBackend(DataDirectory.PreferencesFile(dir), new Logger(log)), new Logger(log));
        int n = SaveLoopCommand.SaveNumber(table);
        Assert.Empty(log.Lines);
        Assert.True(n >= reported, $"save {n} was loaded after save {reported} was complete");
        var expected = SaveLoopCommand.State(n);
        Assert.Equal(expected.Count, table.Count);
        foreach (var (key, value) in expected)
            Assert.Equal(value, value.Kind == PreferenceKind.Int ? PreferenceValue.Of(table.GetInt(key)) : PreferenceValue.Of(table.GetString(key)));
        Assert.Empty(Directory.GetFiles(dir, "*.damaged-*"));
        return n;
    }
}

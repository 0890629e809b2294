using System.Diagnostics;
using Vexmoor.Testing;

namespace Vexmoor.Bench;

/// <summary>
/// Memory in the full level: the process's resident size once the level is in play, against the same process
/// with only an empty world (the runtime and our assemblies), and the growth over an hour of simulated play
/// (216,000 frames of 1/60 s, the hero kept alive), measured after full collections. The hour starts once the
/// first three minutes have let the runtime recompile the hot code optimised (with tiered compilation off they add
/// nothing); what those minutes add is printed apart. Run it on its own: the resident size counts whatever earlier benchmarks in the same process left behind.
/// </summary>
public sealed class MemoryBenchmark : IBenchmark
{
    const int HourOfFrames = 60 * 60 * 60, WarmupFrames = 3 * 60 * 60, TopUpEvery = 60 * 60 * 10;

    public string Name => "memory";
    public string Description => "resident size in the full level, and its growth over an hour of simulated play";

    public void Run(BenchReport report)
    {
        double anchor;
        using (var empty = new TestWorld())
        {
            empty.RunFrames(60);
            anchor = Settled().Resident;
        }
        using var world = FullLevel.Crowded();
        world.RunFrames(600);
        var inPlay = Settled();
        Play(world, WarmupFrames);
        var start = Settled();
        int gen0 = GC.CollectionCount(0), gen2 = GC.CollectionCount(2);
        Play(world, HourOfFrames);
        var end = Settled();
        report.Figure("resident, empty world (anchor)", anchor, "MB");
        report.Figure("resident in the full level", inPlay.Resident, "MB", "<= 300");
        report.Figure("managed heap in the full level", inPlay.Managed, "MB");
        report.Figure("resident growth in the first 3 minutes (hot code recompiled)", start.Resident - inPlay.Resident, "MB");
        report.Figure("resident after 3 minutes", start.Resident, "MB", "<= 300");
        report.Figure("resident growth over an hour of play", end.Resident - start.Resident, "MB", "<= 5");
        report.Figure("managed heap growth over an hour of play", end.Managed - start.Managed, "MB", "<= 5");
        report.Note($"objects {world.World.Census.Objects} at the end; collections during the hour: gen0 {GC.CollectionCount(0) - gen0}, gen2 {GC.CollectionCount(2) - gen2} (the measurement's own forced ones included)");
    }

    static void Play(TestWorld world, int frames)
    {
        for (int frame = 0; frame < frames; frame++)
        {
            if (frame % TopUpEvery == 0) GameContent.KeepHeroAlive();
            world.RunFrame();
        }
    }

    /// <summary>Resident size and managed heap in MB after full, compacting collections.</summary>
    static (double Resident, double Managed) Settled()
    {
        for (int i = 0; i < 3; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        using var process = Process.GetCurrentProcess();
        return (process.WorkingSet64 / 1048576.0, GC.GetTotalMemory(forceFullCollection: true) / 1048576.0);
    }
}

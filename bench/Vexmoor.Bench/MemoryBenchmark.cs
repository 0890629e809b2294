using System.Diagnostics;
using Vexmoor.Testing;

namespace Vexmoor.Bench;

/// <summary>
/// Memory in the full level: the process's resident size once the level is in play, against the same process
/// with only an empty world (the runtime and our assemblies), and the growth over an hour of simulated play
/// (216,000 frames of 1/60 s, the hero kept alive), measured after full collections. Run it on its own: the
/// resident size counts whatever earlier benchmarks in the same process left behind.
/// </summary>
public sealed class MemoryBenchmark : IBenchmark
{
    const int HourOfFrames = 60 * 60 * 60, TopUpEvery = 60 * 60 * 10;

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
        var start = Settled();
        int gen0 = GC.CollectionCount(0), gen2 = GC.CollectionCount(2);
        for (int frame = 0; frame < HourOfFrames; frame++)
        {
            if (frame % TopUpEvery == 0) GameContent.KeepHeroAlive();
            world.RunFrame();
        }
        var end = Settled();
        report.Figure("resident, empty world (anchor)", anchor, "MB");
        report.Figure("resident in the full level", start.Resident, "MB", "<= 300");
        report.Figure("managed heap in the full level", start.Managed, "MB");
        report.Figure("resident growth over an hour of play", end.Resident - start.Resident, "MB", "<= 5");
        report.Figure("managed heap growth over an hour of play", end.Managed - start.Managed, "MB", "<= 5");
        report.Note($"objects {world.World.Census.Objects} at the end; collections during the hour: gen0 {GC.CollectionCount(0) - gen0}, gen2 {GC.CollectionCount(2) - gen2} (the measurement's own forced ones included)");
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

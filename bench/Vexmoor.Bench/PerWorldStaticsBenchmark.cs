using System.Reflection;
using Vexmoor.Engine;
using Vexmoor.Testing;

namespace Vexmoor.Bench;

/// <summary>
/// What keeping the per-world statics with their worlds costs: a swap between two worlds on one thread, and an
/// empty world's frame when the same world stays current against frames of two worlds taking turns.
/// </summary>
public sealed class PerWorldStaticsBenchmark : IBenchmark
{
    public string Name => "perworld";
    public string Description => "per-world statics: swap between two worlds, frames with and without a swap";

    public void Run(BenchReport report)
    {
        // The game's assembly holds most of the statics; touching it loads it before the worlds start.
        int fields = PerWorldFields(typeof(Game.Level.MasterController).Assembly, typeof(Kits.Character.PlayerController).Assembly);
        using var first = new TestWorld();
        using var second = new TestWorld();
        Game.Level.MasterController.isCarInFlyMode = true;

        void Swaps()
        {
            first.World.MakeCurrent();
            second.World.MakeCurrent();
        }
        void SameWorldFrames()
        {
            second.RunFrame();
            second.RunFrame();
        }
        void AlternateFrames()
        {
            first.RunFrame();
            second.RunFrame();
        }
        double swap = BenchReport.MedianMs(Swaps, warmup: 2_000, samples: 2_000) / 2;
        double same = BenchReport.MedianMs(SameWorldFrames, warmup: 2_000, samples: 2_000) / 2;
        double alternate = BenchReport.MedianMs(AlternateFrames, warmup: 2_000, samples: 2_000) / 2;
        double swapBytes = BenchReport.BytesPerCall(Swaps, calls: 1_000) / 2;
        double frameBytes = BenchReport.BytesPerCall(SameWorldFrames, calls: 1_000) / 2;

        report.Note($"{fields} per-world fields in the kits and the game");
        report.Figure("swap from one world to another", swap * 1000, "us");
        report.Figure("empty frame, same world current", same * 1000, "us");
        report.Figure("empty frame, worlds taking turns (a swap each)", alternate * 1000, "us");
        report.Figure("allocated per swap", swapBytes, "bytes");
        report.Figure("allocated per frame, same world", frameBytes, "bytes", "0");
    }

    static int PerWorldFields(params Assembly[] assemblies) =>
        assemblies.SelectMany(a => a.GetTypes())
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Count(f => f.IsDefined(typeof(PerWorldAttribute)));
}

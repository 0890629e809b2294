using Vexmoor.Engine;
using Vexmoor.Kits.Character;
using Vexmoor.Kits.Playground;
using Vexmoor.Testing;

namespace Vexmoor.Bench;

/// <summary>The kits' playground crowded with 50 melee enemies and 20 shooters, run headless at 1/60 s frames.</summary>
public sealed class KitsPlaygroundBenchmark : IBenchmark
{
    public string Name => "kits";
    public string Description => "playground with 50 melee enemies and 20 shooters, headless";

    public void Run(BenchReport report)
    {
        var builds = new BuildList();
        builds.Add(0, PlaygroundScene.Source(meleeEnemies: 50, shooters: 20));
        using var world = new TestWorld(1f / 60f, builds);
        Scenes.Load(0);
        world.RunFrame();
        // The hero must outlast the run, or the crowd soon stands idle over it.
        var hero = PlayerController.Instance!;
        hero.maxHealth = 1_000_000;
        hero.currentHealth = hero.maxHealth;
        world.RunFrames(300);
        double frameMs = BenchReport.MedianMs(world.RunFrame, warmup: 120, samples: 600);
        double bytes = BenchReport.BytesPerCall(world.RunFrame, calls: 300);
        report.Figure("frame time", frameMs, "ms");
        report.Figure("frames per second", 1000.0 / frameMs, "fps");
        report.Figure("allocated per frame", bytes, "bytes", "0");
        report.Note($"objects {world.World.Census.Objects}, updates {world.World.Census.Updates}, hero health lost {hero.maxHealth - hero.currentHealth:0}");
    }
}

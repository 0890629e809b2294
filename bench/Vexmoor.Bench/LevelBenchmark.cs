namespace Vexmoor.Bench;

/// <summary>
/// A full level headless at 1/60 s frames in steady play (after ten seconds of warm-up, the hero kept alive,
/// the enemies and turrets on it, the armed car firing), against the shipped level 1 measured the same way in the
/// same run. The pools of bolts, rounds, missiles, bullets and blasts go on growing for the first minutes, until
/// they hold as many copies as are out at once; the bytes are measured again after three minutes, when play
/// allocates only what it keeps.
/// </summary>
public sealed class LevelBenchmark : IBenchmark
{
    const int WarmupFrames = 600, PoolsFullFrames = 3 * 60 * 60;

    public string Name => "level";
    public string Description => $"full level headless: {FullLevel.Contents}";

    public void Run(BenchReport report)
    {
        using (var shipped = FullLevel.Shipped())
        {
            var (ms, bytes) = Measure(shipped);
            report.Figure("shipped level 1 (anchor): frames per second", 1000.0 / ms, "fps");
            report.Figure("shipped level 1 (anchor): allocated per frame", bytes, "bytes");
        }
        using var world = FullLevel.Crowded();
        var (frameMs, frameBytes) = Measure(world);
        var census = world.World.Census;
        report.Figure("full level: frame time", frameMs, "ms");
        report.Figure("full level: frames per second", 1000.0 / frameMs, "fps", ">= 1,000");
        report.Figure("full level: allocated per frame", frameBytes, "bytes", "0");
        NoteWeapons(report, world);
        world.RunFrames(PoolsFullFrames - WarmupFrames);
        report.Figure("full level after 3 minutes: allocated per frame", BenchReport.BytesPerCall(world.RunFrame, calls: 3000), "bytes", "0");
        NoteWeapons(report, world);
        var hero = Kits.Character.PlayerController.Instance!;
        var traffic = Engine.Scenes.FindObjectsOfType<Game.Vehicles.trafficStopper>();
        report.Note($"traffic cars {traffic.Count}, {traffic.Count(t => !t.collisionDetected)} stopped at the end");
        report.Note($"hero health lost in the run {hero.maxHealth - hero.currentHealth:0}; objects {census.Objects}, updates {census.Updates}, physics bodies {world.World.Physics.Census.Bodies} ({world.World.Physics.Census.Awake} awake, {world.World.Physics.SolverContacts} contacts in the solver)");
    }

    static void NoteWeapons(BenchReport report, Testing.TestWorld world)
    {
        report.Note(WeaponCensus.Of(world, "weapon-bullet", "explosion-small", "turret-round", "enemy-missile", "enemy-blast"));
        var enemies = Engine.Scenes.FindObjectsOfType<Kits.AI.KitCharacter>();
        report.Note($"enemies {enemies.Count(e => !e.IsDead)} of {enemies.Count} standing, sentry turrets {Engine.Scenes.FindObjectsOfType<Game.Weapons.gunShootingScript>().Count}, " +
            $"gunners' bolts made {Engine.Scenes.FindObjectsOfType<Kits.AI.KitProjectile>(includeInactive: true).Count}");
    }

    static (double Ms, double Bytes) Measure(Testing.TestWorld world)
    {
        world.RunFrames(WarmupFrames);
        double ms = BenchReport.MedianMs(world.RunFrame, warmup: 120, samples: 1200);
        double bytes = BenchReport.BytesPerCall(world.RunFrame, calls: 3000);
        return (ms, bytes);
    }
}

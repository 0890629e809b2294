using Vexmoor.Engine;
using Vexmoor.Game.Weapons;

namespace Vexmoor.Bench;

/// <summary>
/// The weapons in the city headless at 1/60 s frames: level 1 as shipped with 20 sentry turrets firing at the hero
/// every second, 10 launcher robots and 200 bullets in flight, after ten seconds of warm-up, the hero kept alive;
/// anchor: level 1 as shipped. Then one round copied anew against one taken again from the pool, and rounds made
/// ready at load taken for the first time.
/// </summary>
public sealed class WeaponsBenchmark : IBenchmark
{
    const int Turrets = 20, Launchers = 10, Projectiles = 200, WarmupFrames = 600, PoolsFullFrames = 3 * 60 * 60;

    public string Name => "weapons";
    public string Description => $"{Turrets} turrets firing at 1 s, {Launchers} launcher robots, {Projectiles} live projectiles in the city, headless";

    public void Run(BenchReport report)
    {
        using (var shipped = FullLevel.Shipped())
        {
            var (ms, _) = Measure(shipped);
            report.Figure("shipped level 1 (anchor): frame time", ms, "ms");
        }
        using var world = Armed();
        var (frameMs, frameBytes) = Measure(world);
        report.Figure("weapons: frame time", frameMs, "ms", "<= 1 (the full level's budget)");
        report.Figure("weapons: allocated per frame", frameBytes, "bytes", "0 with reuse");
        NoteCopies(report, world);
        // The pools grow until they hold as many copies as are out at once; from then on play makes none.
        world.RunFrames(PoolsFullFrames - WarmupFrames);
        report.Figure("weapons after 3 minutes: allocated per frame", BenchReport.BytesPerCall(world.RunFrame, calls: 3000), "bytes", "0 with reuse");
        NoteCopies(report, world);
        CopyAgainstReuse(report, world);
    }

    static void NoteCopies(BenchReport report, Testing.TestWorld world) =>
        report.Note(WeaponCensus.Of(world, "turret-round", "enemy-blast", "enemy-missile"));

    static Testing.TestWorld Armed()
    {
        var world = FullLevel.Shipped();
        var hero = Kits.Character.PlayerController.Instance!.Transform.Position;
        var templates = world.World.SceneManager.Templates;
        var turret = templates.Find("sentry-turret")!;
        for (int i = 0; i < Turrets; i++)
        {
            var copy = SceneObject.Copy(turret, Ring(hero, i, Turrets, 16f, 1f), Quaternion.Identity);
            copy.GetComponentInChildren<gunShootingScript>()!.firingSpeed = 1f;
        }
        var launcher = templates.Find("robot-launcher")!;
        for (int i = 0; i < Launchers; i++) SceneObject.Copy(launcher, Ring(hero, i, Launchers, 24f, 1f), Quaternion.Identity);
        // Bullets climbing slowly into the empty sky: alive for the whole run, never hitting anything.
        var bullet = templates.Find("weapon-bullet")!;
        for (int i = 0; i < Projectiles; i++)
        {
            var shot = Engine.Scenes.TakeCopy(bullet, Ring(hero, i, Projectiles, 30f, 60f), Rotation.Euler(-80f, 0f, 0f)).GetComponent<Projectile>()!;
            shot.speed = 0.02f;
            shot.lifetime = float.MaxValue;
        }
        world.RunFrame();
        return world;
    }

    static Vector3 Ring(Vector3 centre, int i, int count, float radius, float y)
    {
        float angle = (i + 0.5f) * MathF.Tau / count;
        return new Vector3(centre.X + MathF.Cos(angle) * radius, y, centre.Z + MathF.Sin(angle) * radius);
    }

    static (double Ms, double Bytes) Measure(Testing.TestWorld world)
    {
        world.RunFrames(WarmupFrames);
        double ms = BenchReport.MedianMs(world.RunFrame, warmup: 120, samples: 1200);
        double bytes = BenchReport.BytesPerCall(world.RunFrame, calls: 3000);
        return (ms, bytes);
    }

    /// <summary>What the pool saves: a round copied from its template against a spare one shown again.</summary>
    static void CopyAgainstReuse(BenchReport report, Testing.TestWorld world)
    {
        var round = world.World.SceneManager.Templates.Find("turret-round")!;
        var far = new Vector3(0f, 500f, 0f);
        SceneObject? last = null;
        void Copy()
        {
            last?.Destroy();
            last = SceneObject.Copy(round, far, Quaternion.Identity);
            world.RunFrame();
        }
        void Reuse()
        {
            last?.SetActive(false);
            last = Engine.Scenes.TakeCopy(round, far, Quaternion.Identity);
            world.RunFrame();
        }
        double frame = BenchReport.MedianMs(world.RunFrame, warmup: 60, samples: 300);
        report.Figure("a round copied anew: frame time", BenchReport.MedianMs(Copy, warmup: 60, samples: 300), "ms");
        report.Figure("a round copied anew: allocated", BenchReport.BytesPerCall(Copy, calls: 300) - BenchReport.BytesPerCall(world.RunFrame, calls: 300), "bytes");
        report.Figure("a round reused: frame time", BenchReport.MedianMs(Reuse, warmup: 60, samples: 300), "ms");
        report.Figure("a round reused: allocated", BenchReport.BytesPerCall(Reuse, calls: 300) - BenchReport.BytesPerCall(world.RunFrame, calls: 300), "bytes");
        report.Figure("the same frame without a round (anchor)", frame, "ms");
        last?.SetActive(false);
        // The first hundred out at once also lengthen the world's lists of live behaviours and bodies; the second
        // hundred find them long enough, and show what the copies themselves cost.
        FirstTakeOfReady(report, world, round, far, "100 rounds made ready at load, first taken at once: allocated each");
        FirstTakeOfReady(report, world, round, far, "100 more, the world's lists already that long: allocated each");
    }

    /// <summary>What a copy made ready at load costs when it is first taken and starts: nothing, like a reused one.</summary>
    static void FirstTakeOfReady(BenchReport report, Testing.TestWorld world, SceneObject round, Vector3 far, string figure)
    {
        const int Takes = 100;
        Engine.Scenes.PrepareCopies(round, Takes);
        var taken = new SceneObject[Takes];
        double frame = BenchReport.BytesPerCall(world.RunFrame, calls: 100);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // All taken in one frame, well apart, so none comes back to the pool or touches another before it is measured.
        for (int i = 0; i < Takes; i++) taken[i] = Engine.Scenes.TakeCopy(round, far + new Vector3(10f * i, 0f, 0f), Quaternion.Identity);
        world.RunFrame();
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - before - frame) / Takes;
        report.Figure(figure, bytes, "bytes", "0");
        foreach (var copy in taken) copy.SetActive(false);
    }
}

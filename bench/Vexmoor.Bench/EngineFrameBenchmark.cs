using System.Collections;
using Vexmoor.Engine;
using Vexmoor.Testing;

namespace Vexmoor.Bench;

/// <summary>
/// The engine's own cost per frame: 10,000 behaviours with a per-frame moment, 1,000 repeating scheduled
/// calls and 1,000 routines, each firing every frame, against a plain loop making the same calls on the
/// same objects in the same run.
/// </summary>
public sealed class EngineFrameBenchmark : IBenchmark
{
    const int Behaviours = 10_000, Calls = 1_000, Routines = 1_000;
    const float Frame = 1f / 60f;

    public string Name => "engine";
    public string Description => "frame loop: 10,000 updates, 1,000 scheduled calls, 1,000 routines";

    public sealed class Worker : Behaviour
    {
        public float Value;
        public void Work() => Value = Value * 0.999f + 1f;
        protected override void OnUpdate() => Work();
    }

    public sealed class Caller : Behaviour
    {
        public float Value;
        public int Calls;
        public void Work() { Calls++; Value = Value * 0.999f + 1f; }

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                Work();
                yield return Wait.Frame;
            }
        }
    }

    public void Run(BenchReport report)
    {
        using var world = new TestWorld(Frame);
        var workers = Enumerable.Range(0, Behaviours).Select(i => world.Spawn<Worker>($"w{i}")).ToArray();
        var callers = Enumerable.Range(0, Calls).Select(i => world.Spawn<Caller>($"c{i}")).ToArray();
        var runners = Enumerable.Range(0, Routines).Select(i => world.Spawn<Caller>($"r{i}")).ToArray();
        foreach (var c in callers) c.ScheduleRepeating(nameof(Caller.Work), 0f, Frame);
        foreach (var r in runners) r.StartRoutine(r.EveryFrame());
        var iterators = runners.Select(r => r.EveryFrame()).ToArray();

        double engine = BenchReport.MedianMs(world.RunFrame, warmup: 200, samples: 400);
        double plain = BenchReport.MedianMs(() =>
        {
            foreach (var w in workers) w.Work();
            foreach (var c in callers) c.Work();
            foreach (var it in iterators) it.MoveNext();
        }, warmup: 200, samples: 400);
        double bytes = BenchReport.BytesPerCall(world.RunFrame, calls: 600);

        report.Figure("engine frame", engine, "ms");
        report.Figure("plain loop, same calls", plain, "ms");
        report.Figure("ratio engine / plain", engine / plain, "x", "<= 3");
        report.Figure("allocated per steady-state frame", bytes, "bytes", "0");
        report.Note($"checks: {workers[0].Value:0}, {callers[0].Value:0}, {runners[0].Value:0}");
        MeasurePaths(report);
    }

    /// <summary>Each path alone, in a world of its own, against its own plain loop: where the ratio comes from.</summary>
    static void MeasurePaths(BenchReport report)
    {
        MeasurePath(report, "updates", Behaviours, w => w.Spawn<Worker>(), (_, _) => { }, w => ((Worker)w).Work());
        MeasurePath(report, "scheduled calls", Calls, w => w.Spawn<Caller>(), (c, _) => c.ScheduleRepeating(nameof(Caller.Work), 0f, Frame), c => ((Caller)c).Work());
        var iterators = new List<IEnumerator>();
        MeasurePath(report, "routines", Routines, w => w.Spawn<Caller>(), (c, _) => { c.StartRoutine(((Caller)c).EveryFrame()); iterators.Add(((Caller)c).EveryFrame()); }, _ => { });
        double plain = BenchReport.MedianMs(() => { foreach (var it in iterators) it.MoveNext(); }, warmup: 200, samples: 400);
        report.Figure("  plain routine steps", plain, "ms");
    }

    static void MeasurePath(BenchReport report, string what, int count, Func<TestWorld, Behaviour> spawn, Action<Behaviour, int> arm, Action<Behaviour> work)
    {
        using var world = new TestWorld(Frame);
        var items = Enumerable.Range(0, count).Select(_ => spawn(world)).ToArray();
        for (int i = 0; i < items.Length; i++) arm(items[i], i);
        double engine = BenchReport.MedianMs(world.RunFrame, warmup: 200, samples: 400);
        double empty;
        using (var bare = new TestWorld(Frame)) empty = BenchReport.MedianMs(bare.RunFrame, warmup: 200, samples: 400);
        double plain = BenchReport.MedianMs(() => { foreach (var b in items) work(b); }, warmup: 200, samples: 400);
        report.Figure($"{what}: engine frame beyond an empty one", engine - empty, "ms");
        if (what != "routines") report.Figure($"{what}: ratio to a plain loop", (engine - empty) / plain, "x");
    }
}

using System.Collections;
using Vexmoor.Engine;
using Vexmoor.Testing;

namespace Vexmoor.Bench;

/// <summary>
/// The engine's own cost per frame: 10,000 behaviours with a per-frame moment, 1,000 repeating scheduled
/// calls and 1,000 routines, each firing every frame, against a plain loop making the same calls on the
/// same objects in the same run: a virtual call per update (the engine calls <c>OnUpdate</c>, a virtual
/// method), a delegate call per scheduled call (the engine binds each operation as one), and <c>MoveNext</c>
/// then <c>Current</c> per routine (the engine reads what each step yields). The earlier anchor, a loop of
/// direct calls the compiler may inline, is printed beside it, held to the same aim.
/// </summary>
public sealed class EngineFrameBenchmark : IBenchmark
{
    const int Behaviours = 10_000, Calls = 1_000, Routines = 1_000;
    const float Frame = 1f / 60f;

    public string Name => "engine";
    public string Description => "frame loop: 10,000 updates, 1,000 scheduled calls, 1,000 routines";

    /// <summary>A behaviour whose work a plain loop reaches as the engine reaches <c>OnUpdate</c>: by one virtual call.</summary>
    public abstract class Job : Behaviour
    {
        public abstract void Work();
    }

    public sealed class Worker : Job
    {
        public float Value;
        public override void Work() => Value = Value * 0.999f + 1f;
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

    /// <summary>What the plain loops read from the routines, kept so the reads are not dropped.</summary>
    static object? lastYield;

    public void Run(BenchReport report)
    {
        using var world = new TestWorld(Frame);
        var workers = Enumerable.Range(0, Behaviours).Select(i => world.Spawn<Worker>($"w{i}")).ToArray();
        var callers = Enumerable.Range(0, Calls).Select(i => world.Spawn<Caller>($"c{i}")).ToArray();
        var runners = Enumerable.Range(0, Routines).Select(i => world.Spawn<Caller>($"r{i}")).ToArray();
        foreach (var c in callers) c.ScheduleRepeating(nameof(Caller.Work), 0f, Frame);
        foreach (var r in runners) r.StartRoutine(r.EveryFrame());
        Job[] jobs = workers;
        var calls = callers.Select(c => (Action)c.Work).ToArray();
        var iterators = runners.Select(r => r.EveryFrame()).ToArray();

        double engine = BenchReport.MedianMs(world.RunFrame, warmup: 200, samples: 400);
        double plain = BenchReport.MedianMs(() =>
        {
            foreach (var j in jobs) j.Work();
            foreach (var call in calls) call();
            Step(iterators);
        }, warmup: 200, samples: 400);
        double direct = BenchReport.MedianMs(() =>
        {
            foreach (var w in workers) w.Work();
            foreach (var c in callers) c.Work();
            foreach (var it in iterators) it.MoveNext();
        }, warmup: 200, samples: 400);
        double bytes = BenchReport.BytesPerCall(world.RunFrame, calls: 600);

        report.Figure("engine frame", engine * 1000.0, "us");
        report.Figure("plain loop, same calls", plain * 1000.0, "us");
        report.Figure("ratio engine / plain", engine / plain, "x", "<= 3");
        report.Figure("plain loop, direct calls (earlier anchor)", direct * 1000.0, "us");
        report.Figure("ratio engine / direct calls", engine / direct, "x", "<= 3");
        report.Figure("allocated per steady-state frame", bytes, "bytes", "0");
        report.Note($"checks: {workers[0].Value:0}, {callers[0].Value:0}, {runners[0].Value:0}");
        MeasurePaths(report);
    }

    static void Step(IEnumerator[] iterators)
    {
        foreach (var it in iterators)
            if (it.MoveNext()) lastYield = it.Current;
    }

    /// <summary>Each path alone, in a world of its own beyond an empty one, against its own plain loop: where the ratio comes from.</summary>
    static void MeasurePaths(BenchReport report)
    {
        double empty;
        using (var bare = new TestWorld(Frame)) empty = BenchReport.MedianMs(bare.RunFrame, warmup: 200, samples: 400);
        report.Figure("empty frame", empty * 1000.0, "us");

        MeasurePath(report, "updates", empty, Behaviours, w => w.Spawn<Worker>(), _ => { }, items =>
        {
            var jobs = items.Cast<Job>().ToArray();
            return () => { foreach (var j in jobs) j.Work(); };
        });
        MeasurePath(report, "scheduled calls", empty, Calls, w => w.Spawn<Caller>(), c => c.ScheduleRepeating(nameof(Caller.Work), 0f, Frame), items =>
        {
            var calls = items.Select(c => (Action)((Caller)c).Work).ToArray();
            return () => { foreach (var call in calls) call(); };
        });
        MeasurePath(report, "routines", empty, Routines, w => w.Spawn<Caller>(), c => c.StartRoutine(((Caller)c).EveryFrame()), items =>
        {
            var iterators = items.Select(c => ((Caller)c).EveryFrame()).ToArray();
            return () => Step(iterators);
        });
    }

    static void MeasurePath(BenchReport report, string what, double empty, int count, Func<TestWorld, Behaviour> spawn, Action<Behaviour> arm, Func<Behaviour[], Action> plainLoop)
    {
        using var world = new TestWorld(Frame);
        var items = Enumerable.Range(0, count).Select(_ => spawn(world)).ToArray();
        foreach (var item in items) arm(item);
        double engine = BenchReport.MedianMs(world.RunFrame, warmup: 200, samples: 400);
        double plain = BenchReport.MedianMs(plainLoop(items), warmup: 200, samples: 400);
        report.Figure($"{what}: engine frame beyond an empty one", (engine - empty) * 1000.0, "us");
        report.Figure($"{what}: plain loop", plain * 1000.0, "us");
        report.Figure($"{what}: ratio to the plain loop", (engine - empty) / plain, "x");
    }
}

using Vexmoor.Engine;
using Vexmoor.Testing;

namespace Vexmoor.Bench;

/// <summary>
/// Where a step starts to gain from Jitter2's worker threads: piles of boxes kept awake on a ground, each size
/// stepped on one thread and on the workers in the same run, the two worlds sampled in turn. Stepped back to back,
/// the workers stay warm; a level does about a millisecond of other work between its steps, so each size is also
/// stepped with that much work between steps (its own time taken off again).
/// </summary>
public sealed class ThreadsBenchmark : IBenchmark
{
    static readonly int[] Sizes = [32, 64, 128, 160, 192, 224, 256, 512, 1024];
    const int OtherWorkLength = 1 << 18;
    static readonly float[] otherWork = new float[OtherWorkLength];

    public string Name => "threads";
    public string Description => "one thread against the worker threads, by how many boxes are awake, back to back and between other work";

    public void Run(BenchReport report)
    {
        double otherMs = BenchReport.MedianMs(OtherWork, warmup: 20, samples: 200);
        report.Figure("other work between steps", otherMs, "ms");
        foreach (int size in Sizes)
        {
            using var single = Pile(size, multithreaded: false);
            using var workers = Pile(size, multithreaded: true);
            var (_, awake, _) = workers.World.Physics.Census;
            report.Note($"-- {size} boxes, {awake} awake, {workers.World.Physics.SolverContacts} contacts in the solver");
            var (singleMs, workersMs) = InTurn(single.RunFrame, workers.RunFrame);
            report.Figure($"{size} boxes back to back: one thread", singleMs, "ms");
            report.Figure($"{size} boxes back to back: worker threads", workersMs, "ms");
            (singleMs, workersMs) = InTurn(() => { single.RunFrame(); OtherWork(); }, () => { workers.RunFrame(); OtherWork(); });
            report.Figure($"{size} boxes between other work: one thread", singleMs - otherMs, "ms");
            report.Figure($"{size} boxes between other work: worker threads", workersMs - otherMs, "ms");
        }
    }

    static (double A, double B) InTurn(Action a, Action b)
    {
        double aMs = 0, bMs = 0;
        for (int round = 0; round < 5; round++)
        {
            aMs += BenchReport.MedianMs(a, warmup: 10, samples: 60) / 5;
            bMs += BenchReport.MedianMs(b, warmup: 10, samples: 60) / 5;
        }
        return (aMs, bMs);
    }

    /// <summary>About a millisecond of arithmetic on the main thread, as a level's scripts and queries would do.</summary>
    static void OtherWork()
    {
        var span = otherWork.AsSpan();
        for (int i = 1; i < span.Length; i++) span[i] = span[i - 1] * 0.5f + i;
    }

    static TestWorld Pile(int boxes, bool multithreaded)
    {
        var world = new TestWorld(frameTime: 0.02f);
        var physics = world.World.Physics;
        physics.Multithreaded = multithreaded;
        physics.MultithreadedFromAwakeBodies = 0;
        physics.AllowSleeping = false;
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        int side = (int)MathF.Ceiling(MathF.Sqrt(boxes / 2f));
        for (int i = 0; i < boxes; i++)
        {
            var box = new SceneObject("Box");
            box.Transform.Position = new Vector3(1.5f * (i % side), 0.5f + 1.05f * (i / (side * side)), 1.5f * (i / side % side));
            box.AddComponent<BoxCollider>();
            box.AddComponent<Rigidbody>();
        }
        world.RunFrames(100);
        return world;
    }
}

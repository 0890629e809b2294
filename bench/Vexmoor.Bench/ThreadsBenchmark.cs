using Vexmoor.Engine;
using Vexmoor.Testing;

namespace Vexmoor.Bench;

/// <summary>
/// Where a step starts to gain from Jitter2's worker threads: piles of boxes kept awake on a ground, each size
/// stepped on one thread and on the workers in the same run, the two worlds sampled in turn.
/// </summary>
public sealed class ThreadsBenchmark : IBenchmark
{
    static readonly int[] Sizes = [32, 64, 128, 256, 512, 1024];

    public string Name => "threads";
    public string Description => "one thread against the worker threads, by how many boxes are awake";

    public void Run(BenchReport report)
    {
        foreach (int size in Sizes)
        {
            using var single = Pile(size, multithreaded: false);
            using var workers = Pile(size, multithreaded: true);
            single.RunFrames(100);
            workers.RunFrames(100);
            double singleMs = 0, workersMs = 0;
            for (int round = 0; round < 5; round++)
            {
                singleMs += BenchReport.MedianMs(single.RunFrame, warmup: 10, samples: 60) / 5;
                workersMs += BenchReport.MedianMs(workers.RunFrame, warmup: 10, samples: 60) / 5;
            }
            var (_, awake, contacts) = workers.World.Physics.Census;
            report.Figure($"{size} boxes ({awake} awake, {contacts} contacts): one thread", singleMs, "ms");
            report.Figure($"{size} boxes: worker threads", workersMs, "ms");
        }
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
        return world;
    }
}

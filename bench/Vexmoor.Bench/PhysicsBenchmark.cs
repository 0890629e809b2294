/*
 * Builds the same layout of bodies twice, once as scene objects in a test world and once in a bare
 * Jitter2 world, and prints how the two compare in time and allocation. Run goes through the step
 * comparisons for both threading modes, then the ray casts. Layout gives both scenes their
 * positions, so a change there reaches both sides of every ratio. A scene has to be settled before
 * it is measured: that brings the boxes to rest, clears the counters and, in the raw scene, builds
 * the list of trigger pairs that StepDelivering reports.
 */
using System.Diagnostics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Vexmoor.Engine;
using Vexmoor.Testing;

namespace Vexmoor.Bench;

/// <summary>
/// 1,000 dynamic boxes resting on a ground, 200 trigger volumes (each overlapping a few boxes, with a listener)
/// and 300 static boxes: our physics step against raw Jitter2 stepping the same bodies in the same run, 10,000 ray
/// casts against the same raw tree queries, and the bytes allocated per steady-state step. Raw Jitter2 delivers no
/// trigger callbacks; a second anchor adds them: the raw step, then one virtual call per overlapping trigger pair
/// to a listener, which is the least any engine that reports trigger stays must do. A third state keeps one body
/// awake among the sleeping boxes: a kinematic block swept through empty space by its transform every step.
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    /// <summary>
    /// Serves as the test world's frame time, as the raw step's length and as the divisor for the
    /// swept block's velocity, so both scenes advance by the same time per step.
    /// </summary>
    const float StepSeconds = 0.02f;
    const int Rays = 10_000;

    public string Name => "physics";
    public string Description => "physics step, ray casts and allocations against raw Jitter2";

    public void Run(BenchReport report)
    {
        // Two threading modes times three box states make six comparisons, each on freshly built
        // scenes, so no state carries over from one to the next.
        foreach (bool multithreaded in new[] { false, true })
        {
            report.Note(multithreaded ? "-- multithreaded steps" : "-- single-threaded steps");
            CompareSteps(report, multithreaded, sleeping: false);
            CompareSteps(report, multithreaded, sleeping: true);
            CompareSteps(report, multithreaded, sleeping: true, sweeping: true);
        }
        CompareRayCasts(report);
    }

    /// <summary>
    /// Sleeping false forbids deactivation, which keeps the boxes awake though they lie still.
    /// Sweeping is passed together with sleeping, so one body moves while the rest may sleep.
    /// </summary>
    static void CompareSteps(BenchReport report, bool multithreaded, bool sleeping, bool sweeping = false)
    {
        using var ours = new OurScene(multithreaded, sleeping, sweeping);
        using var raw = new RawScene(multithreaded, sleeping, sweeping);
        ours.Settle();
        raw.Settle();
        // Sweeping is tested first because it comes with sleeping set; the other order would label
        // the third state plain "asleep" and print two sets of figures under one name.
        string state = sweeping ? "asleep, one moving" : sleeping ? "asleep" : "awake";
        var (ourMs, rawMs) = InterleavedMedians(ours.Step, raw.Step, samples: 200);
        // Our step runs again here with its time discarded, so the raw step with callbacks is
        // sampled between the same neighbours as the plain raw step was. Both ratios use our time
        // from the first pairing.
        var (_, deliveringMs) = InterleavedMedians(ours.Step, raw.StepDelivering, samples: 200);
        report.Figure($"raw Jitter2 step, boxes {state}", rawMs, "ms");
        report.Figure($"raw step + the same trigger callbacks, boxes {state}", deliveringMs, "ms");
        report.Figure($"our step, boxes {state}", ourMs, "ms");
        report.Figure($"ratio, boxes {state}", ourMs / rawMs, "x", "<= 1.3");
        report.Figure($"ratio to raw + callbacks, boxes {state}", ourMs / deliveringMs, "x", "<= 1.3");
        report.Figure($"bytes allocated per step, boxes {state}", AllocatedPerCall(ours.Step, 200), "B", "0");
        report.Figure($"bytes allocated per raw Jitter2 step, boxes {state}", AllocatedPerCall(raw.Step, 200), "B");
        // Steps counts everything since Settle, warm-up included, as do the callback and overlap
        // counters, so the quotients are per-step averages. They are integer divisions and drop
        // the fraction; Math.Max keeps a scene with no steps from dividing by zero.
        report.Note($"per step: our trigger callbacks heard {ours.TriggerCallbacks / Math.Max(1, ours.Steps):0}, raw overlap tests {raw.TriggerOverlaps / Math.Max(1, raw.Steps):0}; active Jitter2 bodies (statics included): ours {ours.Awake}, raw {raw.Awake}");
    }

    /// <summary>
    /// No step runs once the scenes are settled, so every sample casts the same rays against
    /// unchanged bodies.
    /// </summary>
    static void CompareRayCasts(BenchReport report)
    {
        using var ours = new OurScene(multithreaded: false, sleeping: true, sweeping: false);
        using var raw = new RawScene(multithreaded: false, sleeping: true, sweeping: false);
        ours.Settle();
        raw.Settle();
        var origins = RayOrigins();
        int ourHits = 0, rawHits = 0;
        // The lambdas store their hit counts, which keeps the results in use and leaves the last
        // sample's totals for the closing note, where a difference between the two would show.
        var (ourMs, rawMs) = InterleavedMedians(() => ourHits = ours.CastAll(origins), () => rawHits = raw.CastAll(origins), samples: 40);
        report.Note("-- ray casts");
        report.Figure($"raw tree ray casts x{Rays:N0}", rawMs, "ms");
        report.Figure($"our ray casts x{Rays:N0}", ourMs, "ms");
        report.Figure("ratio, ray casts", ourMs / rawMs, "x", "<= 1.5");
        report.Figure($"bytes allocated per {Rays:N0} ray casts", AllocatedPerCall(() => ours.CastAll(origins), 10), "B", "0");
        report.Note($"hits: ours {ourHits}, raw {rawHits}");
    }

    /// <summary>
    /// Median times of two actions sampled in turn after both ran for a second, so neither gains from code the
    /// other left compiled and warm, nor from a quieter moment of the machine.
    /// </summary>
    static (double A, double B) InterleavedMedians(Action a, Action b, int samples)
    {
        // Frequency is the number of timestamp ticks in a second, so this is one second from now.
        // The loop checks the clock between pairs, so a and b have run equally often when it ends.
        long warmUntil = Stopwatch.GetTimestamp() + Stopwatch.Frequency;
        while (Stopwatch.GetTimestamp() < warmUntil) { a(); b(); }
        var timesA = new double[samples];
        var timesB = new double[samples];
        for (int i = 0; i < samples; i++)
        {
            timesA[i] = Time(a);
            timesB[i] = Time(b);
        }
        Array.Sort(timesA);
        Array.Sort(timesB);
        // With an even count this is the upper of the two middle values: 200 samples give index
        // 100, the 101st smallest.
        return (timesA[samples / 2], timesB[samples / 2]);
    }

    static double Time(Action action)
    {
        long start = Stopwatch.GetTimestamp();
        action();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    static Vector3[] RayOrigins()
    {
        // The fixed seed gives the same origins on every run. They span x from -50 to 50 and z
        // from -30 to 90 at a height of 20, all above the ground, whose top at 0 is well within
        // the 50 m rays.
        var random = new Random(1);
        var origins = new Vector3[Rays];
        for (int i = 0; i < Rays; i++) origins[i] = new Vector3(random.NextSingle() * 100f - 50f, 20f, random.NextSingle() * 120f - 30f);
        return origins;
    }

    /// <summary>Bytes allocated on every thread per call, so worker threads count too.</summary>
    static double AllocatedPerCall(Action action, int calls)
    {
        // One call goes uncounted, so what the action allocates just once on first use stays out
        // of the average.
        action();
        long before = GC.GetTotalAllocatedBytes(precise: true);
        for (int i = 0; i < calls; i++) action();
        return (GC.GetTotalAllocatedBytes(precise: true) - before) / (double)calls;
    }

    /// <summary>The positions both scenes share.</summary>
    static class Layout
    {
        /// <summary>
        /// The ground is 1 m thick and centred at -0.5, which puts its top at 0; unit boxes centred
        /// at 0.5 therefore start out resting on it.
        /// </summary>
        public static readonly Vector3 GroundSize = new(400f, 1f, 400f);
        public static readonly Vector3 GroundCentre = new(0f, -0.5f, 0f);
        public const float TriggerSize = 4f;

        public static IEnumerable<Vector3> Boxes()
        {
            // 40 by 25 boxes, 2 m apart, leave 1 m gaps, so neighbours don't touch.
            for (int x = 0; x < 40; x++)
                for (int z = 0; z < 25; z++) yield return new Vector3(-40f + 2f * x, 0.5f, -25f + 2f * z);
        }

        public static IEnumerable<Vector3> Triggers()
        {
            // 20 by 10 volumes, 4 m apart and 4 m wide, lie face to face over the boxes. One
            // centred at x = -36 spans -38 to -34 and meets the boxes at -38, -36 and -34; with
            // the same in z, an inner volume overlaps nine boxes.
            for (int x = 0; x < 20; x++)
                for (int z = 0; z < 10; z++) yield return new Vector3(-40f + 4f * x, 1f, -25f + 4f * z);
        }

        public static IEnumerable<Vector3> Statics()
        {
            // 30 by 10 boxes starting at z = 60, clear of the dynamic boxes, which end near z =
            // 23.
            for (int x = 0; x < 30; x++)
                for (int z = 0; z < 10; z++) yield return new Vector3(-45f + 3f * x, 0.5f, 60f + 3f * z);
        }

        /// <summary>Where the swept block is at a step: 0.1 m a step across empty space and back, meeting nothing.</summary>
        public static Vector3 SweeperAt(int step)
        {
            // A round trip takes 800 steps. Step 400 is the far end at x = 0, and step 500 gives
            // 800 - 500 = 300, so x = -10 on the way back.
            int leg = step % 800;
            return new Vector3(-40f + 0.1f * (leg < 400 ? leg : 800 - leg), 5f, -60f);
        }
    }

    sealed class OurScene : IDisposable
    {
        readonly TestWorld test = new(frameTime: StepSeconds);
        readonly bool sleeping;
        readonly List<TriggerCounter> counters = new();
        readonly Transform? sweeper;
        int sweeps;

        public OurScene(bool multithreaded, bool sleeping, bool sweeping)
        {
            this.sleeping = sleeping;
            var physics = test.World.Physics;
            physics.Multithreaded = multithreaded;
            physics.AllowSleeping = sleeping;
            Box("Ground", Layout.GroundCentre, Layout.GroundSize);
            // The Rigidbody is what sets these boxes apart from the ground and the static boxes,
            // which get a collider alone.
            foreach (var p in Layout.Boxes()) Box("Box", p, Vector3.One).SceneObject.AddComponent<Rigidbody>();
            foreach (var p in Layout.Triggers())
            {
                var trigger = Box("Trigger", p, new Vector3(Layout.TriggerSize));
                trigger.IsTrigger = true;
                counters.Add(trigger.SceneObject.AddComponent<TriggerCounter>());
            }
            foreach (var p in Layout.Statics()) Box("Static", p, Vector3.One);
            // Leaving here keeps sweeper null, which Step reads as nothing to move.
            if (!sweeping) return;
            var block = Box("Sweeper", Layout.SweeperAt(0), Vector3.One).SceneObject.AddComponent<Rigidbody>();
            block.IsKinematic = true;
            sweeper = block.Transform;
        }

        static BoxCollider Box(string name, Vector3 position, Vector3 size)
        {
            var obj = new SceneObject(name);
            obj.Transform.Position = position;
            var box = obj.AddComponent<BoxCollider>();
            box.Size = size;
            return box;
        }

        public int Steps { get; private set; }
        public long TriggerCallbacks => counters.Sum(c => c.Count);
        public int Awake => test.World.Physics.Census.Awake;

        public void Settle()
        {
            // 150 steps are 3 s of simulated time, for the boxes to come to rest and fall asleep;
            // with sleeping off, 10 steps suffice. RawScene.Settle must use the same counts to
            // stay comparable.
            for (int i = 0; i < (sleeping ? 150 : 10); i++) Step();
            foreach (var c in counters) c.Count = 0;
            Steps = 0;
        }

        public void Step()
        {
            // The block is moved before the frame runs, so the step inside that frame sees the new
            // place.
            if (sweeper != null) sweeper.Position = Layout.SweeperAt(++sweeps);
            test.RunFrame();
            Steps++;
        }

        public int CastAll(Vector3[] origins)
        {
            var physics = test.World.Physics;
            int hits = 0;
            foreach (var origin in origins)
                if (physics.RayCast(origin, -Vector3.UnitY, out _, 50f)) hits++;
            return hits;
        }

        public void Dispose() => test.Dispose();
    }

    sealed class TriggerCounter : Behaviour
    {
        public long Count;
        /// <summary>
        /// Enter and stay share one count, as the report wants the number of callbacks, whatever
        /// their kind.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) => Count++;
        protected override void OnTriggerStay(Collider other) => Count++;
    }

    /// <summary>The same bodies in a bare Jitter2 world; trigger volumes are static bodies whose pairs are tested for overlap and counted, never solved.</summary>
    sealed class RawScene : IDisposable
    {
        /// <summary>
        /// Compared by reference: a body is a trigger when its Tag is this very object.
        /// </summary>
        static readonly object TriggerMark = new();
        readonly Jitter2.World world = new();
        readonly bool multithreaded;
        readonly bool sleeping;
        readonly RawTriggerFilter filter = new();
        readonly List<RigidBody> boxes = new(), triggers = new();
        readonly RigidBody? sweeper;
        int sweeps;
        readonly List<(RawListener Listener, RigidBody Other)> overlapping = new();
        /// <summary>
        /// Without this filter the rays would stop at the trigger volumes, whose tops stand at y =
        /// 3 above the boxes. Holding the delegate in a field avoids making one per cast.
        /// </summary>
        readonly DynamicTree.RayCastFilterPre solidOnly = proxy => ((RigidBodyShape)proxy).RigidBody.Tag != TriggerMark;

        public RawScene(bool multithreaded, bool sleeping, bool sweeping)
        {
            this.multithreaded = multithreaded;
            this.sleeping = sleeping;
            world.AllowDeactivation = sleeping;
            world.SolveMode = SolveMode.Deterministic;
            world.Gravity = new JVector(0f, -9.81f, 0f);
            world.BroadPhaseFilter = filter;
            Add(Layout.GroundCentre, Layout.GroundSize, MotionType.Static, null);
            foreach (var p in Layout.Boxes()) boxes.Add(Add(p, Vector3.One, MotionType.Dynamic, null));
            foreach (var p in Layout.Triggers()) triggers.Add(Add(p, new Vector3(Layout.TriggerSize), MotionType.Static, TriggerMark));
            foreach (var p in Layout.Statics()) Add(p, Vector3.One, MotionType.Static, null);
            if (sweeping) sweeper = Add(Layout.SweeperAt(0), Vector3.One, MotionType.Kinematic, null);
        }

        RigidBody Add(Vector3 position, Vector3 size, MotionType motion, object? tag)
        {
            var body = world.CreateRigidBody();
            body.Position = position;
            body.AddShape(new BoxShape(size), MassInertiaUpdateMode.Update);
            body.MotionType = motion;
            body.Tag = tag;
            return body;
        }

        public int Steps { get; private set; }
        public long TriggerOverlaps => filter.Overlaps;
        public int Awake => world.RigidBodies.ActiveCount;

        public void Settle()
        {
            for (int i = 0; i < (sleeping ? 150 : 10); i++) Step();
            filter.Overlaps = 0;
            Steps = 0;
            // The trigger pairs that overlap once the boxes rest: each is reported every step.
            foreach (var trigger in triggers)
            {
                // One listener serves a trigger and is paired with each box it overlaps, so an
                // inner trigger's listener hears nine calls a step. Testing all 200 triggers
                // against 1,000 boxes is done here, outside the timed steps. The list is never
                // cleared, so Settle is to be called once per scene.
                var listener = new RawListener();
                foreach (var box in boxes)
                    if (NarrowPhase.Overlap(trigger.Shapes[0], box.Shapes[0], trigger.Orientation, box.Orientation, trigger.Position, box.Position))
                        overlapping.Add((listener, box));
            }
        }

        /// <summary>The raw step, then a stay callback for every overlapping trigger pair.</summary>
        public void StepDelivering()
        {
            Step();
            foreach (var (listener, other) in overlapping) listener.Stay(other);
        }

        /// <summary>Jitter2's step; the swept block is given the velocity that carries it to its next place, as ours is driven.</summary>
        public void Step()
        {
            // Distance over step time: 0.1 m in 0.02 s is 5 m/s. Measuring from the body's actual
            // position keeps small errors from adding up over the steps.
            if (sweeper != null) sweeper.Velocity = ((JVector)Layout.SweeperAt(++sweeps) - sweeper.Position) * (1f / StepSeconds);
            world.Step(StepSeconds, multithreaded);
            Steps++;
        }

        public int CastAll(Vector3[] origins)
        {
            int hits = 0;
            JVector down = -JVector.UnitY;
            foreach (var origin in origins)
                if (world.DynamicTree.RayCast(origin, down, 50f, solidOnly, null, out _, out _, out _)) hits++;
            return hits;
        }

        public void Dispose() => world.Dispose();

        class RawListener
        {
            public long Count;
            /// <summary>
            /// Virtual, so that delivery costs a virtual call as an engine's callback does.
            /// </summary>
            public virtual void Stay(RigidBody other) => Count++;
        }

        sealed class RawTriggerFilter : IBroadPhaseFilter
        {
            public long Overlaps;

            public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
            {
                // Add is the one place bodies get shapes, so every proxy in this world is a
                // RigidBodyShape and the casts hold.
                var a = (RigidBodyShape)proxyA;
                var b = (RigidBodyShape)proxyB;
                bool ta = a.RigidBody.Tag == TriggerMark, tb = b.RigidBody.Tag == TriggerMark;
                // True lets Jitter2 go on to collide the pair; a pair with a trigger in it ends in
                // false below, so boxes pass through the volumes unhindered.
                if (!ta && !tb) return true;
                // Multithreaded steps may call the filter from several threads at once, hence the
                // interlocked count.
                if (NarrowPhase.Overlap(a, b, a.RigidBody.Orientation, b.RigidBody.Orientation, a.RigidBody.Position, b.RigidBody.Position))
                    Interlocked.Increment(ref Overlaps);
                return false;
            }
        }
    }
}

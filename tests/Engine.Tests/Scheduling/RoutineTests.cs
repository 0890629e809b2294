/*
 * Checks when routines, which are IEnumerator methods started on a behaviour, resume within a
 * frame and when they end. Two behaviours, Runner and Stepper, write what happens to a Steps list
 * from both their routines and their frame callbacks, so the order of that list is the order of
 * execution. A routine runs up to its first yield inside StartRoutine, and what it yields decides
 * where it goes on. Tests therefore often run a frame first and clear the list, so that only the
 * frames of interest are compared. Some also read the world's census of live routines or its log.
 */
using System.Collections;
using Vexmoor.Engine.Runtime;

namespace Vexmoor.Engine.Tests.Scheduling;

public class RoutineTests
{
    sealed class Runner : Behaviour
    {
        public readonly List<string> Steps = new();
        public bool Flag;
        /// <summary>
        /// One wait object serves every loop of every Runner, so it must not keep the progress of
        /// any one routine.
        /// </summary>
        static readonly WaitSeconds HalfSecond = Wait.Seconds(0.5f);

        public IEnumerator Seconds()
        {
            Steps.Add("begin");
            yield return Wait.Seconds(1f);
            Steps.Add($"after 1s at {GameTime.Now:0.00}");
        }

        public IEnumerator EveryHalfSecond()
        {
            while (true)
            {
                yield return HalfSecond;
                Steps.Add($"half {GameTime.Now:0.00}");
            }
        }

        public IEnumerator Nested()
        {
            Steps.Add("outer");
            // Yielding an enumerator directly, without StartRoutine, runs it as part of this
            // routine, which goes on only when the inner one has ended.
            yield return Inner();
            Steps.Add("outer again");
        }

        IEnumerator Inner()
        {
            Steps.Add("inner");
            yield return null;
            Steps.Add("inner done");
        }

        public IEnumerator Until()
        {
            // The lambda reads Flag each time it is asked, so a change made by the test between
            // frames is noticed.
            yield return Wait.Until(() => Flag);
            Steps.Add("flag seen");
        }

        public IEnumerator EndOfFrame()
        {
            yield return Wait.EndOfFrame;
            Steps.Add("end of frame");
        }

        public IEnumerator PhysicsSteps()
        {
            yield return Wait.PhysicsStep;
            Steps.Add("physics");
        }

        /// <summary>Counts its steps; at one step it may start another counter, at one it waits for the end of the frame.</summary>
        public IEnumerator Counter(string name, int startsAt = 0, int leavesAt = 0)
        {
            // Steps count from 1, so the default 0 for either parameter matches no step and turns
            // that feature off.
            for (int step = 1; ; step++)
            {
                Steps.Add($"{name} {step}");
                // The new counter records its first step within this call, so "c 1" lands right
                // after this routine's own step and before those of routines later in the pass.
                if (step == startsAt) StartRoutine(Counter("c"));
                yield return step == leavesAt ? Wait.EndOfFrame : null;
            }
        }

        protected override void OnLateUpdate() => Steps.Add("late");
    }

    [Fact]
    public void Routines_waiting_frame_after_frame_keep_their_order_those_started_or_back_from_another_wait_go_last()
    {
        using var world = new TestWorld();
        var r = world.Spawn<Runner>();
        // In the first frame a starts c, whose first step is recorded at once, and b then moves to
        // an end-of-frame wait, from which it records "b 3" after the late update. When b returns
        // to waiting for frames it stands behind c, so the order from then on is a, c, b.
        r.StartRoutine(r.Counter("a", startsAt: 2));
        r.StartRoutine(r.Counter("b", leavesAt: 2));
        world.RunFrames(3);
        Assert.Equal(
        [
            "a 1", "b 1",
            "a 2", "c 1", "b 2", "late", "b 3",
            "a 3", "c 2", "b 4", "late",
            "a 4", "c 3", "b 5", "late",
        ], r.Steps);
    }

    [Theory]
    [InlineData(1f, 60, 61)]
    [InlineData(0.2f, 300, 301)]
    public void A_wait_for_seconds_follows_the_time_scale(float scale, int framesBefore, int framesAfter)
    {
        using var world = new TestWorld();
        var r = world.Spawn<Runner>();
        world.World.Clock.Scale = scale;
        r.StartRoutine(r.Seconds());
        // At scale 1 the second is due at frame 60, at scale 0.2 at frame 300. The first run stops
        // one frame short, at 59 or 299, and the second adds two frames, reaching 61 or 301. That
        // leaves one frame of room for rounding in the summed frame times.
        world.RunFrames(framesBefore - 1);
        Assert.Equal(["begin"], r.Steps.Where(s => s != "late"));
        world.RunFrames(framesAfter - framesBefore + 1);
        Assert.Equal(2, r.Steps.Count(s => s != "late"));
    }

    /// <summary>
    /// With the scale at 0 neither game time nor physics steps advance, so both kinds of wait hold
    /// through 500 frames. "begin" appears because it is recorded as the routine starts.
    /// </summary>
    [Fact]
    public void Nothing_resumes_at_scale_0()
    {
        using var world = new TestWorld();
        var r = world.Spawn<Runner>();
        world.World.Clock.Scale = 0f;
        r.StartRoutine(r.Seconds());
        r.StartRoutine(r.PhysicsSteps());
        world.RunFrames(500);
        Assert.Equal(["begin"], r.Steps.Where(s => s != "late"));
    }

    [Fact]
    public void A_kept_wait_can_be_yielded_again_and_again()
    {
        // At 0.25 a frame each wait takes two frames, so six frames give exactly three entries.
        // The value is exact in binary, which keeps the times free of rounding.
        using var world = new TestWorld(frameTime: 0.25f);
        var r = world.Spawn<Runner>();
        r.StartRoutine(r.EveryHalfSecond());
        world.RunFrames(6);
        Assert.Equal(["half 0.50", "half 1.00", "half 1.50"], r.Steps.Where(s => s != "late"));
    }

    [Fact]
    public void A_nested_routine_runs_inside_its_parent_and_the_parent_goes_on_after_it()
    {
        using var world = new TestWorld();
        var r = world.Spawn<Runner>();
        r.StartRoutine(r.Nested());
        Assert.Equal(["outer", "inner"], r.Steps);
        world.RunFrame();
        // One frame is enough for both: the parent goes on in the same pass in which the inner
        // routine ends, before the late update.
        Assert.Equal(["outer", "inner", "inner done", "outer again", "late"], r.Steps);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_the_late_updates_of_the_same_frame()
    {
        using var world = new TestWorld();
        var r = world.Spawn<Runner>();
        world.RunFrame();
        r.Steps.Clear();
        r.StartRoutine(r.EndOfFrame());
        // The routine has already run to its first yield here, and it records nothing before that.
        Assert.Empty(r.Steps);
        world.RunFrame();
        Assert.Equal(["late", "end of frame"], r.Steps);
    }

    [Fact]
    public void A_condition_wait_resumes_in_the_first_frame_it_holds()
    {
        using var world = new TestWorld();
        var r = world.Spawn<Runner>();
        r.StartRoutine(r.Until());
        // Several frames with the flag unset show that the wait really holds before the test lets
        // it go.
        world.RunFrames(5);
        Assert.DoesNotContain("flag seen", r.Steps);
        r.Flag = true;
        world.RunFrame();
        Assert.Contains("flag seen", r.Steps);
    }

    [Fact]
    public void Routines_end_when_their_object_becomes_inactive_or_is_destroyed_and_when_stopped()
    {
        using var world = new TestWorld();
        var r = world.Spawn<Runner>();
        var seconds = r.StartRoutine(r.Seconds());
        var other = r.StartRoutine(r.EveryHalfSecond());
        // Both routines end within this call, without a frame being run. Making the object active
        // again does not bring them back, but it is needed because a routine cannot start on an
        // inactive object.
        r.SceneObject.SetActive(false);
        Assert.False(seconds.IsRunning);
        Assert.False(other.IsRunning);
        r.SceneObject.SetActive(true);

        var again = r.StartRoutine(r.Seconds());
        r.StopRoutine(again);
        var third = r.StartRoutine(r.Seconds());
        r.SceneObject.Destroy();
        // Two seconds is twice the wait, so any of the three Seconds routines that had outlived
        // its ending would have recorded its "after" line.
        world.RunSeconds(2f);
        Assert.False(third.IsRunning);
        Assert.DoesNotContain(r.Steps, s => s.StartsWith("after", StringComparison.Ordinal));
    }

    sealed class Stepper : Behaviour
    {
        public readonly List<string> Steps = new();
        public int PhysicsSteps;
        /// <summary>
        /// Set by a test to have a routine started from inside OnUpdate rather than from between
        /// frames.
        /// </summary>
        public Func<IEnumerator>? StartInUpdate;

        protected override void OnPhysicsStep() { PhysicsSteps++; Steps.Add("step"); }
        protected override void OnUpdate()
        {
            Steps.Add("update");
            // Cleared before the routine is started, so one setting starts one routine even though
            // updates go on.
            if (StartInUpdate is { } start) { StartInUpdate = null; StartRoutine(start()); }
        }
        protected override void OnLateUpdate() => Steps.Add("late");

        public IEnumerator EveryPhysicsStep()
        {
            while (true)
            {
                yield return Wait.PhysicsStep;
                Steps.Add("after step");
            }
        }

        /// <summary>
        /// Takes any object, null included, so one method covers every kind of wait that a routine
        /// may yield.
        /// </summary>
        public IEnumerator Yielding(object? wait)
        {
            yield return wait;
            Steps.Add("resumed");
        }

        public IEnumerator Throwing()
        {
            // Waiting a frame first makes the exception come while the world is stepping its
            // routines, not inside StartRoutine.
            yield return null;
            throw new InvalidOperationException("routine failure");
        }

        public IEnumerator Counting()
        {
            while (true)
            {
                yield return null;
                Steps.Add("count");
            }
        }

        /// <summary>Waits a frame, then yields <paramref name="wait"/>, or ends there when <paramref name="ends"/>.</summary>
        public IEnumerator FrameThen(object? wait, bool ends = false)
        {
            yield return null;
            Steps.Add("stepped");
            // Ending here, on a later frame and not at the start, lets a test see a routine leave
            // in the middle of a pass.
            if (ends) yield break;
            yield return wait;
            Steps.Add("resumed");
        }

        public IEnumerator Inner()
        {
            Steps.Add("inner");
            yield return null;
            Steps.Add("inner done");
        }

        /// <summary>Counts its frames; after its first it calls <paramref name="atFirst"/>.</summary>
        public IEnumerator Named(string name, Action? atFirst = null)
        {
            // Unlike the counter in Runner, this one waits before its first entry, so nothing is
            // recorded as it starts. atFirst runs after "a 1" is written and while the pass is
            // still going on.
            for (int step = 1; ; step++)
            {
                yield return null;
                Steps.Add($"{name} {step}");
                if (step == 1) atFirst?.Invoke();
            }
        }
    }

    [Fact]
    public void A_physics_step_wait_resumes_after_each_physics_step_and_only_then()
    {
        using var world = new TestWorld(frameTime: 1f / 60f);
        var s = world.Spawn<Stepper>();
        world.RunFrame();
        s.StartRoutine(s.EveryPhysicsStep());
        world.RunFrames(30);
        // The upper bound lies below the 30 frames run, so some frames had no physics step, and a
        // routine resumed once a frame would give unequal counts. The equal counts also need the
        // frame before the routine started to pass without a physics step.
        Assert.InRange(s.PhysicsSteps, 20, 29);
        Assert.Equal(s.Steps.Count(x => x == "step"), s.Steps.Count(x => x == "after step"));
        for (int i = 0; i < s.Steps.Count; i++)
            if (s.Steps[i] == "after step") Assert.Equal("step", s.Steps[i - 1]);
    }

    /// <summary>
    /// The rows hold names because the finished routine can only be made once a world exists; the
    /// test turns each name into its wait. Each list covers two frames. Waits that are already
    /// fulfilled resume between the update and the late update of the same frame, whereas null and
    /// Wait.Frame hold until the next one.
    /// </summary>
    public static TheoryData<string, string[]> WaitsStartedInAnUpdate => new()
    {
        { "frame", ["update", "late", "update", "resumed", "late"] },
        { "null", ["update", "late", "update", "resumed", "late"] },
        { "no seconds", ["update", "resumed", "late", "update", "late"] },
        { "a condition that holds", ["update", "resumed", "late", "update", "late"] },
        { "a finished routine", ["update", "resumed", "late", "update", "late"] },
    };

    [Theory]
    [MemberData(nameof(WaitsStartedInAnUpdate))]
    public void A_routine_started_in_an_update_resumes_in_the_same_frame_unless_it_waits_for_the_next(string wait, string[] steps)
    {
        using var world = new TestWorld();
        var s = world.Spawn<Stepper>();
        world.RunFrame();
        var finished = s.StartRoutine(s.Counting());
        // Stopped before it is yielded, so a wait on it has nothing left to wait for. It recorded
        // nothing, as Counting yields before its first entry.
        finished.Stop();
        object? yielded = wait switch
        {
            "frame" => Wait.Frame,
            "null" => null,
            "no seconds" => Wait.Seconds(0f),
            "a condition that holds" => Wait.Until(() => true),
            _ => finished,
        };
        s.Steps.Clear();
        s.StartInUpdate = () => s.Yielding(yielded);
        world.RunFrames(2);
        // Physics steps are left out of the comparison, since their place depends on the frame
        // time and not on the wait under test.
        Assert.Equal(steps, s.Steps.Where(x => x != "step"));
    }

    [Fact]
    public void A_routine_that_throws_is_logged_and_stopped_and_the_others_go_on()
    {
        using var world = new TestWorld();
        var s = world.Spawn<Stepper>();
        var throwing = s.StartRoutine(s.Throwing());
        s.StartRoutine(s.Counting());
        world.RunFrames(3);
        Assert.True(world.Log.Contains("routine failure"));
        Assert.False(throwing.IsRunning);
        // The counting routine comes after the throwing one in the same pass, so three entries in
        // three frames mean it lost no step even in the frame of the exception.
        Assert.Equal(3, s.Steps.Count(x => x == "count"));
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        using var world = new TestWorld();
        var r = world.Spawn<Runner>();
        r.SceneObject.SetActive(false);
        // The call still returns a routine, only one that is not running. Its body is never
        // entered: even "begin", which comes before the first yield, is missing.
        var routine = r.StartRoutine(r.Seconds());
        Assert.False(routine.IsRunning);
        Assert.Empty(r.Steps);
        Assert.True(world.Log.Contains("inactive"));
    }

    /// <summary>
    /// Each list covers two frames, with "stepped" marking the return from the first wait. Zero
    /// seconds holds until the next frame here, although it resumes at once when yielded from an
    /// update. An end-of-frame wait resumes in the same frame after "late", and a physics wait in
    /// the next frame between "step" and "update". A nested routine begins at once, and its parent
    /// resumes in the same pass in which it ends.
    /// </summary>
    public static TheoryData<string, string[]> WaitsAfterAFrame => new()
    {
        { "frame", ["step", "update", "stepped", "late", "step", "update", "resumed", "late"] },
        { "null", ["step", "update", "stepped", "late", "step", "update", "resumed", "late"] },
        { "no seconds", ["step", "update", "stepped", "late", "step", "update", "resumed", "late"] },
        { "end of frame", ["step", "update", "stepped", "late", "resumed", "step", "update", "late"] },
        { "physics step", ["step", "update", "stepped", "late", "step", "resumed", "update", "late"] },
        { "nested", ["step", "update", "stepped", "inner", "late", "step", "update", "inner done", "resumed", "late"] },
        { "nothing: it ends", ["step", "update", "stepped", "late", "step", "update", "late"] },
    };

    [Theory]
    [MemberData(nameof(WaitsAfterAFrame))]
    public void A_routine_back_from_a_frame_wait_goes_on_under_what_it_yields_next(string wait, string[] steps)
    {
        // A frame as long as a physics step gives each frame one step, so "step" can be part of
        // the expected order.
        using var world = new TestWorld(frameTime: GameClock.PhysicsStep);
        var s = world.Spawn<Stepper>();
        world.RunFrame();
        object? yielded = wait switch
        {
            "frame" => Wait.Frame,
            "no seconds" => Wait.Seconds(0f),
            "end of frame" => Wait.EndOfFrame,
            "physics step" => Wait.PhysicsStep,
            "nested" => s.Inner(),
            _ => null,
        };
        // The "null" row and the row that ends both give a null wait, so only the ends flag tells
        // them apart.
        var routine = s.StartRoutine(s.FrameThen(yielded, ends: wait == "nothing: it ends"));
        s.Steps.Clear();
        world.RunFrames(2);
        Assert.Equal(steps, s.Steps);
        Assert.False(routine.IsRunning);
        // One more frame passes before the census is read, which then must no longer count the
        // finished routine.
        world.RunFrame();
        Assert.Equal(0, world.World.Census.Routines);
    }

    [Fact]
    public void A_routine_stopped_by_one_before_it_in_the_same_pass_does_not_step_and_the_rest_keep_their_order()
    {
        using var world = new TestWorld();
        var s = world.Spawn<Stepper>();
        world.RunFrame();
        // Declared ahead of its routine because a's callback captures the variable. The callback
        // first runs during a frame, and by then b has been assigned.
        Routine? b = null;
        s.StartRoutine(s.Named("a", () => b!.Stop()));
        b = s.StartRoutine(s.Named("b"));
        s.StartRoutine(s.Named("c"));
        s.Steps.Clear();
        world.RunFrames(3);
        // On its first step a stops b, whose turn would come next in the same pass, so not even "b
        // 1" appears, and c still steps in that frame.
        Assert.Equal(["a 1", "c 1", "a 2", "c 2", "a 3", "c 3"], s.Steps.Where(x => x is not ("step" or "update" or "late")));
        Assert.Equal(2, world.World.Census.Routines);
        // Stopping a routine is ordinary, so unlike an exception it must leave nothing in the log.
        Assert.Empty(world.Log.Lines);
    }

    [Fact]
    public void Routines_after_one_that_left_and_one_that_threw_keep_their_order_in_the_same_pass_and_after()
    {
        using var world = new TestWorld();
        var s = world.Spawn<Stepper>();
        world.RunFrame();
        // In the first frame this routine leaves for the end of the frame, b steps, the third
        // throws and d steps. The pass thus loses two entries while it runs, and b and d must
        // neither miss a step nor change places.
        s.StartRoutine(s.FrameThen(Wait.EndOfFrame));
        s.StartRoutine(s.Named("b"));
        s.StartRoutine(s.Throwing());
        s.StartRoutine(s.Named("d"));
        s.Steps.Clear();
        world.RunFrames(3);
        // Only the counters' entries, such as "b 1", are three characters long, so the length test
        // drops the phase names along with "stepped" and "resumed".
        Assert.Equal(["b 1", "d 1", "b 2", "d 2", "b 3", "d 3"], s.Steps.Where(x => x.Length == 3));
        Assert.Equal(2, world.World.Census.Routines);
        Assert.True(world.Log.Contains("routine failure"));
    }
}

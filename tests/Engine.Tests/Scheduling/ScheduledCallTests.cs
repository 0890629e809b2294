/*
 * Checks when a Behaviour's delayed and repeating calls fall due, in what order they run, and what
 * ends them. The tests drive a TestWorld frame by frame and compare lists that small Behaviour
 * classes fill as their scheduled methods run. Clocked keeps its list per instance, while Numbered
 * and Member share a static one so that calls from many objects land in a single sequence, which
 * must be cleared between tests. Frame times are picked to suit the delays, so it is known in
 * which frame a call falls due.
 */
namespace Vexmoor.Engine.Tests.Scheduling;

public class ScheduledCallTests
{
    sealed class Clocked : Behaviour
    {
        public List<(string What, float At)> Calls = new();
        public bool ScheduleFromInside;

        public void Ping() => Calls.Add(("ping", GameTime.Now));
        public void Throw() => throw new InvalidOperationException("scheduled failure");
        public void Tick() => Calls.Add(("tick", GameTime.Now));
        /// <summary>
        /// Makes an entry before and after scheduling Ping, so a Ping that ran inside Schedule
        /// would show up between the two.
        /// </summary>
        public void Chain()
        {
            Calls.Add(("chain", GameTime.Now));
            if (ScheduleFromInside) Schedule(nameof(Ping), 0f);
            Calls.Add(("chain returned", GameTime.Now));
        }
    }

    /// <summary>
    /// At scale 0.2 a 0.1 s frame adds 0.02 s of game time: 49 frames reach 0.98 and the call still
    /// waits, two more reach 1.02. At scale 1 the same steps give 0.9 and 1.1. Neither check sits
    /// on the 1 s mark, where float rounding could decide.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0f)]
    [InlineData(0.2f, 5.0f)]
    public void A_delayed_call_waits_for_scaled_time(float scale, float realSecondsNeeded)
    {
        using var world = new TestWorld(frameTime: 0.1f);
        var c = world.Spawn<Clocked>();
        world.World.Clock.Scale = scale;
        c.Schedule(nameof(Clocked.Ping), 1f);
        world.RunSeconds(realSecondsNeeded - 0.1f);
        Assert.Empty(c.Calls);
        Assert.True(c.IsScheduled(nameof(Clocked.Ping)));
        world.RunFrames(2);
        Assert.Single(c.Calls);
        Assert.False(c.IsScheduled(nameof(Clocked.Ping)));
    }

    [Fact]
    public void Nothing_scheduled_advances_at_scale_0()
    {
        using var world = new TestWorld();
        var c = world.Spawn<Clocked>();
        c.Schedule(nameof(Clocked.Ping), 0.5f);
        c.ScheduleRepeating(nameof(Clocked.Tick), 0.25f, 0.25f);
        world.World.Clock.Scale = 0f;
        world.RunFrames(600);
        Assert.Empty(c.Calls);
    }

    [Fact]
    public void A_repeating_call_first_runs_at_its_first_delay_even_0_then_every_period()
    {
        using var world = new TestWorld(frameTime: 0.25f);
        var c = world.Spawn<Clocked>();
        c.ScheduleRepeating(nameof(Clocked.Tick), 0f, 1f);
        // Nine frames reach 2.25 s. The call due at 0 runs in the first frame, when the clock
        // reads 0.25, yet the next come at 1 and 2, not 1.25 and 2.25: the period counts from the
        // due time, not from when the call ran.
        world.RunFrames(9);
        Assert.Equal([0.25f, 1f, 2f], c.Calls.Select(x => x.At));
    }

    [Fact]
    public void Due_calls_run_in_due_time_order_with_ties_in_the_order_scheduled()
    {
        // One frame of a third of a second passes all three due times, so the queue alone decides
        // the order. Tick is scheduled first but due last; Ping and Chain tie at 0.1.
        using var world = new TestWorld(frameTime: 1f / 3f);
        var c = world.Spawn<Clocked>();
        c.Schedule(nameof(Clocked.Tick), 0.2f);
        c.Schedule(nameof(Clocked.Ping), 0.1f);
        c.Schedule(nameof(Clocked.Chain), 0.1f);
        world.RunFrame();
        Assert.Equal(["ping", "chain", "chain returned", "tick"], c.Calls.Select(x => x.What));
    }

    [Fact]
    public void A_call_scheduled_with_no_delay_from_inside_a_handler_runs_after_that_handler_returns()
    {
        using var world = new TestWorld();
        var c = world.Spawn<Clocked>();
        c.ScheduleFromInside = true;
        c.Schedule(nameof(Clocked.Chain), 0f);
        // One frame covers both calls: the Ping that Chain adds runs in the same frame, after
        // Chain's second entry.
        world.RunFrame();
        Assert.Equal(["chain", "chain returned", "ping"], c.Calls.Select(x => x.What));
    }

    [Fact]
    public void Calls_survive_disabling_and_deactivation_but_end_with_cancel_or_destruction()
    {
        using var world = new TestWorld(frameTime: 0.25f);
        var c = world.Spawn<Clocked>();
        c.ScheduleRepeating(nameof(Clocked.Tick), 0.5f, 0.5f);
        c.Schedule(nameof(Clocked.Ping), 0.5f);
        c.Enabled = false;
        c.SceneObject.SetActive(false);
        // The second frame brings the clock to 0.5, where both calls are due; Tick was scheduled
        // first and so wins the tie.
        world.RunFrames(2);
        Assert.Equal(["tick", "ping"], c.Calls.Select(x => x.What));

        c.CancelScheduled(nameof(Clocked.Tick));
        Assert.False(c.IsScheduled(nameof(Clocked.Tick)));
        world.RunFrames(4);
        Assert.Equal(2, c.Calls.Count);

        c.Schedule(nameof(Clocked.Ping), 1f);
        c.ScheduleRepeating(nameof(Clocked.Tick), 1f, 1f);
        // Without a name the cancel covers both waiting operations; the 2 s that follow pass both
        // due times.
        c.CancelScheduled();
        Assert.False(c.IsScheduled(nameof(Clocked.Ping)) || c.IsScheduled(nameof(Clocked.Tick)));
        world.RunFrames(8);
        Assert.Equal(2, c.Calls.Count);

        c.ScheduleRepeating(nameof(Clocked.Tick), 0.5f, 0.5f);
        c.SceneObject.Destroy();
        world.RunFrames(4);
        Assert.Equal(2, c.Calls.Count);
    }

    [Fact]
    public void A_throwing_call_is_logged_and_the_calls_due_after_it_still_run()
    {
        using var world = new TestWorld();
        var c = world.Spawn<Clocked>();
        c.ScheduleRepeating(nameof(Clocked.Throw), 0f, 0.5f);
        c.Schedule(nameof(Clocked.Ping), 0f);
        c.ScheduleRepeating(nameof(Clocked.Tick), 0f, 0.5f);
        world.RunFrame();
        Assert.True(world.Log.Contains("scheduled failure"));
        Assert.Equal(["ping", "tick"], c.Calls.Select(x => x.What));
        // Tick comes round again and the one-shot Ping does not. Throw stays scheduled, as an
        // exception does not end the repetition.
        world.RunSeconds(0.5f);
        Assert.Equal(["ping", "tick", "tick"], c.Calls.Select(x => x.What));
        Assert.True(c.IsScheduled(nameof(Clocked.Throw)));
    }

    [Fact]
    public void Scheduling_an_unknown_operation_is_logged_and_ignored()
    {
        using var world = new TestWorld();
        var c = world.Spawn<Clocked>();
        c.Schedule("Nope", 0f);
        world.RunFrame();
        Assert.True(world.Log.Contains("has no operation of that name"));
        Assert.Throws<ArgumentOutOfRangeException>(() => c.ScheduleRepeating(nameof(Clocked.Tick), 0f, 0f));
    }
}

public class ScheduleOrderTests
{
    sealed class Numbered : Behaviour
    {
        /// <summary>
        /// Static, so one list holds the run order across objects. It outlives a test, so both
        /// tests clear it; xUnit runs the tests of one class one after another, which keeps their
        /// entries apart.
        /// </summary>
        public static readonly List<(float Due, int Id)> Ran = new();
        public float Due;
        public int Id;
        public void Fire() => Ran.Add((Due, Id));
    }

    [Fact]
    public void Many_calls_scheduled_out_of_order_run_by_due_time_then_by_the_order_they_were_scheduled()
    {
        using var world = new TestWorld(frameTime: 0.1f);
        Numbered.Ran.Clear();
        var random = new Random(7);
        for (int id = 0; id < 300; id++)
        {
            var n = world.Spawn<Numbered>();
            n.Id = id;
            // Twenty possible due times, 0 to 0.95, for 300 calls give many ties, which must fall
            // back to the id, the scheduling order.
            n.Due = random.Next(0, 20) * 0.05f;
            n.Schedule(nameof(Numbered.Fire), n.Due);
        }
        world.RunSeconds(1.5f);
        Assert.Equal(300, Numbered.Ran.Count);
        Assert.Equal(Numbered.Ran.OrderBy(r => r.Due).ThenBy(r => r.Id), Numbered.Ran);
    }

    /// <summary>Schedules a batch of one-shot calls every frame, early and late, while earlier batches are still waiting.</summary>
    sealed class Feeder : Behaviour
    {
        public readonly Random Random = new(11);
        public readonly List<Numbered> Pool = new();
        public int NextId;

        protected override void OnUpdate()
        {
            for (int i = 0; i < 24; i++)
            {
                // Members are reused after 600 / 24 = 25 frames. The longest delay is 16 x 0.125 =
                // 2 s, or 16 frames, so a member has fired before its Id and Due are overwritten.
                // A smaller pool or longer delays could record wrong ids.
                var n = Pool[NextId % Pool.Count];
                int id = NextId++;
                // Due times are exact multiples of the frame time, so equal ones really tie.
                float due = (float)(GameTime.Now + Random.Next(0, 17) * 0.125);
                Ran.Add((due, id));
                n.Schedule(nameof(Numbered.Fire), due - GameTime.Now);
                // Fire reads these when it runs, and even a call with no delay is queued rather
                // than run inside Schedule, so setting them here is early enough.
                n.Id = id;
                n.Due = due;
            }
        }

        public readonly List<(float Due, int Id)> Ran = new();
    }

    [Fact]
    public void Calls_scheduled_while_others_wait_and_run_keep_due_time_then_scheduling_order()
    {
        // The queue grows, moves its head, inserts early calls near the front and compacts: all must keep the order.
        using var world = new TestWorld(frameTime: 0.125f);
        Numbered.Ran.Clear();
        var feeder = world.Spawn<Feeder>();
        // The pool must be filled before the first frame: OnUpdate takes NextId modulo its count,
        // and an empty pool would divide by zero.
        for (int i = 0; i < 600; i++) feeder.Pool.Add(world.Spawn<Numbered>());
        world.RunFrames(40);
        // Scheduling stops at 40 x 24 = 960 calls, and 3 s outlast the longest delay of 2 s, so
        // the queue drains before the lists are compared.
        feeder.Enabled = false;
        world.RunSeconds(3f);
        var expected = feeder.Ran.OrderBy(r => r.Due).ThenBy(r => r.Id).ToList();
        Assert.Equal(expected.Count, Numbered.Ran.Count);
        Assert.Equal(expected.Select(r => r.Id), Numbered.Ran.Select(r => r.Id));
    }
}

/// <summary>Repeating calls of one period that fall due together are queued as one group and run in order.</summary>
public class RepeatingCallGroupTests
{
    sealed class Member : Behaviour
    {
        public static readonly List<string> Ran = new();
        public Action<Member>? OnTick;

        public void Tick()
        {
            // The name goes in before the hook, so a member whose OnTick throws still counts as
            // having run.
            Ran.Add(Name);
            OnTick?.Invoke(this);
        }

        public void Once() => Ran.Add($"{Name} once");
        public void Fail() => throw new InvalidOperationException("member failure");
    }

    /// <summary>
    /// Also the frame time of the tests in this class, so a repeating call falls due once per frame
    /// and expected lists read frame by frame.
    /// </summary>
    const float Period = 0.25f;

    /// <summary>Calls scheduled together, each first due a period from now and then every period: one frame each.</summary>
    static Member[] Group(TestWorld world, int count)
    {
        Member.Ran.Clear();
        var members = Enumerable.Range(0, count).Select(i => world.Spawn<Member>($"m{i}")).ToArray();
        foreach (var m in members) m.ScheduleRepeating(nameof(Member.Tick), Period, Period);
        return members;
    }

    /// <summary>
    /// Covers the first, middle and last place in a group that has already run once. The two
    /// members left are expected twice, such as m0, m2, m0, m2 when 1 is cancelled.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "m1", "m2" })]
    [InlineData(1, new[] { "m0", "m2" })]
    [InlineData(2, new[] { "m0", "m1" })]
    public void Cancelling_any_call_of_a_group_stops_only_that_call(int cancelled, string[] rest)
    {
        using var world = new TestWorld(frameTime: Period);
        var members = Group(world, 3);
        world.RunFrame();
        members[cancelled].CancelScheduled(nameof(Member.Tick));
        Assert.False(members[cancelled].IsScheduled(nameof(Member.Tick)));
        Member.Ran.Clear();
        world.RunFrames(2);
        Assert.Equal(rest.Concat(rest), Member.Ran);
    }

    [Fact]
    public void A_group_whose_calls_are_all_cancelled_runs_nothing_and_its_calls_can_be_scheduled_again()
    {
        using var world = new TestWorld(frameTime: Period);
        var members = Group(world, 2);
        world.RunFrame();
        foreach (var m in members) m.CancelScheduled();
        world.RunFrames(2);
        members[1].ScheduleRepeating(nameof(Member.Tick), Period, Period);
        Member.Ran.Clear();
        world.RunFrames(2);
        Assert.Equal(["m1", "m1"], Member.Ran);
    }

    [Fact]
    public void A_call_joining_a_group_while_it_runs_first_runs_a_period_later_while_a_call_cancelled_then_leaves()
    {
        using var world = new TestWorld(frameTime: Period);
        var members = Group(world, 3);
        var late = world.Spawn<Member>("late");
        // Acts once, since late is scheduled from then on. In that first frame m1 is cancelled
        // before its turn and late is not due for another period, leaving m0, m2; the next two
        // frames give m0, m2, late.
        members[0].OnTick = _ =>
        {
            if (late.IsScheduled(nameof(Member.Tick))) return;
            late.ScheduleRepeating(nameof(Member.Tick), Period, Period);
            members[1].CancelScheduled();
        };
        world.RunFrames(3);
        Assert.Equal(["m0", "m2", "m0", "m2", "late", "m0", "m2", "late"], Member.Ran);
    }

    [Fact]
    public void A_group_keeps_its_place_among_other_calls_due_at_the_same_time_and_a_throwing_call_stops_no_other()
    {
        using var world = new TestWorld(frameTime: Period);
        Member.Ran.Clear();
        var first = world.Spawn<Member>("first");
        first.Schedule(nameof(Member.Once), Period);
        var members = Group(world, 2);
        // Queued between the ticks and the last call, with the same due time. Fail adds no name,
        // so "last once" following m1 shows that its exception held nothing up.
        members[0].ScheduleRepeating(nameof(Member.Fail), Period, Period);
        var last = world.Spawn<Member>("last");
        last.Schedule(nameof(Member.Once), Period);
        Member.Ran.Clear();
        world.RunFrames(2);
        Assert.Equal(["first once", "m0", "m1", "last once", "m0", "m1"], Member.Ran);
        Assert.True(world.Log.Contains("member failure"));
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(-1, 2)]
    [InlineData(-1, 3)]
    [InlineData(1, 2)]
    [InlineData(1, 3)]
    [InlineData(2, 0)]
    public void A_call_of_a_group_that_throws_is_logged_and_the_group_and_the_calls_after_it_go_on(int cancelled, int throwing)
    {
        using var world = new TestWorld(frameTime: Period);
        var members = Group(world, 4);
        var last = world.Spawn<Member>("last");
        last.Schedule(nameof(Member.Once), Period);
        members[throwing].OnTick = _ => throw new InvalidOperationException("member failure");
        // A value of -1 leaves the group whole.
        if (cancelled >= 0) members[cancelled].CancelScheduled();
        world.RunFrames(3);
        var rest = members.Where((_, i) => i != cancelled).Select(m => m.Name).ToArray();
        // The throwing member is in the list and keeps repeating, hence three log lines for three
        // frames. With 1 cancelled and 3 throwing, the first frame gives m0, m2, m3, last once.
        Assert.Equal([.. rest, "last once", .. rest, .. rest], Member.Ran);
        Assert.Equal(3, world.Log.Lines.Count(l => l.Message.Contains("member failure", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(3, 1)]
    [InlineData(2, 0)]
    [InlineData(0, 3)]
    public void A_call_of_a_group_cancelled_by_another_while_the_group_runs_is_skipped_from_then_on(int canceller, int victim)
    {
        using var world = new TestWorld(frameTime: Period);
        var members = Group(world, 4);
        members[canceller].OnTick = _ =>
        {
            members[canceller].OnTick = null;
            members[victim].CancelScheduled();
        };
        world.RunFrames(3);
        // A victim placed before the canceller has already run in the first frame. Canceller 3
        // with victim 1 gives all four names there; canceller 1 with victim 3 gives m0, m1, m2.
        var first = members.Where((_, i) => i != victim || victim < canceller).Select(m => m.Name);
        var rest = members.Where((_, i) => i != victim).Select(m => m.Name).ToArray();
        Assert.Equal([.. first, .. rest, .. rest], Member.Ran);
    }
}

/*
 * Checks the update pass when behaviours throw, or are enabled or disabled while it runs. Ticker
 * writes its name to a shared journal on each update, then runs an optional action and may throw,
 * so the journal is the exact order of calls.
 */
namespace Vexmoor.Engine.Tests.Runtime;

/// <summary>A frame's pass over the behaviours of one moment: its order, its failures, and changes made while it runs.</summary>
public class MomentPassTests
{
    sealed class Ticker : Behaviour
    {
        public List<string> Journal = null!;
        public bool Throws;
        public Action? During;

        /// <summary>
        /// The name is written first, so an update that throws still appears in the journal.
        /// </summary>
        protected override void OnUpdate()
        {
            Journal.Add(Name);
            During?.Invoke();
            if (Throws) throw new InvalidOperationException($"{Name} failed");
        }
    }

    /// <summary>
    /// Spawns in index order, which is the update order the tests expect. The journal is set before
    /// any frame runs, as OnUpdate needs it.
    /// </summary>
    static Ticker[] Tickers(TestWorld world, List<string> journal, int count, string prefix = "t") =>
        Enumerable.Range(0, count).Select(i =>
        {
            var t = world.Spawn<Ticker>($"{prefix}{i}");
            t.Journal = journal;
            return t;
        }).ToArray();

    [Theory]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 2 })]
    [InlineData(new[] { 4 })]
    [InlineData(new[] { 1, 3 })]
    [InlineData(new[] { 0, 1, 2, 3, 4 })]
    public void Every_behaviour_is_updated_in_order_each_frame_and_one_that_throws_is_logged_without_stopping_the_rest(int[] throwing)
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var tickers = Tickers(world, journal, 5);
        foreach (int i in throwing) tickers[i].Throws = true;
        world.RunFrames(2);
        string[] frame = ["t0", "t1", "t2", "t3", "t4"];
        Assert.Equal(frame.Concat(frame), journal);
        // Two frames ran, so each thrower is logged twice: a failure does not take it out of later
        // frames.
        for (int i = 0; i < tickers.Length; i++)
            Assert.Equal(throwing.Contains(i) ? 2 : 0, world.Log.Lines.Count(l => l.Message.Contains($"t{i} failed", StringComparison.Ordinal)));
    }

    [Fact]
    public void One_disabled_during_the_pass_before_its_turn_is_skipped_and_one_enabled_during_it_waits_for_the_next_frame()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        var t = Tickers(world, journal, 5);
        world.RunFrame();
        t[1].Enabled = false;
        t[0].During = () =>
        {
            // Cleared first so the changes happen in one frame only.
            t[0].During = null;
            t[3].Enabled = false;
            t[1].Enabled = true;
        };
        journal.Clear();
        world.RunFrames(2);
        // In the first frame t3 is skipped and t1 waits. In the second t1 runs last, since
        // enabling it again put it at the end of the list, not back in its old place.
        Assert.Equal(["t0", "t2", "t4", "t0", "t2", "t4", "t1"], journal);
    }

    [Fact]
    public void One_disabled_during_the_pass_is_skipped_even_when_behaviours_enabled_before_it_made_the_list_grow()
    {
        using var world = new TestWorld();
        var journal = new List<string>();
        // Started, then out of the list, so enabling them again adds them to a list that is full.
        var resting = Tickers(world, journal, 20, "r");
        world.RunFrame();
        foreach (var r in resting) r.Enabled = false;
        world.RunFrame();
        var live = Tickers(world, journal, 256);
        world.RunFrame();
        live[0].During = () =>
        {
            live[0].During = null;
            // The order matters: these 20 must join before the last ticker is disabled, so that
            // the disabling happens after the list has grown in mid-pass.
            foreach (var r in resting) r.Enabled = true;
            live[^1].Enabled = false;
        };
        journal.Clear();
        world.RunFrame();
        // The 256 live tickers less the one disabled; the 20 enabled again wait for the next
        // frame.
        Assert.Equal(255, journal.Count);
        Assert.DoesNotContain(live[^1].Name, journal);
    }
}

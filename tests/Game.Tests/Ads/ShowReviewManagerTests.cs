/*
 * Checks when a review is asked for and what is left behind when the request or the launch fails.
 * Started installs a ReviewBehaviour with the wanted failure, spawns the manager and runs one
 * frame; a test then calls requestReview itself or lets a level clear do it. The flow advances
 * only as frames are run, so results are read after RunFrames, from the saved key, the open
 * overlays and the log.
 */
using Vexmoor.Game.Ads;
using Vexmoor.Game.Level;
using Vexmoor.Game.Tests.Level;
using Vexmoor.Kits.Overlays;
using Vexmoor.Kits.StoreReview;

namespace Vexmoor.Game.Tests.Ads;

public class ShowReviewManagerTests
{
    static int Showed => Preferences.GetInt(SavedKeys.ReviewShowed);

    static int OpenDialogs => Scenes.FindObjectsOfType<ServiceOverlay>().Count(o => o.IsOpen);

    static ShowReviewManager Started(TestWorld test, ReviewFailure failure = ReviewFailure.None)
    {
        // Current is static, so it is replaced on each call; a failure chosen by an earlier test
        // would otherwise still apply.
        ReviewBehaviour.Current = new ReviewBehaviour { Failure = failure };
        var review = test.Spawn<ShowReviewManager>("Review");
        test.RunFrame();
        return review;
    }

    [Fact]
    public void The_first_manager_is_the_instance_kept_across_loads_and_a_later_one_is_never_used()
    {
        var list = new BuildList();
        // Scene 1 brings a manager of its own, so loading it makes a second one while the first is
        // kept.
        list.Add(1, new CodeSceneSource("Next", _ => new SceneObject("Review").AddComponent<ShowReviewManager>()));
        using var test = new TestWorld(buildList: list);
        var first = Started(test);
        test.World.SceneManager.Load(1);
        test.RunFrames(2);
        Assert.Same(first, ShowReviewManager.instance);
        Assert.Equal("Kept across loads", first.SceneObject.Scene.Name);
        // Single also proves that exactly one other manager exists: the later one stays alive in
        // its own scene and is merely not the instance.
        var second = Scenes.FindObjectsOfType<ShowReviewManager>().Single(r => r != first);
        Assert.Equal("Next", second.SceneObject.Scene.Name);
    }

    [Fact]
    public void A_granted_flow_is_recorded_before_the_dialog_which_the_player_leaves_with_escape()
    {
        using var test = new TestWorld();
        Started(test).requestReview();
        test.RunFrames(2);
        // The key is already 1 while the dialog is still open, so recording does not wait for the
        // player's answer.
        Assert.Equal(1, Showed);
        Assert.Equal(1, OpenDialogs);
        test.Input.Tap(Key.Escape);
        test.RunFrames(4);
        Assert.Equal(0, OpenDialogs);
        Assert.Equal(["requestFlowOperationRoutine", "launchFlowOperationRoutine"], test.Log.Messages(Engine.Logging.LogLevel.Info));
    }

    /// <summary>
    /// The first two failures come before a flow is granted, so the key stays 0; the launch error
    /// comes after it, so the key is already 1 although no dialog opens.
    /// </summary>
    [Theory]
    [InlineData(ReviewFailure.StoreMissing, "review info error: StoreClientMissing", 0)]
    [InlineData(ReviewFailure.RequestError, "review info error: InternalError", 0)]
    [InlineData(ReviewFailure.LaunchError, "review launch error: InternalError", 1)]
    public void A_failed_request_leaves_the_key_unset_and_a_failed_launch_still_counts(ReviewFailure failure, string line, int showed)
    {
        using var test = new TestWorld();
        Started(test, failure).requestReview();
        test.RunFrames(4);
        Assert.True(test.Log.Contains(line));
        Assert.Equal(showed, Showed);
        Assert.Equal(0, OpenDialogs);
    }

    [Fact]
    public void Overlapping_requests_run_as_two_independent_flows()
    {
        using var test = new TestWorld();
        var review = Started(test);
        review.requestReview();
        review.requestReview();
        test.RunFrames(2);
        Assert.Equal(2, OpenDialogs);
        Assert.True(test.World.Audio.Held);
        for (int i = 0; i < 2; i++)
        {
            test.Input.Tap(Key.Escape);
            test.RunFrames(3);
        }
        Assert.Equal(0, OpenDialogs);
        Assert.False(test.World.Audio.Held);
    }

    /// <summary>
    /// 5 and 15 are multiples of five with nothing recorded, so they ask; 4 is no multiple, and the
    /// last case has the key at 1 already.
    /// </summary>
    [Theory]
    [InlineData(5, 0, true)]
    [InlineData(15, 0, true)]
    [InlineData(4, 0, false)]
    [InlineData(5, 1, false)]
    public void A_clear_asks_for_a_review_on_every_fifth_build_index_until_one_was_obtained(int buildIndex, int showed, bool asks)
    {
        using var level = new LevelFixture(buildIndex: buildIndex);
        Preferences.SetInt(SavedKeys.ReviewShowed, showed);
        Started(level.World);
        level.Controller.LevelClear();
        level.World.RunFrames(2);
        Assert.Equal(asks, level.World.Log.Contains("requestFlowOperationRoutine"));
        Assert.Equal(asks ? 1 : 0, OpenDialogs);
        // Game time is stopped in all four cases, yet the dialog still opened where it was due, so
        // the flow must not wait on scaled time.
        Assert.Equal(0f, GameTime.Scale);
    }

    [Fact]
    public void A_clear_without_a_review_manager_skips_the_review()
    {
        // Index 5 asks when a manager is there, so here only its absence can explain the missing
        // log line.
        using var level = new LevelFixture(buildIndex: 5);
        level.Controller.LevelClear();
        level.World.RunFrames(2);
        Assert.True(level.Controller.LevelClearPanel!.ActiveSelf);
        Assert.False(level.World.Log.Contains("requestFlowOperationRoutine"));
    }
}

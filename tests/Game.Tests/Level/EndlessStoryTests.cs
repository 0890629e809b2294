/*
 * Plays EndlessStory_Mode through StoryFixture, as a player would: wait for an offer, enter a
 * marker, accept or decline on the panel, win. PlayOffered takes a mission number and covers the
 * whole round, while the smaller steps let a test leave the usual path. Offers come from a poll
 * about 5 seconds apart, which the timing checks build on. Progress is shared through static state
 * and the saved story level.
 */
using Vexmoor.Game.Level;
using Vexmoor.Kits.Minimap;

namespace Vexmoor.Game.Tests.Level;

/// <summary>The endless story mode: its markers and the mission cycle, played through the markers and the objective panel.</summary>
public sealed class EndlessStoryTests
{
    [Fact]
    public void A_fresh_install_offers_mission_0_at_the_first_empty_poll_5_seconds_after_the_first_run()
    {
        using var story = new StoryFixture();
        float start = story.World.Time.Now;
        story.WaitForOffer();
        Assert.InRange(story.World.Time.Now - start, 4.9f, 5.05f);
        Assert.Same(story.Mode._Levels[0], story.Mode.PreviousCheckpoint);
        Assert.All(story.Mode._Levels, marker => Assert.True(marker.ActiveInHierarchy));
        // The level is already stored when the mission is offered, before it is won.
        Assert.Equal(0, Preferences.GetInt(SavedKeys.StoryLevel));
    }

    [Fact]
    public void A_marker_spins_a_degree_a_step_shows_its_HUD_mark_and_opens_the_objective_panel_on_entry()
    {
        using var story = new StoryFixture(missions: 2);
        story.WaitForOffer();
        story.World.RunFrame();
        // Mission 0 is the one on offer, but the other marker is lit as well and can be entered.
        var marker = story.Mode._Levels[1].GetComponent<nextLevelParticles>()!;
        Assert.True(marker.Hudobject!.ActiveSelf);
        var spin = marker.@base!.Transform;
        float before = spin.LocalEulerAngles.Y;
        story.World.RunFrames(10);
        // Ten frames turn it by 10 degrees, so here a frame is one step.
        Assert.Equal(10f, spin.LocalEulerAngles.Y - before, 2);
        story.Enter(1);
        // Entering a marker replaces the checkpoint that the offer had set to marker 0.
        Assert.Same(marker.SceneObject, story.Mode.PreviousCheckpoint);
        Assert.True(story.Panel.ActiveSelf);
        Assert.Equal("Mission 1", story.Panel.GetComponent<TextLabel>()!.Text);
        Assert.False(marker.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Two_full_cycles_play_every_mission_in_order_and_start_again_at_0()
    {
        using var story = new StoryFixture();
        // The remainder maps the running count back to a mission: with 18 in a cycle, play 18 is
        // mission 0 again.
        for (int mission = 0; mission < 2 * EndlessStory_Mode.MissionsPerCycle; mission++)
            story.PlayOffered(mission % EndlessStory_Mode.MissionsPerCycle);
        story.PlayOffered(0);
        Assert.Empty(story.World.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void A_run_resumed_at_16_plays_16_and_17_then_starts_the_cycle_again()
    {
        using var story = new StoryFixture(storedLevel: 16);
        story.PlayOffered(16);
        story.PlayOffered(17);
        story.PlayOffered(0);
    }

    [Fact]
    public void Fewer_than_18_markers_make_a_shorter_cycle()
    {
        using var story = new StoryFixture(missions: 3);
        foreach (int mission in new[] { 0, 1, 2, 0, 1 }) story.PlayOffered(mission);
    }

    [Fact]
    public void No_markers_log_one_error_and_the_cycle_stays_idle()
    {
        using var story = new StoryFixture(missions: 0);
        // Long enough for several polls, so a single error shows that it is not repeated.
        story.World.RunSeconds(20f);
        Assert.Single(story.World.Log.Messages(Engine.Logging.LogLevel.Error));
        Assert.False(EndlessStory_Mode.missionInProgress);
    }

    [Fact]
    public void A_marker_already_played_opens_its_mission_afresh_and_the_cycle_moves_on()
    {
        using var story = new StoryFixture(missions: 4);
        story.PlayOffered(0);
        story.WaitForOffer();
        // Mission 1 is on offer here, yet the player goes back to marker 0. Winning it still moves
        // the cycle on, so mission 2 comes next.
        story.Enter(0);
        Assert.Same(story.Mode._Levels[0], story.Mode.PreviousCheckpoint);
        story.AcceptAndWin();
        story.PlayOffered(2);
    }

    [Fact]
    public void The_HUD_shows_the_accepted_missions_objective_until_the_next_offer_which_clears_the_completion_message()
    {
        using var story = new StoryFixture();
        var c = story.Level.Controller;
        // The text shown between missions; the next offer must bring it back in place of the
        // mission's own.
        c.LevelObjective = "Choose a mission";
        story.PlayOffered(0);
        Assert.Equal("Mission 0", c.LevelObjectivesText!.Text);
        story.World.RunUntil(() => LevelFixture.Shown(c.objectCompleteDialogue), maxFrames: 200);
        story.WaitForOffer();
        Assert.False(LevelFixture.Shown(c.objectCompleteDialogue));
        Assert.Equal("Choose a mission", c.LevelObjectivesText.Text);
    }

    [Fact]
    public void A_declined_mission_is_offered_again_at_the_next_empty_poll()
    {
        using var story = new StoryFixture();
        story.PlayOffered(0);
        story.WaitForOffer();
        // Declining does not advance the cycle, so PlayOffered(1) below finds the same mission
        // again.
        story.Enter(1);
        story.Mode.DeclineObjective();
        Assert.False(story.Panel.ActiveSelf);
        Assert.False(EndlessStory_Mode.missionInProgress);
        story.PlayOffered(1);
    }

    /// <summary>
    /// The offer comes at the second poll after the kill. A kill 0.5 s after a poll waits 9.5 s,
    /// and one 4.5 s after it waits 5.5 s.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(4.5f)]
    public void The_next_mission_is_offered_5_to_10_seconds_after_the_last_kill(float killAfterPoll)
    {
        using var story = new StoryFixture();
        story.WaitForOffer();
        story.Enter(0);
        story.Mode.AcceptObjective();
        story.World.RunFrame();
        var content = story.Current.openedLevel!;
        // Meets the objective while an enemy's minimap marker still stands, so the mission ends
        // before the last kill.
        content.GetComponentInChildren<LevelTargetManager>()!.Robot_Target();
        // Ending together with a poll, this wait gives a known point from which killAfterPoll is
        // counted.
        story.World.RunUntil(() => !EndlessStory_Mode.missionInProgress);   // a poll runs with this
        story.World.RunSeconds(killAfterPoll);
        content.GetComponentInChildren<MinimapMarker>()!.SceneObject.Destroy();
        float kill = story.World.Time.Now;
        story.WaitForOffer();
        Assert.InRange(story.World.Time.Now - kill, 10f - killAfterPoll - 0.1f, 10f - killAfterPoll + 0.1f);
    }

    [Fact]
    public void Every_scene_load_ends_the_mission_in_progress_and_a_reload_resumes_at_the_mission_last_started()
    {
        using var story = new StoryFixture();
        story.PlayOffered(0);
        story.PlayOffered(1);
        story.WaitForOffer();
        // An additive load leaves the story scene in place and must still end the mission.
        Scenes.Load(MasterController.CityScene, LoadMode.Additive);
        story.World.RunFrame();
        Assert.False(EndlessStory_Mode.missionInProgress);
        Scenes.Load(story.Level.BuildIndex);
        story.World.RunFrames(2);
        // Missions 0 and 1 were won and 2 was only offered, so the reload resumes at 2.
        Assert.Equal(2, EndlessStory_Mode.level);
    }
}

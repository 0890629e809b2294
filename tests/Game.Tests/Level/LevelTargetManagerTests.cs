/*
 * Checks how the objective tracker turns reports into goals met and then into a clear or a failed
 * level. A report raises a counter, a counter that reaches its target marks the goal in
 * ListMissionObjectiveAchived, and completion is scheduled once that list agrees with
 * ListOfLevelObjetives. The scheduled call then hands over to the controller, which waits another
 * 2 s before its screen. Goals are set while the scene is built, because the tracker fills its
 * lists on its first run and refuses reports before that.
 */
using Vexmoor.Game.Level;
using static Vexmoor.Game.Tests.Level.LevelFixture;

namespace Vexmoor.Game.Tests.Level;

public class LevelTargetManagerTests
{
    static (LevelFixture Level, LevelTargetManager Tracker) Start(Action<LevelTargetManager> goals) => WithTracker(goals);

    /// <summary>
    /// Reads the pending call instead of waiting for it, so a test can tell that completion was
    /// triggered without running the clock.
    /// </summary>
    static bool Completes(LevelTargetManager t) => t.IsScheduled(nameof(LevelTargetManager.gamecomplete));

    [Fact]
    public void The_lists_hold_the_goals_in_index_order_with_guns_last()
    {
        // One goal is switched on in the middle of the list and one at its end, and one is marked
        // as met beforehand: the destination lands at index 6, guns at 7 and the helicopter mark
        // at 1.
        var (level, t) = Start(g => (g.Target_Gun, g.goal_Helicoptor_achived, g.Target_Final_distination) = (true, true, true));
        using var _ = level;
        Assert.Same(t, LevelTargetManager._instance);
        Assert.Same(level.Controller, t.gameManager);
        Assert.Equal([false, false, false, false, false, false, true, true], t.ListOfLevelObjetives);
        Assert.Equal([false, true, false, false, false, false, false, false], t.ListMissionObjectiveAchived);
    }

    [Fact]
    public void The_check_stops_at_the_gun_goal_until_the_gun_falls_then_completes_2_s_later()
    {
        var (level, t) = Start(g => (g.Target_vehcile, g.goal_vehicle, g.Target_Gun, g.goal_Gun) = (true, 2, true, 1));
        using var _ = level;
        t.Vehicle_Target();
        t.Vehicle_Target();
        Assert.True(t.ListMissionObjectiveAchived[LevelTargetManager.VehicleGoal]);
        Assert.True(t.goal_vehicle_achived);
        // The vehicle goal is met by its two reports, but the gun goal is still open, so the check
        // as a whole stays false.
        Assert.False(t.value);
        Assert.False(Completes(t));
        t.Gun_Target();
        Assert.True(t.value);
        Assert.True(Completes(t));
        // Two waits follow each other: 2 s until the tracker calls the controller, which shows the
        // fade, then 2 s more until the clear screen.
        level.World.RunSeconds(2.05f);
        Assert.True(Shown(level.Controller.FadeInPanel));
        level.World.RunSeconds(2f);
        Assert.True(Shown(level.Controller.LevelClearPanel));
    }

    [Theory]
    [InlineData("vehicle")]
    [InlineData("helicopter")]
    [InlineData("jet")]
    [InlineData("robot")]
    [InlineData("gun")]
    public void Every_destroyed_target_lowers_the_enemies_left_count_even_when_its_goal_is_off(string kind)
    {
        // Only the coin goal is on, so the kind being reported has no active goal and any drop in
        // the count comes from the report alone.
        var (level, t) = Start(g => g.Target_coin = true);
        using var _ = level;
        level.Controller.countEnemies = 5;
        Action report = kind switch
        {
            "vehicle" => t.Vehicle_Target,
            "helicopter" => t.Helicopter_Target,
            "jet" => t.Jet_Target,
            "robot" => t.Robot_Target,
            _ => t.Gun_Target,
        };
        report();
        Assert.Equal(4, level.Controller.countEnemies);
        Assert.Equal("4", level.Controller.EnemiesLeftTrackerText!.Text);
        Assert.Equal(1, t.vehicle_Destroyed + t.helicoptor_Destroyed + t.jet_Destroyed + t.robot_Destroyed + t.Gun_Destroyed);
        Assert.DoesNotContain(true, t.ListMissionObjectiveAchived);
    }

    [Fact]
    public void Coins_mark_their_goal_even_when_it_is_off_which_then_blocks_completion()
    {
        // The coin goal has a target of 3 but is off. The third coin still marks it as met, so the
        // two lists differ at that index and reaching the destination cannot complete the level.
        var (level, t) = Start(g => (g.goal_coin, g.Target_Final_distination) = (3, true));
        using var _ = level;
        t.Coin_Target(2);
        Assert.False(t.ListMissionObjectiveAchived[LevelTargetManager.CoinGoal]);
        t.Coin_Target(1);
        Assert.True(t.ListMissionObjectiveAchived[LevelTargetManager.CoinGoal]);
        t.Final_Destination_Target();
        Assert.False(t.value);
        Assert.False(Completes(t));
    }

    [Fact]
    public void Health_gathered_completes_its_goal_at_the_target_total()
    {
        var (level, t) = Start(g => (g.Target_health, g.goal_Target_health) = (true, 100));
        using var _ = level;
        t.Health_Target(60);
        Assert.False(Completes(t));
        // 60 + 50 passes the target of 100; the total is kept at 110, not cut to the target.
        t.Health_Target(50);
        Assert.Equal(110, t.goal_health);
        Assert.True(Completes(t));
    }

    [Theory]
    [InlineData(false, 0, 1, true)]
    [InlineData(false, 1, 1, true)]
    [InlineData(false, 3, 2, false)]
    [InlineData(false, 3, 3, true)]
    [InlineData(true, 1, 5, false)]
    public void Destroying_traffic_fails_the_level_at_the_limit_unless_shooting_traffic_is_allowed(bool allowed, int limit, int destroyed, bool fails)
    {
        // The robot goal is switched on and left open so that the level cannot complete, which
        // would otherwise compete with the failure. Limits of 0 and 1 both fail on the first
        // vehicle, and a limit of 3 on the third.
        var (level, t) = Start(g => (g.TrafficShootingPermission, g.LimitOfTrafficDestruction, g.Target_robots) = (allowed, limit, true));
        using var _ = level;
        for (int i = 0; i < destroyed; i++) t.TrafficPermission();
        Assert.Equal(fails, t.IsScheduled(nameof(LevelTargetManager.LevelFailed)));
        // 4.1 s covers the tracker's scheduled wait and the controller's own 2 s before its
        // screen.
        level.World.RunSeconds(4.1f);
        Assert.Equal(fails, Shown(level.Controller.LevelFailedPanel));
    }

    [Fact]
    public void Reaching_the_traffic_limit_in_a_level_without_goals_schedules_both_the_clear_and_the_failure()
    {
        // Without goals the two lists agree from the start, so the same report that reaches the
        // default traffic limit also passes the completion check.
        var (level, t) = Start(_ => { });
        using var _ = level;
        t.TrafficPermission();
        Assert.True(t.IsScheduled(nameof(LevelTargetManager.LevelFailed)));
        Assert.True(Completes(t));
    }

    [Fact]
    public void An_open_world_mission_releases_the_next_one_shows_the_dialogue_and_removes_its_tracker()
    {
        var (level, t) = Start(g => (g.openWorldMode, g.Target_jet, g.goal_jet) = (true, true, 1));
        using var _ = level;
        t.Jet_Target();
        // The next mission is released within the report itself, before any frame runs; the
        // tracker's removal and the dialogue come later, on the clock.
        Assert.True(EndlessStory_Mode.nextMission);
        Assert.False(Completes(t));
        level.World.RunSeconds(1.05f);
        Assert.False(t.SceneObject.IsAlive());
        Assert.False(Shown(level.Controller.objectCompleteDialogue));
        level.World.RunSeconds(1f);
        Assert.True(Shown(level.Controller.objectCompleteDialogue));
        // Open-world missions end in the dialogue only, so the controller must have no clear
        // pending.
        Assert.False(level.Controller.IsScheduled(nameof(MasterController.LevelClear)));
    }

    [Fact]
    public void A_later_tracker_takes_over_once_the_first_is_gone()
    {
        var (level, first) = Start(_ => { });
        using var _ = level;
        var second = new SceneObject("Next objectives").AddComponent<LevelTargetManager>();
        level.World.RunFrame();
        // A tracker that starts while another is alive does not replace it. Nor is it promoted
        // when the first goes: only one that starts afterwards, here the third, becomes the
        // instance.
        Assert.Same(first, LevelTargetManager._instance);
        first.SceneObject.Destroy();
        level.World.RunFrame();
        var third = new SceneObject("Third objectives").AddComponent<LevelTargetManager>();
        level.World.RunFrame();
        Assert.Same(third, LevelTargetManager._instance);
        Assert.NotSame(second, LevelTargetManager._instance);
    }

    [Fact]
    public void A_report_before_the_first_run_is_refused_with_a_warning_instead_of_clearing_the_level()
    {
        using var level = new LevelFixture();
        var early = new SceneObject("Objectives").AddComponent<LevelTargetManager>();
        // No frame has run since the tracker was added. It has no goals, so a report let through
        // would find nothing open and complete the level.
        early.Final_Destination_Target();
        early.TrafficPermission();
        Assert.False(Completes(early));
        Assert.Contains(level.World.Log.Messages(Engine.Logging.LogLevel.Warning), m => m.Contains("before the tracker first ran"));
    }
}

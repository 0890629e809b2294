/*
 * Pushes the level rules to their boundary values in a running test world. Each test builds a
 * LevelFixture, whose constructor loads the level and runs two frames, then reports targets, deals
 * damage or presses a menu code, and reads counters, panels, scheduled calls or the log. Goal
 * tests share the Goal helper, which has to run before the tracker's first frame for the goal to
 * count. Work that is put off, such as destruction or a scene load, is checked only after more
 * frames have run.
 */
using Vexmoor.Game.Level;
using Vexmoor.Kits.Minimap;
using static Vexmoor.Game.Tests.Level.LevelFixture;

namespace Vexmoor.Game.Tests.Level;

/// <summary>The level rules at their edges: a threshold one short and exactly met, a hit that lands on 0, a refused load, a controller that is gone.</summary>
public sealed class LevelEdgeTests
{
    static (LevelFixture Level, LevelTargetManager Tracker) Start(Action<LevelTargetManager> goals) => WithTracker(goals);

    /// <summary>Switches one goal on with a target of 3 and returns its goal index and a report of one unit.</summary>
    static (int Goal, Action Report) Goal(LevelTargetManager t, string kind)
    {
        // Each case sets the goal's switch and its target together, then hands back the index into
        // the achieved list with the call that reports it. Coin and health reports take an amount,
        // so they are wrapped to pass 1. A kind not named here falls through to health.
        switch (kind)
        {
            case "vehicle": (t.Target_vehcile, t.goal_vehicle) = (true, 3); return (LevelTargetManager.VehicleGoal, t.Vehicle_Target);
            case "helicopter": (t.Target_helicoptor, t.goal_helicoptor) = (true, 3); return (LevelTargetManager.HelicopterGoal, t.Helicopter_Target);
            case "jet": (t.Target_jet, t.goal_jet) = (true, 3); return (LevelTargetManager.JetGoal, t.Jet_Target);
            case "robot": (t.Target_robots, t.goal_robots) = (true, 3); return (LevelTargetManager.RobotGoal, t.Robot_Target);
            case "gun": (t.Target_Gun, t.goal_Gun) = (true, 3); return (LevelTargetManager.GunGoal, t.Gun_Target);
            case "coin": (t.Target_coin, t.goal_coin) = (true, 3); return (LevelTargetManager.CoinGoal, () => t.Coin_Target(1));
            default: (t.Target_health, t.goal_Target_health) = (true, 3); return (LevelTargetManager.HealthGoal, () => t.Health_Target(1));
        }
    }

    [Theory]
    [InlineData("vehicle", 2, false)]
    [InlineData("vehicle", 3, true)]
    [InlineData("helicopter", 2, false)]
    [InlineData("helicopter", 3, true)]
    [InlineData("jet", 2, false)]
    [InlineData("jet", 3, true)]
    [InlineData("robot", 2, false)]
    [InlineData("robot", 3, true)]
    [InlineData("gun", 2, false)]
    [InlineData("gun", 3, true)]
    [InlineData("coin", 2, false)]
    [InlineData("coin", 3, true)]
    [InlineData("health", 2, false)]
    [InlineData("health", 3, true)]
    public void A_goal_is_achieved_exactly_at_its_target_and_not_one_short(string kind, int reports, bool achieved)
    {
        (int Goal, Action Report) goal = (-1, () => { });
        // The callback runs while the scene is being built, so the goal is set before the tracker
        // first runs, and it replaces the -1 index before the assertions use it.
        var (level, t) = Start(g => goal = Goal(g, kind));
        using var _ = level;
        for (int i = 0; i < reports; i++) goal.Report();
        Assert.Equal(achieved, t.ListMissionObjectiveAchived[goal.Goal]);
        // This is the only goal switched on, so meeting it must also schedule the level's
        // completion: with a target of 3, two reports schedule nothing and the third does.
        Assert.Equal(achieved, t.IsScheduled(nameof(LevelTargetManager.gamecomplete)));
    }

    [Theory]
    [InlineData("vehicle")]
    [InlineData("helicopter")]
    [InlineData("jet")]
    [InlineData("robot")]
    [InlineData("gun")]
    [InlineData("coin")]
    [InlineData("health")]
    [InlineData("destination")]
    public void A_report_before_the_trackers_first_run_changes_nothing_and_warns(string kind)
    {
        using var level = new LevelFixture();
        level.Controller.countEnemies = 5;
        // The tracker is added after the fixture's frames, and no frame follows before the report,
        // so it has not yet run when the report arrives.
        var t = new SceneObject("Objectives").AddComponent<LevelTargetManager>();
        t.goal_vehicle = t.goal_helicoptor = t.goal_jet = t.goal_robots = t.goal_Gun = 1;
        (t.Target_vehcile, t.Target_helicoptor, t.Target_jet, t.Target_robots, t.Target_Gun) = (true, true, true, true, true);
        // Goal sets this kind's target to 3 again; for the destination, which has no counter, the
        // report method is used directly.
        Action report = kind == "destination" ? t.Final_Destination_Target : Goal(t, kind).Report;
        report();
        Assert.Equal(0, t.vehicle_Destroyed + t.helicoptor_Destroyed + t.jet_Destroyed + t.robot_Destroyed + t.Gun_Destroyed + t.coins + t.goal_health);
        // The count starts at 5 because a report that got through would lower it to 4.
        Assert.Equal(5, level.Controller.countEnemies);
        Assert.Contains(level.World.Log.Messages(Engine.Logging.LogLevel.Warning), m => m.Contains("before the tracker first ran"));
    }

    [Theory]
    [InlineData(100f, true)]
    [InlineData(99.5f, false)]
    [InlineData(100.5f, true)]
    public void A_hit_that_brings_health_exactly_to_0_kills(float damage, bool dies)
    {
        using var level = new LevelFixture();
        // The marker sits on the parent and Health on its child, the arrangement in which Health
        // finds a marked object above it; the next test covers the lack of one.
        var target = new SceneObject("Turret").AddComponent<MinimapMarker>().SceneObject;
        var health = new SceneObject("Body", target.Transform).AddComponent<Health>();
        level.World.RunFrame();
        health.ChangeHealth(-damage);
        Assert.Equal(dies, health.dead);
        Assert.Equal(dies ? 1 : 0, level.Controller.EnemiesCounter);
    }

    [Fact]
    public void A_target_with_no_marker_above_it_is_itself_destroyed_on_death()
    {
        using var level = new LevelFixture();
        var health = new SceneObject("Lone target").AddComponent<Health>();
        level.World.RunFrame();
        Assert.Null(health.parentObject);
        // Using startingHealth as the damage lands the hit on exactly 0 whatever that value is.
        health.ChangeHealth(-health.startingHealth);
        level.World.RunFrame();
        Assert.False(health.SceneObject.IsAlive());
        Assert.Equal(1, level.Controller.EnemiesCounter);
    }

    [Fact]
    public void A_refused_menu_load_from_the_pause_menu_leaves_the_level_paused()
    {
        // Leaving the menu out of the build list is what makes the load refused: code 0 asks for a
        // build index that holds no scene.
        using var level = new LevelFixture(menu: false);
        var c = level.Controller;
        c.LevelPause();
        c.LevelPauseMenu(0);
        // Two frames are enough for an accepted load to switch scenes, so a level still active
        // after them shows that none was queued.
        level.World.RunFrames(2);
        Assert.True(c.IsAlreadyPaused);
        Assert.Equal(0f, level.World.Time.Scale);
        Assert.True(Shown(c.PausePanel));
        Assert.False(Shown(c.LoadingPanel));
        Assert.Equal("Level", level.ActiveScene);
        Assert.Contains(level.World.Log.Messages(Engine.Logging.LogLevel.Error), m => m.Contains($"Build index {LevelLayout.MenuScene} holds no scene"));
    }

    [Fact]
    public void The_players_death_no_longer_reaches_a_controller_that_is_gone()
    {
        using var level = new LevelFixture();
        level.Controller.SceneObject.Destroy();
        // The frame lets the destruction take effect before the player dies. The 2.5 s that follow
        // outlast the 2 s wait before an outcome screen.
        level.World.RunFrame();
        level.Player.ChangeHealthTo(0);
        level.World.RunSeconds(2.5f);
        // The panels hang under the HUD object, not the controller, so they outlive it and can
        // still be read through the fixture's reference.
        Assert.False(Shown(level.Controller.FadeInPanel));
        Assert.False(Shown(level.Controller.LevelFailedPanel));
    }
}

/*
 * Builds small levels in a test world and checks how MasterController opens them, counts kills and
 * checkpoints, runs the level clock, and pauses, fails or clears. Each test makes a LevelFixture,
 * whose dress callback puts objects in the scene before the configure callback hands them to the
 * controller; both take effect before the controller starts. A test then calls the controller or
 * moves simulated time on, and reads panels, labels and time scale. Clearing and failing are
 * delayed calls, so several tests ask IsScheduled rather than wait for the screen.
 * MasterController.instance, GameTime and Preferences are reached statically, so a fixture must be
 * disposed when its test ends.
 */
using Vexmoor.Game.Level;
using Vexmoor.Game.Vehicles;
using Vexmoor.Kits.Character;
using Vexmoor.Kits.Cutscenes;
using Vexmoor.Kits.Minimap;
using static Vexmoor.Game.Tests.Level.LevelFixture;

namespace Vexmoor.Game.Tests.Level;

public class MasterControllerTests
{
    [Fact]
    public void A_level_starts_in_the_city_on_foot_and_runs_its_opening_timeline_in_order()
    {
        // These locals carry objects from dress to configure. They are null when the lambdas are
        // written but filled by the time configure reads them, because dress runs first.
        SceneObject? characterCamera = null, carCamera = null, bikeCamera = null;
        Cutscene? opening = null;
        MinimapController? minimap = null;
        ThirdPersonCamera? follow = null;
        using var level = new LevelFixture(c =>
        {
            c.LevelObjective = "Defeat the invaders";
            c.IsStartCutscene = true;
            c.StartCutscene = opening = Cutscene("Opening");
            c.StartCutsceneTime = 1f;
            (c.characterCamera, c.carCamera, c.bikeCamera) = (characterCamera, carCamera, bikeCamera);
        }, dress: _ =>
        {
            characterCamera = new SceneObject("Character camera");
            // Starts hidden, so the later check that it is active proves that the controller
            // switched it on.
            characterCamera.SetActive(false);
            follow = characterCamera.AddComponent<ThirdPersonCamera>();
            characterCamera.AddComponent<Camera>();
            carCamera = new SceneObject("Car camera");
            bikeCamera = new SceneObject("Bike camera");
            minimap = new SceneObject("Minimap").AddComponent<MinimapController>();
        });
        var c = level.Controller;
        var w = level.World;

        Assert.Same(c, MasterController.instance);
        Assert.Contains(w.World.SceneManager.Loaded, s => s.Name == MasterController.CityScene);
        Assert.True(Shown(c.FadeOutPanel));
        Assert.Same(level.Player, c.PlayerController);
        // The look-at target is a static member, so it is read through the type and not through
        // this level's objects.
        Assert.Same(level.Player.Transform, lookTowards.selectedPlayerCar);
        Assert.Same(level.Player.Transform, minimap!.Player);
        Assert.True(characterCamera!.ActiveSelf);
        Assert.False(bikeCamera!.ActiveSelf);
        Assert.Equal(400f, characterCamera.GetComponent<Camera>()!.FarClip);
        Assert.Equal("Defeat the invaders", c.LevelObjectivesText!.Text);
        Assert.True(Shown(c.handTutorial));

        // Each row is checked 0.05 s after its event is due, which leaves room for frame steps
        // that do not land exactly on the due time. Holds is a delegate so that it reads the state
        // at that moment, not when the array is built.
        var steps = new (float At, Func<bool> Holds, string What)[]
        {
            (0.25f, () => !Shown(c.HudSystemObj), "the target-marker HUD hidden from 0.2 s"),
            (0.55f, () => follow!.currentState.height == 6f && follow.currentState.defaultDistance == 7f, "the melee framing at 0.5 s"),
            (1.05f, () => !carCamera!.ActiveSelf && opening!.IsPlaying, "the car camera hidden and the opening cutscene playing at 1 s"),
            (6.55f, () => Shown(c.HudSystemObj), "the HUD back at 6.5 s"),
            (8.05f, () => !Shown(c.handTutorial), "the hand tutorial gone at 8 s"),
        };
        foreach (var (at, holds, what) in steps)
        {
            // Time only runs forward, so the rows must stay in ascending order; a row out of order
            // would be checked later than its stated time.
            w.RunUntil(() => w.Time.Now >= at);
            Assert.True(holds(), what);
        }
    }

    /// <summary>
    /// The start point is 5 across and 9 ahead, away from the origin, so an unmoved player would be
    /// noticed. The camera is checked after 0.6 s because the framing is applied by a delayed call,
    /// due at 0.5 s in the opening test above.
    /// </summary>
    [Fact]
    public void A_transformation_level_puts_the_player_at_its_start_point_counts_the_census_and_frames_for_shooting()
    {
        Transform? start = null;
        ThirdPersonCamera? follow = null;
        using var level = new LevelFixture(c =>
        {
            c.isTransfermation = true;
            c.instPoint = start;
        }, dress: _ =>
        {
            start = new SceneObject("Start").Transform;
            start.Position = new Vector3(5f, 0f, 9f);
            Enemy();
            Enemy();
            // Tagged "power" and not as an ordinary enemy: the census at start counts it, giving 2
            // + 1 = 3, while _TotalEnemyRemaining leaves it out and returns 2.
            Enemy("Power", tag: "power");
            follow = new SceneObject("Camera").AddComponent<ThirdPersonCamera>();
        });
        var c = level.Controller;
        level.World.RunSeconds(0.6f);

        Assert.True(MasterController.TransfermationLevel);
        Assert.Equal(new Vector3(5f, 0f, 9f), level.Player.Transform.Position);
        Assert.True(Shown(c.EnemyCountPanel));
        Assert.Equal(3, c.countEnemies);
        Assert.Equal("3", c.EnemiesLeftTrackerText!.Text);
        Assert.Equal(2, c._TotalEnemyRemaining());
        // The argument is the number to show, not a number to take away: with a census of 3, a
        // subtraction would leave the label at 2.
        c.trackEnemiesCount(1);
        Assert.Equal("1", c.EnemiesLeftTrackerText.Text);
        Assert.Equal((10f, 13f), (follow!.currentState.height, follow.currentState.defaultDistance));
    }

    /// <summary>
    /// The census and the goal differ on purpose, 5 enemies against 2 kills, so the label reveals
    /// which one it uses. countEnemies still keeps the full 5.
    /// </summary>
    [Fact]
    public void In_a_transformation_level_that_counts_kills_the_label_shows_the_kills_needed_over_the_census()
    {
        using var level = new LevelFixture(c => (c.isTransfermation, c.IsEnemiesKilledLevel, c.EnemiesToKill) = (true, true, 2), dress: _ =>
        {
            for (int i = 0; i < 5; i++) Enemy();
        });
        Assert.Equal(5, level.Controller.countEnemies);
        Assert.Equal("2", level.Controller.EnemiesLeftTrackerText!.Text);
        Assert.True(Shown(level.Controller.EnemyCountPanel));
    }

    [Fact]
    public void An_endless_level_opens_every_power_at_start()
    {
        using var level = new LevelFixture(c => c.IsEndlessMode = true);
        var c = level.Controller;
        // Each power has a button and a cover that move in opposite directions: opening one shows
        // the button and hides the cover.
        Assert.All(new[] { c.UniBeamButton, c.FireButton, c.ShieldButton, c.WaveButton }, b => Assert.True(b!.ActiveSelf));
        Assert.All(new[] { c.UniBeamCover, c.FireButtonCover, c.ShieldButtonCover, c.WaveButtonCover }, b => Assert.False(b!.ActiveSelf));
    }

    /// <summary>
    /// Both values are set in dress, since the controller reads the saved flag and clears isFlying
    /// while it starts; setting them afterwards would test nothing.
    /// </summary>
    [Fact]
    public void The_hand_tutorial_stays_hidden_once_dismissed_and_the_flying_flag_is_cleared_at_start()
    {
        using var level = new LevelFixture(dress: l =>
        {
            Preferences.SetInt(SavedKeys.HandTutorial, 1);
            l.Player.isFlying = true;
        });
        Assert.False(Shown(level.Controller.handTutorial));
        Assert.False(level.Player.isFlying);
    }

    /// <summary>
    /// The rule is looked at only when a kill or a checkpoint is reported. A destination level with
    /// no checkpoints therefore does not clear by itself, yet clears on its first kill, as the two
    /// rows with 0 checkpoints and 0 kills needed show. A kill goal of 0 is not met by making 1
    /// kill, and a level of neither kind does not clear whatever is killed.
    /// </summary>
    [Theory]
    // killed level, destination, checkpoints, kills needed, kills made, checkpoints passed, clears
    [InlineData(true, false, 0, 3, 3, 0, true)]
    [InlineData(true, false, 0, 3, 2, 0, false)]
    [InlineData(true, false, 0, 0, 1, 0, false)]
    [InlineData(false, true, 2, 0, 0, 2, true)]
    [InlineData(false, true, 2, 0, 0, 1, false)]
    [InlineData(false, true, 0, 0, 0, 0, false)]
    [InlineData(false, true, 0, 0, 1, 0, true)]
    [InlineData(true, true, 2, 2, 2, 2, true)]
    [InlineData(true, true, 2, 2, 2, 1, false)]
    [InlineData(true, true, 0, 2, 2, 0, true)]
    [InlineData(false, false, 0, 0, 3, 0, false)]
    public void The_completion_rule_clears_each_kind_of_level_only_when_its_conditions_meet(
        bool killed, bool destination, int checkpoints, int needed, int kills, int passed, bool clears)
    {
        using var level = new LevelFixture(c =>
        {
            c.IsEnemiesKilledLevel = killed;
            c.IsDestinationLevel = destination;
            c.EnemiesToKill = needed;
            c.LevelCheckPoints = Enumerable.Range(0, checkpoints).Select(i => new SceneObject($"Checkpoint {i}")).ToArray();
        });
        var c = level.Controller;
        // Checkpoints go first, so in the rows that need both, the last kill settles the result.
        // The next test covers the opposite order.
        for (int i = 0; i < passed; i++) c.CheckPointPassed();
        for (int i = 0; i < kills; i++) c.EnemyKilled();
        Assert.Equal(clears, c.IsScheduled(nameof(MasterController.LevelClear)));
    }

    /// <summary>
    /// With 1 kill needed, 1 early kill clears the level at the last checkpoint. With 2 the count
    /// has gone past the goal and the level stays open, because the comparison is for equality and
    /// not for "at least".
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Kills_made_before_the_last_checkpoint_count_when_it_is_passed_unless_they_overshoot(int kills, bool clears)
    {
        using var level = new LevelFixture(c =>
        {
            c.IsEnemiesKilledLevel = c.IsDestinationLevel = true;
            c.EnemiesToKill = 1;
            c.LevelCheckPoints = [new SceneObject("A"), new SceneObject("B")];
        });
        var c = level.Controller;
        for (int i = 0; i < kills; i++) c.EnemyKilled();
        c.CheckPointPassed();
        // One of two checkpoints is still ahead, so even a met kill goal must not clear the level
        // yet.
        Assert.False(c.IsScheduled(nameof(MasterController.LevelClear)));
        c.CheckPointPassed();
        Assert.Equal(clears, c.IsScheduled(nameof(MasterController.LevelClear)));
    }

    [Fact]
    public void Only_the_next_checkpoint_shows_and_none_once_all_are_passed()
    {
        SceneObject[] points = [];
        using var level = new LevelFixture(c =>
        {
            c.IsDestinationLevel = true;
            c.LevelCheckPoints = points = [new SceneObject("A"), new SceneObject("B"), new SceneObject("C")];
        });
        // Reads the objects afresh on each call, so every assertion sees the state after the
        // latest checkpoint.
        bool[] Visible() => points.Select(p => p.ActiveSelf).ToArray();
        Assert.Equal([true, false, false], Visible());
        level.Controller.CheckPointPassed();
        Assert.Equal([false, true, false], Visible());
        level.Controller.CheckPointPassed();
        level.Controller.CheckPointPassed();
        Assert.Equal([false, false, false], Visible());
    }

    /// <summary>
    /// On a boss level, meeting the kill goal does not schedule LevelClear. It activates the boss
    /// and plays its entrance, and only BossKilled schedules the clear.
    /// </summary>
    [Fact]
    public void A_boss_level_releases_the_boss_when_its_rule_is_met_and_clears_when_the_boss_dies()
    {
        SceneObject? boss = null;
        Cutscene? bossShot = null;
        using var level = new LevelFixture(c =>
        {
            c.IsEnemiesKilledLevel = c.IsBoss = true;
            c.EnemiesToKill = 2;
            (c.BossObj, c.BossCutscene) = (boss, bossShot);
        }, dress: _ =>
        {
            boss = Panel(new SceneObject("Boss arena"), "Boss");
            bossShot = Cutscene("Boss entrance");
        });
        var c = level.Controller;
        c.EnemyKilled();
        c.EnemyKilled();
        Assert.True(boss!.ActiveSelf);
        Assert.True(bossShot!.IsPlaying);
        Assert.False(c.IsScheduled(nameof(MasterController.LevelClear)));
        c.BossKilled();
        Assert.True(c.IsScheduled(nameof(MasterController.LevelClear)));
    }

    [Fact]
    public void Kills_update_the_labels_of_an_enemies_killed_level_and_score_an_endless_one()
    {
        // The block ends the first level before the second is built, so two controllers are not
        // competing for the static instance.
        using (var killed = new LevelFixture(c => (c.IsEnemiesKilledLevel, c.EnemiesToKill) = (true, 5)))
        {
            Assert.Equal("5", killed.Controller.EnemiesLeftTrackerText!.Text);
            Assert.True(Shown(killed.Controller.EnemyCountPanel));
            killed.Controller.EnemyKilled();
            // The label counts down the kills still needed: 5 - 1 = 4.
            Assert.Equal("4", killed.Controller.EnemiesLeftTrackerText.Text);
        }
        using var endless = new LevelFixture(c => c.IsEndlessMode = true);
        var e = endless.Controller;
        for (int i = 0; i < 5; i++) e.EnemyKilled();
        Assert.Equal("ENEMIES DEFEATED: 5", e.EnemiesTrackerText!.Text);
        // Each kill in an endless level is worth 100, so 5 kills give 500. The count and the score
        // have separate labels.
        Assert.Equal("SCORE EARNED: 500", e.ScoreText!.Text);
        Assert.Equal(500, e.EnemiesScore);
        Assert.True(Shown(e.ScorePanel));
        Assert.False(e.IsScheduled(nameof(MasterController.LevelClear)));
    }

    /// <summary>
    /// The first tick comes at the start and takes 60 to 59. A tick each second then shows 59 - n
    /// after n seconds, so 0 appears at 59 s, and the following tick, at 60 s, fails the level.
    /// </summary>
    [Fact]
    public void The_level_clock_shows_59_at_once_0_at_59_seconds_and_fails_the_level_at_60()
    {
        using var level = new LevelFixture(c => (c.isTimeLevel, c.levelTime) = (true, 60f));
        var c = level.Controller;
        var w = level.World;
        // Times are measured from here because building the fixture may already have moved the
        // clock.
        float start = w.Time.Now;
        Assert.True(Shown(c.timePanel));
        Assert.Equal("59", c.timePanelText!.Text);
        w.RunUntil(() => w.Time.Now >= start + 59f);
        Assert.Equal("0", c.timePanelText.Text);
        Assert.False(Shown(c.FadeInPanel));
        w.RunUntil(() => w.Time.Now >= start + 60f);
        Assert.True(Shown(c.FadeInPanel));
        // The fade comes before the failed panel, so the test waits for the panel; by then the
        // time scale is 0.
        w.RunUntil(() => Shown(c.LevelFailedPanel));
        Assert.Equal(0f, w.Time.Scale);
    }

    /// <summary>
    /// CurrentNumb is the index of the next cutscene allowed to play. Index 1 is refused while it
    /// is 0, a repeated 0 is refused once it is 1, and index 2 matches it at the end but lies
    /// beyond the two shots, so it stays at 2.
    /// </summary>
    [Fact]
    public void Extra_cutscenes_play_only_in_order_each_cutting_off_the_one_before()
    {
        Cutscene[] shots = [];
        using var level = new LevelFixture(dress: _ => shots = [Cutscene("First"), Cutscene("Second")]);
        var c = level.Controller;
        c.ExtraCutscenes = shots;
        c.PlayExtraCutscene(1);
        Assert.False(shots[1].IsPlaying);
        c.PlayExtraCutscene(0);
        Assert.True(shots[0].IsPlaying);
        c.PlayExtraCutscene(0);
        Assert.Equal(1, c.CurrentNumb);
        c.PlayExtraCutscene(1);
        Assert.False(shots[0].IsPlaying);
        Assert.True(shots[1].IsPlaying);
        c.PlayExtraCutscene(2);
        Assert.Equal(2, c.CurrentNumb);
    }

    [Theory]
    [InlineData(0, false, false, false, false)]
    [InlineData(1, true, false, false, false)]
    [InlineData(2, true, true, false, false)]
    [InlineData(3, true, true, true, false)]
    [InlineData(4, true, true, true, true)]
    public void UnlockPowers_opens_the_first_x_powers_in_the_order_beam_fire_shield_wave(int x, bool beam, bool fire, bool shield, bool wave)
    {
        using var level = new LevelFixture();
        var c = level.Controller;
        // Opens everything first, so the second call has to close the powers above x as well as
        // open those below it. With x = 2, beam and fire stay open while shield and wave close
        // again.
        c.UnlockPowers(4);
        c.UnlockPowers(x);
        var powers = new[] { (c.UniBeamButton, c.UniBeamCover), (c.FireButton, c.FireButtonCover), (c.ShieldButton, c.ShieldButtonCover), (c.WaveButton, c.WaveButtonCover) };
        Assert.Equal([beam, fire, shield, wave], powers.Select(p => p.Item1!.ActiveSelf));
        Assert.Equal([!beam, !fire, !shield, !wave], powers.Select(p => p.Item2!.ActiveSelf));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void UnlockPowers_ignores_other_values(int x)
    {
        using var level = new LevelFixture();
        var c = level.Controller;
        // Leaves two powers open, a state that differs from both none and all, so an ignored value
        // can be told from one clamped to 0 or 4.
        c.UnlockPowers(2);
        c.UnlockPowers(x);
        Assert.Equal([true, true, false, false], new[] { c.UniBeamButton, c.FireButton, c.ShieldButton, c.WaveButton }.Select(b => b!.ActiveSelf));
    }

    [Fact]
    public void The_pause_menu_holds_time_still_across_app_pauses_until_it_is_resumed_and_an_app_pause_opens_it()
    {
        using var level = new LevelFixture();
        var c = level.Controller;
        var w = level.World;
        c.LevelPause();
        w.RunFrame();
        // Stands in for other code writing the time scale during a pause. The controller must put
        // it back to 0 on the next frame.
        GameTime.Scale = 1f;
        w.RunFrame();
        Assert.Equal(0f, w.Time.Scale);
        w.World.App.SetPaused(true);
        w.World.App.SetPaused(false);
        Assert.Equal(0f, w.Time.Scale);
        // Option 2 resumes the level: it closes the panel and returns the scale to 1.
        c.LevelPauseMenu(2);
        w.RunFrame();
        Assert.Equal(1f, w.Time.Scale);
        Assert.False(Shown(c.PausePanel));
        // This time no menu was open. The app pause opens it, and coming back to the app leaves it
        // open, so play goes on only when the player resumes.
        w.World.App.SetPaused(true);
        Assert.Equal(0f, w.Time.Scale);
        w.World.App.SetPaused(false);
        Assert.Equal(0f, w.Time.Scale);
        Assert.True(Shown(c.PausePanel));
    }

    [Fact]
    public void Losing_the_focus_opens_the_pause_menu_and_after_resuming_the_clock_goes_on_from_where_it_stood()
    {
        using var level = new LevelFixture(c => (c.isTimeLevel, c.levelTime) = (true, 60f));
        var (c, w) = (level.Controller, level.World);
        // Stops half a second after a tick. The 0.6 s run after resuming then crosses the next
        // tick only if the part-second already elapsed was kept.
        w.RunSeconds(5.5f);
        (float left, float now) = (c.levelTime, w.Time.Now);

        w.World.App.SetFocused(false);
        // Uses the longest frame the clock accepts, so that any time leaking through while the
        // window is away would show up clearly.
        w.FrameTime = Engine.Runtime.GameClock.MaxFrameTime;
        w.RunFrames(30);
        w.World.App.SetFocused(true);
        w.FrameTime = TestWorld.DefaultFrameTime;
        w.RunSeconds(2f);
        Assert.True(Shown(c.PausePanel));
        Assert.Equal((left, now), (c.levelTime, w.Time.Now));
        // The delayed HUD call is still waiting, which shows that scheduled calls stood still
        // together with the clock.
        Assert.True(c.IsScheduled(nameof(MasterController.TurnOnHud)));

        c.LevelPauseMenu(2);
        w.RunSeconds(0.6f);
        Assert.Equal(left - 1f, c.levelTime);
        // Compared to two decimals because the frame steps need not add up to exactly 0.6.
        Assert.Equal(now + 0.6f, w.Time.Now, 2);
    }

    [Fact]
    public void A_level_loaded_while_the_window_is_away_waits_for_the_focus_before_its_clock_runs()
    {
        using var level = new LevelFixture(c => (c.isTimeLevel, c.levelTime) = (true, 60f));
        var (w, first) = (level.World, level.Controller);
        // Option 1 restarts the level, which brings a new controller into
        // MasterController.instance.
        first.LevelPauseMenu(1);
        w.World.App.SetFocused(false);
        // Waits for a different controller that has also started; the old one would satisfy the
        // stage check at once.
        w.RunUntil(() => MasterController.instance is { Stage: LifeStage.Started } c && c != first);
        var restarted = MasterController.instance!;
        w.RunSeconds(5f);
        // The tick at start has already taken 60 to 59, but the next must wait for the focus,
        // however long the window is away.
        Assert.Equal(59f, restarted.levelTime);

        w.World.App.SetFocused(true);
        w.RunSeconds(1.02f);
        Assert.Equal(58f, restarted.levelTime);
    }

    /// <summary>
    /// An outcome screen already holds the time scale at 0. An app pause and return must not
    /// release it, and LevelPause is refused there, so IsAlreadyPaused stays false.
    /// </summary>
    [Fact]
    public void Resuming_the_app_on_an_outcome_screen_keeps_the_level_frozen()
    {
        using var level = new LevelFixture();
        var c = level.Controller;
        c.CallLevelFailed();
        level.World.RunUntil(() => Shown(c.LevelFailedPanel));
        level.World.World.App.SetPaused(true);
        level.World.World.App.SetPaused(false);
        Assert.Equal(0f, level.World.Time.Scale);
        c.LevelPause();
        Assert.False(c.IsAlreadyPaused);
    }

    /// <summary>
    /// Delayed calls belong to the enabled controller; both the repeating clock tick and the
    /// one-off HUD call are dropped when it is disabled.
    /// </summary>
    [Fact]
    public void Disabling_the_controller_cancels_its_calls()
    {
        using var level = new LevelFixture(c => (c.isTimeLevel, c.levelTime) = (true, 60f));
        var c = level.Controller;
        c.Enabled = false;
        Assert.False(c.IsScheduled(nameof(MasterController.calculateTime)));
        Assert.False(c.IsScheduled(nameof(MasterController.TurnOnHud)));
    }

    /// <summary>
    /// An endless level has no goal to miss, so the player's death ends it through LevelClear,
    /// where other levels go to LevelFailed.
    /// </summary>
    [Fact]
    public void The_death_of_the_player_fails_a_level_and_clears_an_endless_one()
    {
        using (var level = new LevelFixture())
        {
            level.Player.ChangeHealthTo(0);
            Assert.True(level.Controller.IsScheduled(nameof(MasterController.LevelFailed)));
        }
        using var endless = new LevelFixture(c => c.IsEndlessMode = true);
        endless.Player.ChangeHealthTo(0);
        Assert.True(endless.Controller.IsScheduled(nameof(MasterController.LevelClear)));
    }

    [Fact]
    public void A_level_without_a_player_starts_without_errors()
    {
        // The controller finds the player by tag, so changing the tag hides it without removing
        // the object.
        using var level = new LevelFixture(c => c.IsEnemiesKilledLevel = true, dress: l => l.Player.SceneObject.Tag = "Untagged");
        Assert.Null(level.Controller.Player);
        Assert.Null(level.Controller.PlayerController);
        Assert.Empty(level.World.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    /// <summary>
    /// The choice goes straight to saved preferences under the SelectedCostume key.
    /// </summary>
    [Fact]
    public void SelectSpecialCostume_writes_the_selected_costume()
    {
        using var level = new LevelFixture();
        level.Controller.SelectSpecialCostume(6);
        Assert.Equal(6, Preferences.GetInt(SavedKeys.SelectedCostume));
    }
}

/*
 * Follows a level from its outcome call to the screen, the saved rewards and the buttons that
 * leave it. CallLevelClear and CallLevelFailed show the fade and bring up the screen 2 s later,
 * while LevelClear and LevelFailed show it at once, which the tests use when the wait does not
 * matter. A screen freezes game time, so waits measured in game time stand still until a button,
 * or the test itself, sets the scale back to 1. Results are read from panels, the active scene,
 * the log and Preferences.
 */
using Vexmoor.Game.Level;
using static Vexmoor.Game.Tests.Level.LevelFixture;

namespace Vexmoor.Game.Tests.Level;

/// <summary>
/// Some tests expect saved keys to start out absent, as the reward test without a network does, so
/// preferences must not carry over from one test to the next.
/// </summary>
public class LevelOutcomeTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_outcome_screen_comes_2_s_after_the_call_with_time_frozen(bool clear)
    {
        using var level = new LevelFixture();
        var c = level.Controller;
        var w = level.World;
        var screen = clear ? c.LevelClearPanel : c.LevelFailedPanel;
        // The time is taken before the call, so the checks at 1.9 s and 2 s are measured from the
        // call and not from the start of the world.
        float called = w.Time.Now;
        if (clear) c.CallLevelClear();
        else c.CallLevelFailed();
        Assert.True(Shown(c.FadeInPanel));
        w.RunUntil(() => w.Time.Now >= called + 1.9f);
        Assert.False(Shown(screen));
        // The scale is still 1 during the wait: time freezes with the screen, not with the call,
        // or the wait could never run out.
        Assert.Equal(1f, w.Time.Scale);
        w.RunUntil(() => w.Time.Now >= called + 2f);
        Assert.True(Shown(screen));
        Assert.False(Shown(c.HudSystemObj));
        Assert.Equal(0f, w.Time.Scale);
        // Frames go on running while game time is frozen, so this would catch anything that set
        // the scale back later.
        w.RunSeconds(3f);
        Assert.Equal(0f, w.Time.Scale);
    }

    [Fact]
    public void An_outcome_due_later_waits_while_time_is_frozen()
    {
        using var level = new LevelFixture();
        var c = level.Controller;
        c.CallLevelClear();
        level.World.RunSeconds(1f);
        // This call comes 1 s into the clear's 2 s wait. Calls made while an outcome is under way
        // are ignored, as the next test shows, so the failed screen stays hidden however long the
        // world runs.
        c.CallLevelFailed();
        level.World.RunUntil(() => Shown(c.LevelClearPanel));
        level.World.RunSeconds(5f);
        Assert.False(Shown(c.LevelFailedPanel));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Once_an_outcome_is_under_way_later_outcome_calls_are_ignored_and_logged_once(bool clearFirst)
    {
        using var level = new LevelFixture();
        var c = level.Controller;
        Preferences.SetInt(SavedKeys.PlayerCash, 2000);
        Action first = clearFirst ? c.CallLevelClear : c.CallLevelFailed, second = clearFirst ? c.CallLevelFailed : c.CallLevelClear;
        first();
        second();
        second();
        level.World.RunSeconds(2.1f);
        Assert.Equal((clearFirst, !clearFirst), (Shown(c.LevelClearPanel), Shown(c.LevelFailedPanel)));
        // A clear adds the default level cash of 1000 to the 2000 saved, and a failure adds
        // nothing. A total of 3000 also shows that the clear was paid once.
        Assert.Equal(clearFirst ? 3000 : 2000, Preferences.GetInt(SavedKeys.PlayerCash));
        // The second outcome is called twice, yet the warning must appear once.
        Assert.Single(level.World.Log.Messages(Engine.Logging.LogLevel.Warning), m => m.Contains("already under way"));
    }

    [Fact]
    public void A_screen_already_up_is_neither_shown_again_nor_joined_by_the_other()
    {
        using var level = new LevelFixture();
        var c = level.Controller;
        Preferences.SetInt(SavedKeys.PlayerCash, 0);
        // The direct call has no wait, so the screen is up before the second call. That one must
        // not pay again: the cash ends at 1000, not 2000.
        c.LevelClear();
        c.LevelClear();
        c.LevelFailed();
        Assert.Equal((true, false, 1000), (Shown(c.LevelClearPanel), Shown(c.LevelFailedPanel), Preferences.GetInt(SavedKeys.PlayerCash)));
    }

    /// <summary>
    /// The saved cash grows by the level cash in each row, but the label can differ: the endless
    /// row pays 700 and shows 300 after three kills.
    /// </summary>
    [Theory]
    [InlineData("enemies killed", 1500, "1500")]
    [InlineData("destination", 1000, "1000")]
    [InlineData("endless", 700, "300")]
    public void A_clear_pays_the_level_cash_in_every_kind_of_level(string kind, int cash, string label)
    {
        using var level = new LevelFixture(c =>
        {
            c.LevelClearCash = cash;
            c.IsEnemiesKilledLevel = kind == "enemies killed";
            c.IsDestinationLevel = kind == "destination";
            c.IsEndlessMode = kind == "endless";
        });
        var c = level.Controller;
        Preferences.SetInt(SavedKeys.PlayerCash, 2000);
        // The kills are reported in each kind of level, which shows that they change the label
        // only in the endless row.
        for (int i = 0; i < 3; i++) c.EnemyKilled();
        c.LevelClear();
        Assert.Equal(2000 + cash, Preferences.GetInt(SavedKeys.PlayerCash));
        Assert.Equal(label, c.LevelClearCashText!.Text);
    }

    /// <summary>
    /// The counter moves only when the cleared level is the one right after it, counted within its
    /// mode. Alien index 3 with a counter of 2 gives 3, while replaying 1 or 2 leaves it alone.
    /// Bike levels start after the 10 alien ones, so index 11 is level 1; car levels start after 10
    /// + 15, so 26 is level 1 and 25 is none. A counter already at its total stays there, and modes
    /// 0 and 5 do not move the alien counter.
    /// </summary>
    [Theory]
    // mode, build index, counter before, alien total, bike total, car total, counter key, counter after
    [InlineData(2, 3, 2, 10, 0, 0, SavedKeys.LevelClearedAlien, 3)]
    [InlineData(2, 2, 2, 10, 0, 0, SavedKeys.LevelClearedAlien, 2)]
    [InlineData(2, 1, 2, 10, 0, 0, SavedKeys.LevelClearedAlien, 2)]
    [InlineData(2, 9, 3, 3, 0, 0, SavedKeys.LevelClearedAlien, 3)]
    [InlineData(3, 11, 0, 10, 15, 0, SavedKeys.LevelClearedBike, 1)]
    [InlineData(3, 3, 0, 10, 15, 0, SavedKeys.LevelClearedBike, 0)]
    [InlineData(4, 26, 0, 10, 15, 15, SavedKeys.CarLevelsShooting, 1)]
    [InlineData(4, 25, 0, 10, 15, 15, SavedKeys.CarLevelsShooting, 0)]
    [InlineData(0, 3, 2, 10, 0, 0, SavedKeys.LevelClearedAlien, 2)]
    [InlineData(5, 3, 2, 10, 0, 0, SavedKeys.LevelClearedAlien, 2)]
    public void A_clear_advances_the_progress_counter_of_its_mode_only_for_the_newest_open_level(
        int mode, int buildIndex, int before, int alienTotal, int bikeTotal, int carTotal, string counter, int after)
    {
        using var level = new LevelFixture(buildIndex: buildIndex);
        // These values are saved after the controller has come alive, so the clear has to read
        // them when it happens, not when the level starts.
        Preferences.SetInt(SavedKeys.GameMode, mode);
        Preferences.SetInt(counter, before);
        Preferences.SetInt(SavedKeys.AlienTotalLevels, alienTotal);
        Preferences.SetInt(SavedKeys.BikeTotalLevels, bikeTotal);
        Preferences.SetInt(SavedKeys.CarTotalLevels, carTotal);
        level.Controller.LevelClear();
        Assert.Equal(after, Preferences.GetInt(counter));
    }

    /// <summary>
    /// Index 15 divides by 3 and 14 does not; at 15 the network alone decides.
    /// </summary>
    [Theory]
    [InlineData(15, NetworkReachability.ViaLocalArea, true)]
    [InlineData(15, NetworkReachability.NotReachable, false)]
    [InlineData(14, NetworkReachability.ViaCarrierData, false)]
    public void The_rate_panel_is_offered_on_every_third_level_with_a_network(int buildIndex, NetworkReachability network, bool offered)
    {
        using var level = new LevelFixture(buildIndex: buildIndex);
        level.World.World.App.Reachability = network;
        level.Controller.LevelClear();
        Assert.Equal(offered, Shown(level.Controller.RateUsPanel));
    }

    [Theory]
    [InlineData("clear", 2, "Next level")]
    [InlineData("clear", 1, "Level")]
    [InlineData("clear", 0, "Menu")]
    [InlineData("failed", 1, "Level")]
    [InlineData("failed", 0, "Menu")]
    [InlineData("pause", 1, "Level")]
    [InlineData("pause", 0, "Menu")]
    public void The_screens_buttons_load_the_next_level_the_same_level_or_the_menu_with_time_running(string screen, int code, string scene)
    {
        using var level = new LevelFixture();
        var c = level.Controller;
        if (screen == "pause") c.LevelPause();
        else if (screen == "clear") c.LevelClear();
        else c.LevelFailed();
        // Next is visible because the fixture lists a scene at the following build index.
        Assert.True(Shown(c.NextLevelButton));
        Action<int> press = screen switch { "clear" => c.LevelClearMenu, "failed" => c.LevelFailedMenu, _ => c.LevelPauseMenu };
        press(code);
        // Each screen had frozen time, so the press must set the scale back to 1 at once, or the
        // loaded scene would start frozen.
        Assert.Equal(1f, level.World.Time.Scale);
        Assert.False(c.IsAlreadyPaused);
        Assert.True(Shown(c.LoadingPanel));
        // The load finishes within these frames; until then the old scene stays active behind the
        // loading panel.
        level.World.RunFrames(2);
        Assert.Equal(scene, level.ActiveScene);
    }

    [Fact]
    public void Next_is_hidden_on_the_last_level_and_a_bound_call_is_refused_with_an_error_and_the_clear_screen_stays_frozen()
    {
        // Level 20 is loaded with nothing at index 21, so there is no next scene to go to.
        using var level = new LevelFixture(buildIndex: 20, nextLevel: false);
        var c = level.Controller;
        c.LevelClear();
        Assert.False(Shown(c.NextLevelButton));
        // Hiding the button does not stop a direct call, so the handler itself must refuse, and
        // must do so before it shows the loading panel or lets time run.
        c.LevelClearMenu(2);
        level.World.RunFrames(2);
        Assert.Equal("Level", level.ActiveScene);
        Assert.False(Shown(c.LoadingPanel));
        Assert.Equal(0f, level.World.Time.Scale);
        Assert.Contains(level.World.Log.Messages(Engine.Logging.LogLevel.Error), m => m.Contains("Build index 21 holds no scene"));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void Other_button_codes_do_nothing(int code)
    {
        using var level = new LevelFixture();
        var c = level.Controller;
        c.LevelClear();
        c.LevelClearMenu(code);
        c.LevelFailedMenu(code);
        c.LevelPauseMenu(code);
        level.World.RunFrames(2);
        Assert.Equal("Level", level.ActiveScene);
        Assert.False(Shown(c.LoadingPanel));
        // An accepted code would have set the scale to 1, so the 0 left by the clear screen shows
        // that the three handlers ignored the press.
        Assert.Equal(0f, level.World.Time.Scale);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void The_reward_buttons_record_a_request_with_a_network(bool ad, int skip)
    {
        using var level = new LevelFixture();
        if (ad) level.Controller.CallRewardAd();
        else level.Controller.CallRewardSkip();
        Assert.Equal((skip, 1, 1), (Preferences.GetInt(SavedKeys.Skip), Preferences.GetInt(SavedKeys.RewardNumb), Preferences.GetInt(SavedKeys.AdsRewardVideo)));
        // The ad button stores 0 for Skip, and HasKey tells that stored 0 from a key that was
        // never written.
        Assert.True(Preferences.HasKey(SavedKeys.Skip));
        Assert.False(Shown(level.Controller.NoAdsPanel));
    }

    [Fact]
    public void Without_a_network_the_reward_buttons_show_the_message_for_2_s_of_game_time()
    {
        using var level = new LevelFixture();
        var c = level.Controller;
        var w = level.World;
        w.World.App.Reachability = NetworkReachability.NotReachable;
        c.CallRewardSkip();
        Assert.True(Shown(c.NoAdsPanel));
        Assert.False(Preferences.HasKey(SavedKeys.RewardNumb));
        w.RunSeconds(2.05f);
        Assert.False(Shown(c.NoAdsPanel));

        // The failed screen freezes game time, so the message's 2 s do not pass during the 5 s run
        // below. They start to count once the scale is set back to 1.
        c.LevelFailed();
        c.CallRewardAd();
        w.RunSeconds(5f);
        Assert.True(Shown(c.NoAdsPanel));
        GameTime.Scale = 1f;
        w.RunSeconds(2.05f);
        Assert.False(Shown(c.NoAdsPanel));
    }

    [Fact]
    public void The_rate_and_cross_promotion_buttons_open_their_configured_links_and_refuse_others()
    {
        using var level = new LevelFixture(c =>
        {
            c.rateUsLink = "https://store.example/vexmoor";
            c.HarrowLink = "https://store.example/harrow";
            // This link is not a web address, so it must be missing from the opened links while
            // the two store links appear in call order.
            c.QuinceLink = "file:///etc/passwd";
        });
        var c = level.Controller;
        level.World.Input.Tap(Key.Enter);
        level.World.RunFrame();
        c.rateUs();
        c.CrossPromoHarrow();
        c.CrossPromoQuince();
        Assert.Equal(1, Preferences.GetInt(SavedKeys.Rate));
        Assert.Equal(["https://store.example/vexmoor", "https://store.example/harrow"], level.World.Links.Opened.Select(u => u.AbsoluteUri));
    }

    [Fact]
    public void The_hand_tutorial_button_remembers_it_was_seen_and_the_mission_dialogue_follows_2_s_later()
    {
        using var level = new LevelFixture();
        var c = level.Controller;
        c.handTutorialMethod();
        Assert.Equal(1, Preferences.GetInt(SavedKeys.HandTutorial));
        c.callMissionObjectiveComplete();
        // The two runs check the dialogue at 1.9 s, still hidden, and at 2.1 s, shown.
        level.World.RunSeconds(1.9f);
        Assert.False(Shown(c.objectCompleteDialogue));
        level.World.RunSeconds(0.2f);
        Assert.True(Shown(c.objectCompleteDialogue));
    }
}

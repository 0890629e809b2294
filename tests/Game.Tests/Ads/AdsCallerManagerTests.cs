/*
 * Runs the ad manager against a simulated ads service and reads the results from the saved reward
 * key, the status text, the log and the open overlay. AdsFixture creates the manager, Started runs
 * past the delayed service start and the first load, and the tests then show, watch or close an
 * ad. The reward key carries the outcome of a cash reward show: NoAdShown when there was nothing
 * to show, RewardEarned after a full watch, and unchanged when the ad is closed early or fails to
 * show. AdsBehaviour.Current steers the service and may be replaced halfway through a test.
 */
using Vexmoor.Game.Ads;
using Vexmoor.Game.Level;
using Vexmoor.Kits.Ads;

namespace Vexmoor.Game.Tests.Ads;

public class AdsCallerManagerTests
{
    const string Loaded = "Rewarded interstitial ad loaded.";

    [Fact]
    public void The_first_manager_clears_the_reward_key_and_stays_a_later_one_leaves_an_unpaid_reward_alone()
    {
        // The key is stored as 1 before the manager is created, so reading 0 afterwards shows that
        // the manager cleared it.
        using var ads = new AdsFixture(null, (SavedKeys.RewardWatched, 1));
        Assert.Equal(0, ads.RewardKey);
        Assert.Same(ads.Manager, AdsCallerManager.Instance);
        Assert.Equal("Kept across loads", ads.Manager.SceneObject.Scene.Name);

        // This stands for a reward that has been earned but not yet paid out. A second manager
        // that cleared the key on creation would lose it.
        Preferences.SetInt(SavedKeys.RewardWatched, 1);
        var second = ads.Spawn();
        ads.Test.RunFrame();
        Assert.Equal(1, ads.RewardKey);
        Assert.Equal(LifeStage.Destroyed, second.Stage);
        Assert.Same(ads.Manager, AdsCallerManager.Instance);
    }

    [Fact]
    public void The_service_starts_0_2_s_after_the_first_frame_and_the_first_ad_loads()
    {
        using var ads = new AdsFixture();
        // 0.18 s is just short of the 0.2 s delay, and another 0.04 s makes 0.22 s, just past it.
        ads.Test.RunSeconds(0.18f);
        Assert.False(AdService.IsInitialized);
        ads.Test.RunSeconds(0.04f);
        Assert.True(AdService.IsInitialized);
        // The first load is answered in the frames after the start, not in the same call.
        ads.Test.RunFrames(2);
        Assert.True(ads.Test.Log.Contains(Loaded));
        Assert.NotNull(ads.Manager.rewardedInterstitialAd);
        Assert.Equal(Loaded, ads.Manager.statusText);
    }

    /// <summary>
    /// Each row has one reason for not loading, with the other two conditions in order, so each
    /// reason is shown to be enough alone.
    /// </summary>
    [Theory]
    [InlineData(1, 0, NetworkReachability.ViaLocalArea)]
    [InlineData(0, 1, NetworkReachability.ViaLocalArea)]
    [InlineData(0, 0, NetworkReachability.NotReachable)]
    public void A_weak_device_the_services_verdict_or_no_network_loads_nothing_and_every_show_writes_2(int lowerDevice, int servicesVerdict, NetworkReachability network)
    {
        using var ads = new AdsFixture(null, (SavedKeys.LowerDevice, lowerDevice), (SavedKeys.ServicesCheckResult, servicesVerdict));
        // The network is set after the manager exists but before the delayed start, which is when
        // it matters for the first load.
        ads.Test.World.App.Reachability = network;
        ads.Started();
        Assert.Equal("Initialization complete.", ads.Manager.statusText);
        for (int press = 0; press < 2; press++)
        {
            // Setting the key back to 0 makes the second press prove its own write and not read
            // the first one's.
            Preferences.SetInt(SavedKeys.RewardWatched, 0);
            ads.Manager.RewardedAdShowMultiple();
            ads.Test.RunFrames(3);
            Assert.Equal(AdsCallerManager.NoAdShown, ads.RewardKey);
        }
        // Load results and show errors all begin with these words, so their absence means that no
        // load was even tried.
        Assert.False(ads.Test.Log.Contains("Rewarded interstitial"));
        Assert.Null(ads.Overlay);
    }

    [Fact]
    public void A_show_before_the_service_has_started_writes_2_and_loads_an_ad()
    {
        using var ads = new AdsFixture();
        // One frame is far less than the 0.2 s delay. The press has to write the key at once, as
        // it is read before another frame runs, and the load it asks for is answered in the next
        // frame.
        ads.Test.RunFrame();
        ads.Manager.RewardedAdShowMultiple();
        Assert.Equal(AdsCallerManager.NoAdShown, ads.RewardKey);
        ads.Test.RunFrame();
        Assert.True(ads.Test.Log.Contains(Loaded));
        Assert.Null(ads.Overlay);
    }

    /// <summary>
    /// The consent passed on for mediation is the opposite of the saved setting: 0 gives extra "0"
    /// and consent true, while 1 gives extra "1", no keywords and consent false.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "game" }, "0", true)]
    [InlineData(1, new string[0], "1", false)]
    public void The_android_unit_is_requested_with_the_non_personalised_ads_setting(int npa, string[] keywords, string extra, bool consent)
    {
        using var ads = new AdsFixture(null, (SavedKeys.NonPersonalisedAds, npa)).Started();
        Assert.Equal(AdsFixture.AndroidUnit, ads.Manager.rewardedInterstitialAd!.UnitId);
        var request = ads.Manager.rewardedInterstitialAd.Request;
        Assert.Equal(keywords, request.Keywords);
        Assert.Equal(extra, Assert.Single(request.Extras, e => e.Key == "npa").Value);
        Assert.Equal([("gdpr.consent", consent), ("privacy.consent", consent)], MediationConsent.Calls);
    }

    [Theory]
    [InlineData(AdFill.LoadError, "Rewarded interstitial ad failed to load with error: Request failed: the ad server answered with an internal error.")]
    [InlineData(AdFill.NoFill, "Rewarded interstitial ad failed to load with error: No fill.")]
    [InlineData(AdFill.EmptyAnswer, "Rewarded interstitial ad failed to load.")]
    public void A_failed_load_is_a_status_line_and_nothing_else(AdFill fill, string line)
    {
        using var ads = new AdsFixture(new AdsBehaviour { Fill = fill }).Started();
        Assert.Contains(line, ads.Test.Log.Messages(Engine.Logging.LogLevel.Info));
        Assert.Equal(line, ads.Manager.statusText);
        Assert.Null(ads.Manager.rewardedInterstitialAd);
    }

    [Fact]
    public void A_watched_ad_reports_every_event_as_its_status_line_in_order_and_loads_again_after_the_reward_and_the_close()
    {
        using var ads = new AdsFixture().Started();
        // Clearing the log removes the line of the first load, so the two Loaded lines below
        // belong to the reward and to the close.
        ads.Test.Log.Clear();
        ads.WatchToTheEnd();
        // Enter on the open overlay counts as a click on the ad, which is why the click line comes
        // after the reward's reload and before the close.
        ads.Test.Input.Tap(Key.Enter);
        ads.Test.RunFrames(3);
        ads.CloseWithEscape();
        Assert.Equal(
        [
            "Rewarded interstitial ad opening.",
            "Rewarded interstitial ad recorded an impression.",
            "Rewarded interstitial ad received a paid event. (currency: USD, value: 12500",
            Loaded,
            "Rewarded interstitial ad recorded a click.",
            "Rewarded interstitial ad closed.",
            Loaded,
        ], ads.Test.Log.Messages(Engine.Logging.LogLevel.Info).Where(m => m.StartsWith("Rewarded", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_ad_that_fails_to_show_is_a_status_line_and_leaves_the_reward_key_alone()
    {
        // With ShowError the ad loads normally and fails only when shown. The key therefore stays
        // 0 and does not become NoAdShown, which is kept for a press with no ad to show.
        using var ads = new AdsFixture(new AdsBehaviour { Fill = AdFill.ShowError }).Started();
        ads.Manager.RewardedAdShowMultiple();
        ads.Test.RunFrames(2);
        Assert.Equal("Rewarded interstitial ad failed to show with error: The ad could not be shown: the ad's content failed to play.", ads.Manager.statusText);
        Assert.Equal(0, ads.RewardKey);
        Assert.Null(ads.Overlay);
    }

    [Fact]
    public void Closing_early_earns_nothing_and_the_overlay_holds_the_sound_and_the_games_keys_meanwhile()
    {
        using var ads = new AdsFixture().Started();
        var quit = new SceneObject("Quit button");
        // The quit button listens for the same back action that closes the overlay, so the overlay
        // has to keep the key from it until it has closed.
        KeyBinding.Bind(quit, "back");
        ads.Manager.RewardedAdShowMultiple();
        ads.Test.RunSeconds(2f);
        Assert.True(ads.Test.World.Audio.Held);
        Assert.False(ads.Test.World.Input.Reaches(quit));
        Assert.Equal("Reward in 3 s", ads.Overlay!.Corner!.Text);
        ads.CloseWithEscape();
        // Another full countdown runs after the close, so a reward that still came from the
        // abandoned ad would be seen.
        ads.Test.RunSeconds(AdsBehaviour.Current.AdSeconds);
        Assert.Equal(0, ads.RewardKey);
        Assert.False(ads.Test.World.Audio.Held);
        Assert.True(ads.Test.World.Input.Reaches(quit));
    }

    [Fact]
    public void The_countdown_runs_in_real_time_while_the_games_time_stands_still()
    {
        using var ads = new AdsFixture().Started();
        // With a scale of 0 no game time passes, so a countdown based on it would never finish.
        GameTime.Scale = 0f;
        ads.WatchToTheEnd();
        Assert.Equal("Reward earned", ads.Overlay!.Corner!.Text);
        Assert.Equal(AdsCallerManager.RewardEarned, ads.RewardKey);
    }

    [Fact]
    public void A_shown_ad_is_used_up_so_the_next_press_writes_2_and_loads_rather_than_failing_unseen()
    {
        using var ads = new AdsFixture().Started();
        // The good ad is already loaded, so only the reloads after the reward and the close meet
        // NoFill. That leaves the manager with no spare ad for the next press.
        AdsBehaviour.Current = new AdsBehaviour { Fill = AdFill.NoFill };
        ads.WatchToTheEnd();
        ads.CloseWithEscape();
        // The full watch has set the key, so it goes back to 0 before the press under test. The
        // log is cleared as well, because the earlier reloads have already written the same
        // failure line.
        Preferences.SetInt(SavedKeys.RewardWatched, 0);
        ads.Test.Log.Clear();
        ads.Manager.RewardedAdShowMultiple();
        ads.Test.RunFrames(2);
        Assert.Equal(AdsCallerManager.NoAdShown, ads.RewardKey);
        Assert.True(ads.Test.Log.Contains("failed to load with error: No fill."));
        Assert.False(ads.Test.Log.Contains("failed to show"));
    }

    [Fact]
    public void Slow_callbacks_from_the_services_thread_reach_game_state_only_on_the_main_thread()
    {
        using var ads = new AdsFixture(new AdsBehaviour { CallbackDelay = 0.5f, Reward = RewardDelivery.Twice });
        // The sum is the start delay, 0.5 s for the initialisation callback, 0.5 s for the load
        // callback and 0.1 s of margin.
        ads.Test.RunSeconds(0.2f + 0.5f + 0.5f + 0.1f);
        Assert.NotNull(ads.Manager.rewardedInterstitialAd);
        ads.WatchToTheEnd();
        // The watch ends 0.1 s after the countdown, but the reward callback is 0.5 s late, so the
        // key is still 0. The next 0.6 s brings it to 0.7 s, past the delay.
        Assert.Equal(0, ads.RewardKey);
        ads.Test.RunSeconds(0.6f);
        Assert.Equal(AdsCallerManager.RewardEarned, ads.RewardKey);
        ads.CloseWithEscape();
        // The close callback and the reload it starts take 0.5 s each, so 1.2 s covers both.
        ads.Test.RunSeconds(1.2f);
        Assert.Equal(Loaded, ads.Manager.statusText);
        Assert.Equal(0, SdkThread.Faults);
        Assert.Equal(0, ads.Test.World.Preferences.OffThreadUses);
    }

    [Fact]
    public void A_callback_that_touches_the_preferences_on_the_services_thread_is_caught()
    {
        using var ads = new AdsFixture();
        var table = ads.Test.World.Preferences;
        // This breaks the thread rule on purpose, which shows that the zero counts in the slow
        // callback test mean something. The write is refused, so the key stays 0 while both
        // counters go up.
        SdkThread.Deliver(() => table.SetInt(SavedKeys.RewardWatched, 1));
        Assert.Equal(1, table.OffThreadUses);
        Assert.Equal(1, SdkThread.Faults);
        Assert.Equal(0, ads.RewardKey);
    }

    [Theory]
    [InlineData(1, 0, true, false)]
    [InlineData(0, 1, true, false)]
    [InlineData(0, 0, true, true)]
    [InlineData(0, 0, false, false)]
    public void The_menus_logged_reward_ad_shows_only_on_an_open_device_with_a_loaded_ad(int lowerDevice, int servicesVerdict, bool loaded, bool shows)
    {
        using var ads = new AdsFixture(new AdsBehaviour { Fill = loaded ? AdFill.Fill : AdFill.NoFill }).Started();
        // The device keys change only after Started, so an ad may already be loaded when the
        // device is closed. The first two rows therefore show that the menu call checks the keys
        // itself at the moment of the press.
        Preferences.SetInt(SavedKeys.LowerDevice, lowerDevice);
        Preferences.SetInt(SavedKeys.ServicesCheckResult, servicesVerdict);
        ads.Test.Log.Clear();
        ads.Manager.RewardedAdShow_Menu(3);
        Assert.Equal(shows, ads.Overlay != null);
        ads.Test.RunSeconds(AdsBehaviour.Current.AdSeconds + 0.1f);
        Assert.Equal(shows, ads.Test.Log.Contains("Rewarded interstitial granded a reward: 500"));
        bool open = lowerDevice == 0 && servicesVerdict == 0;
        // The not ready line and a new load attempt appear only when the device is open and has no
        // ad. A closed device returns without either.
        Assert.Equal(open && !loaded, ads.Test.Log.Contains("Rewarded interstitial ad is not ready yet."));
        Assert.Equal(open && !loaded, ads.Test.Log.Contains("failed to load"));
        // This way of showing an ad only logs its reward. The key that pays out cash is left alone
        // even after a full watch.
        Assert.Equal(0, ads.RewardKey);
    }
}

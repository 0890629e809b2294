/*
 * Plays the game's own content from scene 0 until the menu has started, then presses the reward
 * key and checks the saved cash. It covers what the isolated tests cannot: that the service
 * objects survive the scene change and work with the menu.
 */
using Vexmoor.Game.Ads;
using Vexmoor.Game.Frontend;
using Vexmoor.Game.Level;
using Vexmoor.Game.Tests.Frontend;
using Vexmoor.Kits.Ads;

namespace Vexmoor.Game.Tests.Ads;

/// <summary>The services as the real boot scene places them, met again in the real menu.</summary>
public class BootServicesTests
{
    [Fact]
    public void The_boot_scenes_services_reach_the_menu_whose_reward_key_shows_an_ad_that_pays_500()
    {
        using var run = GameContent.Play(0);
        // The behaviour is set before any frames are run here, and the 2 s ad sets the 2.2 s wait
        // below.
        AdsBehaviour.Current = new AdsBehaviour { AdSeconds = 2f };
        run.RunUntil(() => Scenes.FindObjectOfType<MenuController>() is { Stage: LifeStage.Started }, maxFrames: 3000);
        run.RunSeconds(1.1f);
        Assert.Equal((1, 0), (Preferences.GetInt(SavedKeys.ServicesCheckedOnce), Preferences.GetInt(SavedKeys.ServicesCheckResult)));
        Assert.Equal("Kept across loads", AdsCallerManager.Instance!.SceneObject.Scene.Name);
        Assert.Equal("Kept across loads", ShowReviewManager.instance!.SceneObject.Scene.Name);
        Assert.NotNull(AdsCallerManager.Instance.rewardedInterstitialAd);

        run.Input.Tap(Key.V);
        run.RunSeconds(2.2f);
        run.Input.Tap(Key.Escape);
        run.RunFrames(4);
        Assert.Equal(MenuController.StartingCash + MenuController.RewardAmount, Preferences.GetInt(SavedKeys.PlayerCash));
        // Esc closes the ad and must not also count as the menu's quit key.
        Assert.False(run.World.App.QuitRequested);
    }
}

/*
 * Joins the menu and the ad manager, which meet through the saved reward key: the manager writes
 * the outcome there and the menu turns it into cash. Menu sets up both and runs until the first ad
 * should have loaded, and Watch goes through one whole ad from the button to Esc. The caller
 * disposes the returned menu fixture.
 */
using Vexmoor.Game.Ads;
using Vexmoor.Game.Frontend;
using Vexmoor.Game.Level;
using Vexmoor.Game.Tests.Frontend;
using Vexmoor.Kits.Ads;
using Vexmoor.Kits.Overlays;

namespace Vexmoor.Game.Tests.Ads;

/// <summary>The menu's reward button with the ad manager beside it, as the boot scene leaves it.</summary>
public class MenuRewardTests
{
    static (MenuFixture Menu, AdsCallerManager Ads) Menu(AdsBehaviour behaviour)
    {
        var menu = new MenuFixture();
        menu.Test.World.Preferences.KeepToThread(Thread.CurrentThread);
        AdsBehaviour.Current = behaviour;
        var ads = menu.Test.Spawn<AdsCallerManager>("Ads");
        menu.Started();
        // 0.3 s passes the service's 0.2 s start delay and leaves time for the first load.
        menu.Test.RunSeconds(0.3f);
        return (menu, ads);
    }

    static void Watch(MenuFixture menu)
    {
        menu.Menu.CallRewardAd();
        // The extra second before Esc and the one after it leave room for a late or repeated
        // reward, for the menu to pay, and for the next ad to load so that Watch can be called
        // again.
        menu.Test.RunSeconds(AdsBehaviour.Current.AdSeconds + 1f);
        menu.Test.Input.Tap(Key.Escape);
        menu.Test.RunSeconds(1f);
    }

    static int Cash => Preferences.GetInt(SavedKeys.PlayerCash);

    [Theory]
    [InlineData(RewardDelivery.Once)]
    [InlineData(RewardDelivery.Twice)]
    [InlineData(RewardDelivery.Late)]
    public void Each_ad_watched_to_the_end_pays_500_once_however_the_reward_is_reported(RewardDelivery delivery)
    {
        var (menu, _) = Menu(new AdsBehaviour { Reward = delivery });
        using (menu)
        {
            Watch(menu);
            // A reward counted twice would already show here as 1000 more. The second watch then
            // shows that guarding against repeats does not block the next honest payment.
            Assert.Equal(MenuController.StartingCash + 500, Cash);
            Watch(menu);
            Assert.Equal(MenuController.StartingCash + 1000, Cash);
            Assert.Equal(0, menu.Test.World.Preferences.OffThreadUses);
        }
    }

    [Theory]
    [InlineData(AdFill.NoFill)]
    [InlineData(AdFill.LoadError)]
    public void Without_an_ad_the_button_pays_nothing_and_shows_nothing(AdFill fill)
    {
        var (menu, _) = Menu(new AdsBehaviour { Fill = fill });
        using (menu)
        {
            menu.Menu.CallRewardAd();
            menu.Test.RunFrames(3);
            Assert.Equal(AdsCallerManager.NoAdShown, Preferences.GetInt(SavedKeys.RewardWatched));
            Assert.Empty(Scenes.FindObjectsOfType<ServiceOverlay>());
            Assert.False(menu.Menu.noAdsPanel!.ActiveSelf);
            Assert.Equal(MenuController.StartingCash, Cash);
        }
    }
}

/*
 * Checks how the menu pays for a watched advert. The result reaches the menu through the saved
 * RewardWatched key, which it examines as frames run, so a test sets the key after Started and
 * then runs frames. The last test takes the other way in, CallRewardAd, with the network switched
 * off.
 */
using Vexmoor.Game.Level;

namespace Vexmoor.Game.Tests.Frontend;

public class RewardTests
{
    [Fact]
    public void An_earned_reward_pays_500_once_on_the_next_frame_and_clears_the_key()
    {
        using var menu = new MenuFixture().Started();
        Preferences.SetInt(SavedKeys.RewardWatched, 1);
        menu.Test.RunFrame();
        // The 2000 of a first run plus 500.
        Assert.Equal(2500, Preferences.GetInt(SavedKeys.PlayerCash));
        Assert.Equal(0, Preferences.GetInt(SavedKeys.RewardWatched));
        Assert.True(menu.Menu.rewardSuccessful!.ActiveSelf);
        Assert.Equal("2500", menu.Menu.CurrentCash!.Text);
        // Further frames would pay again if the key had not been cleared.
        menu.Test.RunFrames(10);
        Assert.Equal(2500, Preferences.GetInt(SavedKeys.PlayerCash));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void No_reward_or_no_ad_pays_nothing_and_shows_nothing(int outcome)
    {
        using var menu = new MenuFixture().Started();
        Preferences.SetInt(SavedKeys.RewardWatched, outcome);
        menu.Test.RunFrames(3);
        Assert.Equal(2000, Preferences.GetInt(SavedKeys.PlayerCash));
        // Unlike 1, these values are left in the key and not reset to 0.
        Assert.Equal(outcome, Preferences.GetInt(SavedKeys.RewardWatched));
        Assert.False(menu.Menu.rewardSuccessful!.ActiveSelf);
    }

    [Fact]
    public void Without_a_network_the_reward_button_shows_the_no_network_message_for_2_s()
    {
        using var menu = new MenuFixture().Started();
        menu.Test.World.App.Reachability = NetworkReachability.NotReachable;
        menu.Menu.CallRewardAd();
        Assert.True(menu.Menu.noAdsPanel!.ActiveSelf);
        // 1.9 s and then 2.1 s in total, either side of the 2 s limit.
        menu.Test.RunSeconds(1.9f);
        Assert.True(menu.Menu.noAdsPanel.ActiveSelf);
        menu.Test.RunSeconds(0.2f);
        Assert.False(menu.Menu.noAdsPanel.ActiveSelf);
        Assert.Equal(2000, Preferences.GetInt(SavedKeys.PlayerCash));
    }
}

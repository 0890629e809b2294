using System.Globalization;
using Vexmoor.Engine;
using Vexmoor.Game.Level;
using Vexmoor.Kits.Ads;

namespace Vexmoor.Game.Ads;

/// <summary>Showing the rewarded ad, and the status lines of its events.</summary>
public sealed partial class AdsCallerManager
{
    public const int NoAdShown = 2, RewardEarned = 1;

    /// <summary>
    /// Shows the ad for the menu's cash reward. An ad is used once it has been shown: the next request finds
    /// nothing loaded, writes 2 and loads a fresh one, rather than showing a spent ad that would fail unseen.
    /// </summary>
    public void RewardedAdShowMultiple()
    {
        if (Preferences.GetInt(SavedKeys.LowerDevice) != 0 || !HasNetwork)
        {
            Preferences.SetInt(SavedKeys.RewardWatched, NoAdShown);
            return;
        }
        if (TakeLoadedAd() is not { } ad)
        {
            Preferences.SetInt(SavedKeys.RewardWatched, NoAdShown);
            RequestAndLoadRewardedInterstitialAd();
            return;
        }
        int view = ++views;
        ad.Show(reward => AdService.RunOnMainThread(() => Rewarded(view)));
    }

    /// <summary>Pays a view once, however often or late the service reports its reward.</summary>
    void Rewarded(int view)
    {
        if (view == paidView) return;
        paidView = view;
        Preferences.SetInt(SavedKeys.RewardWatched, RewardEarned);
        RequestAndLoadRewardedInterstitialAd();
    }

    /// <summary>Shows the ad with a reward that is only logged; a menu control may be bound to it.</summary>
    public void RewardedAdShow_Menu(int Adcounter)
    {
        if (Preferences.GetInt(SavedKeys.LowerDevice) != 0 || Preferences.GetInt(SavedKeys.ServicesCheckResult) != 0) return;
        if (HasNetwork && TakeLoadedAd() is { } ad)
        {
            ad.Show(reward => PrintStatus("Rewarded interstitial granded a reward: " + reward.Amount.ToString(CultureInfo.InvariantCulture)));
            return;
        }
        if (HasNetwork) PrintStatus("Rewarded interstitial ad is not ready yet.");
        RequestAndLoadRewardedInterstitialAd();
    }

    RewardedInterstitialAd? TakeLoadedAd()
    {
        var ad = rewardedInterstitialAd;
        rewardedInterstitialAd = null;
        return ad;
    }

    void Listen(RewardedInterstitialAd ad)
    {
        ad.Opened += () => PrintStatus("Rewarded interstitial ad opening.");
        ad.Closed += () =>
        {
            PrintStatus("Rewarded interstitial ad closed.");
            AdService.RunOnMainThread(RequestAndLoadRewardedInterstitialAd);
        };
        ad.ImpressionRecorded += () => PrintStatus("Rewarded interstitial ad recorded an impression.");
        ad.Clicked += () => PrintStatus("Rewarded interstitial ad recorded a click.");
        ad.FailedToShow += error => PrintStatus("Rewarded interstitial ad failed to show with error: " + error.Message);
        ad.Paid += value => PrintStatus(string.Format(CultureInfo.InvariantCulture, "{0} (currency: {1}, value: {2}",
            "Rewarded interstitial ad received a paid event.", value.CurrencyCode, value.Micros));
    }
}

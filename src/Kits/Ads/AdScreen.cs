using System.Globalization;
using Vexmoor.Engine;
using Vexmoor.Kits.Overlays;

namespace Vexmoor.Kits.Ads;

/// <summary>
/// The ad on screen: a full-screen overlay counting down in real time to the reward, with a close button (Esc,
/// the pad's East button). Closing before the end gives no reward.
/// </summary>
static class AdScreen
{
    static readonly Color Backdrop = Color.Parse("#0b1f3a");
    static readonly AdReward Reward = new("coins", 500);

    /// <summary>How long after the first report a repeated one arrives.</summary>
    const float RepeatAfter = 0.5f;

    public static void Open(RewardedInterstitialAd ad, Action<AdReward> rewarded)
    {
        var behaviour = AdsBehaviour.Current;
        var overlay = ServiceOverlay.Open("Ad", "Advertisement",
            "A stand-in for an advertiser's video. Watch it to the end to earn the reward; closing it early gives nothing.", Backdrop);
        float remaining = behaviour.AdSeconds;
        bool earned = false;
        int shown = -1;
        ShowCountdown(overlay, remaining, ref shown);
        overlay.AddChoice("Visit advertiser", "confirm", ad.ReportClicked);
        overlay.AddChoice("Close", "back", () =>
        {
            overlay.Close();
            ad.ReportClosed();
            if (earned && behaviour.Reward == RewardDelivery.Late) Deliver(rewarded);
        });
        overlay.Ticked = dt =>
        {
            if (earned) return;
            remaining -= dt;
            ShowCountdown(overlay, remaining, ref shown);
            if (remaining > 0f) return;
            earned = true;
            if (behaviour.Reward == RewardDelivery.Late) return;
            Deliver(rewarded);
            if (behaviour.Reward == RewardDelivery.Twice) Deliver(rewarded, RepeatAfter);
        };
        ad.ReportOpened();
    }

    static void Deliver(Action<AdReward> rewarded, float after = 0f) => SdkThread.Deliver(() => rewarded(Reward), after);

    /// <summary>Shows the whole seconds left, building the text only when they change.</summary>
    static void ShowCountdown(ServiceOverlay overlay, float remaining, ref int shown)
    {
        int seconds = (int)MathF.Ceiling(Math.Max(remaining, 0f));
        if (seconds == shown) return;
        shown = seconds;
        overlay.Corner!.Text = seconds > 0 ? $"Reward in {seconds.ToString(CultureInfo.InvariantCulture)} s" : "Reward earned";
    }
}

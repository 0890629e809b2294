namespace Vexmoor.Kits.Ads;

/// <summary>
/// A full-screen ad that rewards the player for watching it to the end. Loads and every event are reported on
/// the service's thread. An ad shows once; showing it again fails.
/// </summary>
public sealed class RewardedInterstitialAd
{
    /// <summary>What the stand-in pays an advertiser per impression, in millionths of a US dollar.</summary>
    public const long ImpressionMicros = 12_500;

    RewardedInterstitialAd(string unitId, AdRequest request)
    {
        UnitId = unitId;
        Request = request;
    }

    public string UnitId { get; }
    public AdRequest Request { get; }
    public bool WasShown { get; private set; }

    public event Action? Opened, Closed, ImpressionRecorded, Clicked;
    public event Action<AdError>? FailedToShow;
    public event Action<AdValue>? Paid;

    /// <summary>Loads an ad for <paramref name="unitId"/>; <paramref name="done"/> gets the ad or an error (or, rarely, neither).</summary>
    public static void Load(string unitId, AdRequest request, Action<RewardedInterstitialAd?, AdError?> done)
    {
        var (ad, error) = AdsBehaviour.Current.Fill switch
        {
            AdFill.NoFill => (null, new AdError("No fill.")),
            AdFill.LoadError => (null, new AdError("Request failed: the ad server answered with an internal error.")),
            AdFill.EmptyAnswer => ((RewardedInterstitialAd?)null, (AdError?)null),
            _ => (new RewardedInterstitialAd(unitId, request), null),
        };
        SdkThread.Deliver(() => done(ad, error));
    }

    /// <summary>Shows the ad over the game; <paramref name="rewarded"/> hears of the reward once it is earned.</summary>
    public void Show(Action<AdReward> rewarded)
    {
        if (WasShown || AdsBehaviour.Current.Fill == AdFill.ShowError)
        {
            var error = new AdError(WasShown ? "The ad has already been shown." : "The ad could not be shown: the ad's content failed to play.");
            SdkThread.Deliver(() => FailedToShow?.Invoke(error));
            return;
        }
        WasShown = true;
        AdScreen.Open(this, rewarded);
    }

    internal void ReportOpened()
    {
        SdkThread.Deliver(() => Opened?.Invoke());
        SdkThread.Deliver(() => ImpressionRecorded?.Invoke());
        SdkThread.Deliver(() => Paid?.Invoke(new AdValue("USD", ImpressionMicros)));
    }

    internal void ReportClicked() => SdkThread.Deliver(() => Clicked?.Invoke());

    internal void ReportClosed() => SdkThread.Deliver(() => Closed?.Invoke());
}

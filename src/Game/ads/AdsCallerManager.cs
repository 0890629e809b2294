using Vexmoor.Engine;
using Vexmoor.Game.Level;
using Vexmoor.Kits.Ads;

namespace Vexmoor.Game.Ads;

/// <summary>
/// The game's one ad component, kept across scene loads: it starts the ads service shortly after it first runs,
/// keeps one rewarded ad loaded with the player's non-personalised-ads setting, shows it when the menu asks and
/// reports the earned reward through "RewardWacthed" (1 earned, 2 no ad could be shown). Every service callback
/// comes from the service's thread and is handed to the main thread before it touches game state.
/// </summary>
public sealed partial class AdsCallerManager : Behaviour
{
    public const float InitialisationDelay = 0.2f;

    [PerWorld, ThreadStatic] static AdsCallerManager? instance;

    public AdIdentifiers androidIds = new(), iosIds = new();

    /// <summary>The identifiers in use: the Android set, copied over at creation.</summary>
    AdIdentifiers activeIds = new();

    /// <summary>The last ad that loaded and has not been shown yet, or null.</summary>
    public RewardedInterstitialAd? rewardedInterstitialAd;
    public string statusText = "";
    public int npaValue;

    /// <summary>Counts the ads shown for the cash reward; the view whose reward was last paid, so a repeated or late report pays nothing more.</summary>
    int views, paidView;

    /// <summary>The world's log, which the status lines reach from the service's thread too.</summary>
    Engine.Logging.Logger? log;

    /// <summary>The single ad manager; found among the loaded scenes and kept across loads when none is stored yet.</summary>
    public static AdsCallerManager? Instance
    {
        get
        {
            if (instance != null) return instance;
            instance = Scenes.FindObjectOfType<AdsCallerManager>();
            if (instance != null) Scenes.KeepAcrossLoads(instance.SceneObject);
            return instance;
        }
    }

    protected override void OnCreated()
    {
        log = World.Current.Logger;
        npaValue = Preferences.GetInt(SavedKeys.NonPersonalisedAds);
        activeIds = androidIds;
        if (instance != null && instance != this)
        {
            // A later copy from another scene leaves at once, and leaves "RewardWacthed" alone: the menu may not have paid it yet.
            SceneObject.Destroy();
            return;
        }
        instance = this;
        Scenes.KeepAcrossLoads(SceneObject);
        Preferences.SetInt(SavedKeys.RewardWatched, 0);
    }

    protected override void OnStart()
    {
        if (instance == this) Schedule(nameof(DelaySett), InitialisationDelay);
    }

    public void DelaySett() => AdService.Initialize(HandleInitCompleteAction);

    public void HandleInitCompleteAction(AdInitStatus initstatus) => AdService.RunOnMainThread(() =>
    {
        statusText = "Initialization complete.";
        if (Preferences.GetInt(SavedKeys.LowerDevice) == 0) RequestAndLoadRewardedInterstitialAd();
    });

    public AdRequest CreateAdRequest()
    {
        bool personalised = Preferences.GetInt(SavedKeys.NonPersonalisedAds) == 0;
        MediationConsent.SetConsent("gdpr.consent", personalised);
        MediationConsent.SetConsent("privacy.consent", personalised);
        var request = new AdRequest.Builder();
        if (personalised) request.AddKeyword("game");
        return request.AddExtra("npa", npaValue.ToString(System.Globalization.CultureInfo.InvariantCulture)).Build();
    }

    public void RequestAndLoadRewardedInterstitialAd()
    {
        if (Preferences.GetInt(SavedKeys.ServicesCheckResult) != 0 || !HasNetwork) return;
        RewardedInterstitialAd.Load(activeIds.rewardedUnitId, CreateAdRequest(), (ad, error) => AdService.RunOnMainThread(() => Loaded(ad, error)));
    }

    void Loaded(RewardedInterstitialAd? ad, AdError? error)
    {
        if (error != null)
        {
            PrintStatus("Rewarded interstitial ad failed to load with error: " + error.Message);
            return;
        }
        if (ad == null)
        {
            PrintStatus("Rewarded interstitial ad failed to load.");
            return;
        }
        PrintStatus("Rewarded interstitial ad loaded.");
        rewardedInterstitialAd = ad;
        Listen(ad);
    }

    /// <summary>Writes a status line to the log at once, from any thread, and hands it to the main thread for <see cref="statusText"/>.</summary>
    public void PrintStatus(string message)
    {
        log?.Info(message);
        AdService.RunOnMainThread(() => statusText = message);
    }

    static bool HasNetwork => App.Reachability != NetworkReachability.NotReachable;
}

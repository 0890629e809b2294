using Vexmoor.Engine.Logging;
using Vexmoor.Kits.Ads;
using Vexmoor.Kits.Consent;
using Vexmoor.Kits.StoreReview;

namespace Vexmoor.Desktop.Settings;

/// <summary>
/// How the stand-in ads, consent and store review services behave on this machine (the "Services" section of
/// settings.json), so each of their outcomes can be played by hand. Values are words; an unknown word is logged
/// and its default used.
/// </summary>
public sealed record ServiceSettings
{
    /// <summary>fill, no-fill, load-error, empty or show-error.</summary>
    public string AdFill { get; init; } = "fill";
    /// <summary>once, twice or late.</summary>
    public string AdReward { get; init; } = "once";
    /// <summary>Seconds of real time before each ads callback; 0 to 30.</summary>
    public float AdCallbackDelay { get; init; }
    /// <summary>Seconds an ad runs before its reward; 1 to 60.</summary>
    public float AdSeconds { get; init; } = 5f;
    /// <summary>ok, store-missing, request-error or launch-error.</summary>
    public string Review { get; init; } = "ok";
    /// <summary>other or eea (consent required).</summary>
    public string ConsentRegion { get; init; } = "other";
    /// <summary>none, update, load or show.</summary>
    public string ConsentFailure { get; init; } = "none";

    public ServiceSettings Sanitized() => this with
    {
        AdCallbackDelay = float.IsFinite(AdCallbackDelay) ? Math.Clamp(AdCallbackDelay, 0f, 30f) : 0f,
        AdSeconds = float.IsFinite(AdSeconds) ? Math.Clamp(AdSeconds, 1f, 60f) : 5f,
    };

    /// <summary>Sets the services' behaviour in the world current on this thread.</summary>
    public void Apply(Logger log)
    {
        AdsBehaviour.Current = new AdsBehaviour
        {
            Fill = Word(log, nameof(AdFill), AdFill, Kits.Ads.AdFill.Fill,
                ("fill", Kits.Ads.AdFill.Fill), ("no-fill", Kits.Ads.AdFill.NoFill), ("load-error", Kits.Ads.AdFill.LoadError),
                ("empty", Kits.Ads.AdFill.EmptyAnswer), ("show-error", Kits.Ads.AdFill.ShowError)),
            Reward = Word(log, nameof(AdReward), AdReward, RewardDelivery.Once,
                ("once", RewardDelivery.Once), ("twice", RewardDelivery.Twice), ("late", RewardDelivery.Late)),
            CallbackDelay = AdCallbackDelay,
            AdSeconds = AdSeconds,
        };
        ReviewBehaviour.Current = new ReviewBehaviour
        {
            Failure = Word(log, nameof(Review), Review, ReviewFailure.None,
                ("ok", ReviewFailure.None), ("store-missing", ReviewFailure.StoreMissing),
                ("request-error", ReviewFailure.RequestError), ("launch-error", ReviewFailure.LaunchError)),
        };
        ConsentBehaviour.Current = new ConsentBehaviour
        {
            InEea = Word(log, nameof(ConsentRegion), ConsentRegion, false, ("other", false), ("eea", true)),
            Failure = Word(log, nameof(ConsentFailure), ConsentFailure, Kits.Consent.ConsentFailure.None,
                ("none", Kits.Consent.ConsentFailure.None), ("update", Kits.Consent.ConsentFailure.Update),
                ("load", Kits.Consent.ConsentFailure.Load), ("show", Kits.Consent.ConsentFailure.Show)),
        };
    }

    static T Word<T>(Logger log, string setting, string? word, T fallback, params (string Word, T Value)[] known)
    {
        foreach (var (name, value) in known)
            if (string.Equals(name, word, StringComparison.OrdinalIgnoreCase)) return value;
        log.Warning($"Settings: Services.{setting} \"{word}\" is not one of {string.Join(", ", known.Select(k => k.Word))}; it is ignored.");
        return fallback;
    }
}

using Vexmoor.Engine;

namespace Vexmoor.Kits.Consent;

/// <summary>
/// The consent service: it learns whether the player's consent is required and offers the form that asks for it.
/// Callbacks arrive on the main thread in the next frame. No network is used.
/// </summary>
public static class ConsentService
{
    [PerWorld, ThreadStatic] static ConsentStatus status;
    [PerWorld, ThreadStatic] static bool consentGiven;
    [PerWorld, ThreadStatic] static ConsentRequestParameters? lastParameters;

    public static ConsentStatus Status => status;

    /// <summary>The parameters of the last update, as the service received them.</summary>
    public static ConsentRequestParameters? LastParameters => lastParameters;

    /// <summary>True once an update found a form to offer.</summary>
    public static bool IsConsentFormAvailable => status != ConsentStatus.Unknown && ConsentBehaviour.Current.FormAvailable;

    /// <summary>Learns the consent status; <paramref name="done"/> gets null or the error.</summary>
    public static void Update(ConsentRequestParameters parameters, Action<ConsentError?> done)
    {
        lastParameters = parameters;
        var behaviour = ConsentBehaviour.Current;
        if (behaviour.Failure == ConsentFailure.Update)
        {
            Answer(() => done(new ConsentError(1, "The consent information could not be updated: the request was refused.")));
            return;
        }
        bool inEea = parameters.DebugSettings?.Geography switch
        {
            DebugGeography.Eea => true,
            DebugGeography.NotEea => false,
            _ => behaviour.InEea,
        };
        status = !inEea ? ConsentStatus.NotRequired : consentGiven ? ConsentStatus.Obtained : ConsentStatus.Required;
        Answer(() => done(null));
    }

    /// <summary>The player answered the form, either way: consent is no longer required.</summary>
    internal static void Answered()
    {
        consentGiven = true;
        if (status == ConsentStatus.Required) status = ConsentStatus.Obtained;
    }

    internal static void Answer(Action callback) => World.Current.MainThread.Post(callback);
}

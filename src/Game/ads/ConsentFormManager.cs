using Vexmoor.Engine;
using Vexmoor.Kits.Consent;

namespace Vexmoor.Game.Ads;

/// <summary>
/// Asks the consent service for the player's consent status when it first runs, and shows its form for as long
/// as consent is required. Every error of the service is logged and ends the flow for this run.
/// </summary>
public sealed class ConsentFormManager : Behaviour
{
    public const string TestDeviceId = "TEST-DEVICE-HASHED-ID";

    /// <summary>Test mode: the service treats this device as being in the EEA.</summary>
    public bool TestBool;

    ConsentForm? _consentForm;

    protected override void OnStart()
    {
        var debug = TestBool ? new ConsentDebugSettings(DebugGeography.Eea, [TestDeviceId]) : null;
        ConsentService.Update(new ConsentRequestParameters(TagForUnderAgeOfConsent: false, debug), OnConsentInfoUpdated);
    }

    public void OnConsentInfoUpdated(ConsentError? error)
    {
        if (error != null)
        {
            Log.Error(error.ToString());
            return;
        }
        if (ConsentService.IsConsentFormAvailable) LoadConsentForm();
    }

    public void LoadConsentForm() => ConsentForm.Load(OnLoadConsentForm);

    public void OnLoadConsentForm(ConsentForm? consentForm, ConsentError? error)
    {
        if (error != null)
        {
            Log.Error(error.ToString());
            return;
        }
        _consentForm = consentForm;
        if (ConsentService.Status == ConsentStatus.Required) _consentForm?.Show(OnShowForm);
    }

    public void OnShowForm(ConsentError? error)
    {
        if (error != null)
        {
            Log.Error(error.ToString());
            return;
        }
        LoadConsentForm();
    }
}

using Vexmoor.Engine;
using Vexmoor.Kits.Overlays;

namespace Vexmoor.Kits.Consent;

/// <summary>The form that asks the player for consent, shown as a full-screen overlay. A form shows once.</summary>
public sealed class ConsentForm
{
    static readonly Color Backdrop = new(0.02f, 0.03f, 0.05f, 0.85f);

    ConsentForm() { }

    public bool WasShown { get; private set; }

    /// <summary>Loads a form; <paramref name="done"/> gets it, or the error.</summary>
    public static void Load(Action<ConsentForm?, ConsentError?> done)
    {
        if (ConsentBehaviour.Current.Failure == ConsentFailure.Load)
            ConsentService.Answer(() => done(null, new ConsentError(2, "The consent form could not be loaded.")));
        else if (!ConsentService.IsConsentFormAvailable)
            ConsentService.Answer(() => done(null, new ConsentError(3, "No consent form is available.")));
        else
            ConsentService.Answer(() => done(new ConsentForm(), null));
    }

    /// <summary>Shows the form; <paramref name="dismissed"/> is called when the player has answered it, or with the error.</summary>
    public void Show(Action<ConsentError?> dismissed)
    {
        if (WasShown || ConsentBehaviour.Current.Failure == ConsentFailure.Show)
        {
            var error = new ConsentError(4, WasShown ? "The consent form has already been shown." : "The consent form could not be shown.");
            ConsentService.Answer(() => dismissed(error));
            return;
        }
        WasShown = true;
        var overlay = ServiceOverlay.Open("Consent form", "Your privacy",
            "Free games are paid for by ads. May our partners use data from this device to choose the ads you see?", Backdrop);
        overlay.AddChoice("Consent", "confirm", () => Answer(overlay, dismissed));
        overlay.AddChoice("Do not consent", "back", () => Answer(overlay, dismissed));
    }

    static void Answer(ServiceOverlay overlay, Action<ConsentError?> dismissed)
    {
        overlay.Close();
        ConsentService.Answered();
        ConsentService.Answer(() => dismissed(null));
    }
}

/*
 * Runs the consent manager against a simulated consent service and checks the status, the request
 * parameters, the log and the form on screen. Run sets the service's behaviour, spawns the manager
 * and plays the first four frames, enough for a form to be requested, loaded and shown. A test
 * then inspects the result or answers the form through the input. The caller owns the returned
 * world and must dispose it.
 */
using Vexmoor.Game.Ads;
using Vexmoor.Kits.Consent;
using Vexmoor.Kits.Overlays;

namespace Vexmoor.Game.Tests.Ads;

public class ConsentFormManagerTests
{
    static TestWorld Run(ConsentBehaviour behaviour, bool testMode = false)
    {
        var test = new TestWorld();
        ConsentBehaviour.Current = behaviour;
        test.Spawn<ConsentFormManager>("Consent").TestBool = testMode;
        test.RunFrames(4);
        return test;
    }

    /// <summary>
    /// Closed overlays are passed over, so this is null once the form has been answered.
    /// </summary>
    static ServiceOverlay? Form => Scenes.FindObjectsOfType<ServiceOverlay>().Find(o => o.IsOpen);

    [Fact]
    public void Where_consent_is_required_the_form_shows_and_its_answer_loads_a_fresh_form_that_stays_hidden()
    {
        using var test = Run(new ConsentBehaviour { InEea = true });
        Assert.Equal(ConsentStatus.Required, ConsentService.Status);
        Assert.Equal("Your privacy", Form!.Title!.Text);
        test.Input.Tap(Key.Enter);
        // These frames let the answer be saved and the next form load. With consent obtained, that
        // form must not open.
        test.RunFrames(6);
        Assert.Null(Form);
        Assert.Equal(ConsentStatus.Obtained, ConsentService.Status);
        Assert.Empty(test.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void Where_consent_is_not_required_no_form_shows()
    {
        using var test = Run(new ConsentBehaviour());
        Assert.Equal(ConsentStatus.NotRequired, ConsentService.Status);
        Assert.Null(Form);
        Assert.False(ConsentService.LastParameters!.TagForUnderAgeOfConsent);
        Assert.Null(ConsentService.LastParameters.DebugSettings);
    }

    [Fact]
    public void Test_mode_asks_as_a_test_device_in_the_eea()
    {
        // The behaviour does not place the player in the EEA, so the form shows only because of
        // the debug geography in the request.
        using var test = Run(new ConsentBehaviour(), testMode: true);
        var debug = ConsentService.LastParameters!.DebugSettings!;
        Assert.Equal(DebugGeography.Eea, debug.Geography);
        Assert.Equal([ConsentFormManager.TestDeviceId], debug.TestDeviceIds);
        Assert.NotNull(Form);
    }

    [Theory]
    [InlineData(ConsentFailure.Update, "consent error 1:")]
    [InlineData(ConsentFailure.Load, "consent error 2:")]
    [InlineData(ConsentFailure.Show, "consent error 4:")]
    public void Every_error_is_logged_and_ends_the_flow_with_no_form_on_screen(ConsentFailure failure, string error)
    {
        // Consent has to be required, or the flow would end before it reached the load and show
        // steps. The extra frames after it would reveal a second error or a retry, which Single
        // does not allow.
        using var test = Run(new ConsentBehaviour { InEea = true, Failure = failure });
        test.RunFrames(4);
        Assert.StartsWith(error, Assert.Single(test.Log.Messages(Engine.Logging.LogLevel.Error)));
        Assert.Null(Form);
    }
}

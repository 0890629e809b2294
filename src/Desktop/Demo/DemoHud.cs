/*
 * Connects the demo's controls to the runner, the figure, the effects and the sounds. Jump,
 * SpeedChanged and Power are reached by method name from calls stored on the controls, while
 * OnUpdate refreshes the display. Power starts the Cooldown routine, and the two share the cooling
 * flag, which blocks another use until the cover has filled.
 */
using System.Collections;
using Vexmoor.Engine;

namespace Vexmoor.Desktop.Demo;

/// <summary>Works the demo's HUD: the jump button, the speed slider, the power element with its cooldown, the energy bar and the status line.</summary>
public sealed class DemoHud : Behaviour
{
    public const float CooldownSeconds = 3f;

    public DemoRunner? Runner;
    public Slider? SpeedSlider;
    public TextLabel? Status;
    public Image? Energy;
    public Button? PowerButton;
    public EventTrigger? PowerTrigger;
    public Image? PowerCover;
    public ParticleEmitter? Burst;
    public AudioSource? Sounds;
    public Animator? Figure;

    [NotCopied] int jumps;
    [NotCopied] bool cooling;
    /// <summary>
    /// No real state has -1 jumps, so the first update with a status label writes its text.
    /// </summary>
    [NotCopied] (int, int, bool) shown = (-1, -1, false);

    public void Jump()
    {
        Runner?.Hop();
        jumps++;
        Sounds?.PlayOneShot(World.Current.Assets.Find<AudioClip>("click"), 0.7f);
    }

    public void SpeedChanged()
    {
        if (Runner != null && SpeedSlider != null) Runner.Speed = SpeedSlider.Value;
    }

    public void Power()
    {
        if (cooling || PowerCover == null) return;
        Burst?.Emit(60);
        Figure?.SetTrigger("Wave");
        Sounds?.PlayOneShot(World.Current.Assets.Find<AudioClip>("chime"));
        StartRoutine(Cooldown());
    }

    IEnumerator Cooldown()
    {
        cooling = true;
        SetPowerLive(false);
        PowerCover!.SceneObject.SetActive(true);
        PowerCover.FillAmount = 0f;
        // Each frame adds its share of three seconds: at 1/60 s that is 1/180, so about 180 frames
        // fill the cover.
        while (PowerCover.FillAmount < 1f)
        {
            yield return Wait.Frame;
            PowerCover.FillAmount += GameTime.Delta / CooldownSeconds;
        }
        PowerCover.SceneObject.SetActive(false);
        SetPowerLive(true);
        cooling = false;
    }

    void SetPowerLive(bool live)
    {
        if (PowerButton != null) PowerButton.Interactable = live;
        if (PowerTrigger != null) PowerTrigger.Enabled = live;
    }

    protected override void OnUpdate()
    {
        // A missing runner compares as false and gives 0, which is the idle side.
        Figure?.SetFloat("Speed", Runner?.Speed > 0.5f ? 1f : 0f);
        if (Energy != null) Energy.FillAmount = 0.5f + 0.5f * MathF.Sin(GameTime.Now * 0.8f);
        // Speed is compared in whole tenths, as displayed, so a change from 1.01 to 1.04 does not
        // rebuild the text.
        var now = (jumps, (int)MathF.Round((Runner?.Speed ?? 0f) * 10f), cooling);
        if (Status == null || now == shown) return;
        shown = now;
        Status.Text = $"jumps {jumps}   speed {now.Item2 / 10f:0.0}   power {(cooling ? "cooling down" : "ready")}";
    }
}

using Vexmoor.Engine;

namespace Vexmoor.Game.Frontend;

/// <summary>A loading spinner: the radial fill of its image sweeps round and back, <see cref="TurnsPerSecond"/> times a second.</summary>
public sealed class LoadingSpinner : Behaviour
{
    public float TurnsPerSecond = 0.8f;

    Image? image;
    float phase;

    protected override void OnCreated()
    {
        image = GetComponent<Image>();
        if (image != null) image.Fill = ImageFill.Radial;
    }

    protected override void OnUpdate()
    {
        if (image == null) return;
        phase = (phase + GameTime.UnscaledDelta * TurnsPerSecond) % 2f;
        image.FillAmount = phase < 1f ? phase : 2f - phase;
    }
}

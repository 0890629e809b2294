using Vexmoor.Engine;

namespace Vexmoor.Game.Frontend;

/// <summary>A loading spinner: the radial fill of its image sweeps round and back, <see cref="turnsPerSecond"/> times a second.</summary>
public sealed class LoadingSpinner : Behaviour
{
    public float turnsPerSecond = 0.8f;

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
        phase = (phase + GameTime.UnscaledDelta * turnsPerSecond) % 2f;
        image.FillAmount = phase < 1f ? phase : 2f - phase;
    }
}

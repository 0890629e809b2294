namespace Vexmoor.Engine;

/// <summary>A coloured rectangle, or a sprite, optionally shown only in part by <see cref="FillAmount"/>.</summary>
public sealed class Image : UiElement
{
    float fillAmount = 1f;

    public Sprite? Sprite;
    public ImageFill Fill = ImageFill.None;

    /// <summary>How much of the image shows, kept within 0 to 1 (only used when <see cref="Fill"/> is not None).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : MathX.Clamp01(value);
    }
}

namespace Vexmoor.Engine;

/// <summary>A coloured rectangle, or a sprite, optionally shown only in part by <see cref="FillAmount"/>.</summary>
public sealed class Image : UiElement
{
    float fillAmount = 1f;

    public Sprite? Sprite;
    public ImageFill Fill = ImageFill.None;

    /// <summary>A new object under <paramref name="parent"/> with an image of one colour, placed at an anchor of its parent.</summary>
    public static Image Create(Transform parent, string name, Color color, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var image = new SceneObject(name, parent).AddComponent<Image>();
        image.Color = color;
        image.Rect.Place(anchor ?? Vector2.Zero, position, size);
        return image;
    }

    /// <summary>How much of the image shows, kept within 0 to 1 (only used when <see cref="Fill"/> is not None).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : MathX.Clamp01(value);
    }
}

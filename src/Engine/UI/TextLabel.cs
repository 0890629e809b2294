namespace Vexmoor.Engine;

/// <summary>A line or lines of text inside its rectangle, vertically centred.</summary>
public sealed class TextLabel : UiElement
{
    public string Text = "";

    /// <summary>Letter height in canvas units.</summary>
    public float FontSize = 24f;
    public TextAlign Align = TextAlign.Left;

    public TextLabel() => RaycastTarget = false;

    /// <summary>A new object under <paramref name="parent"/> with a label placed from its parent's top left.</summary>
    public static TextLabel Create(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize, TextAlign align = TextAlign.Left)
    {
        var label = new SceneObject(name, parent).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Align = align;
        label.Rect.Place(Vector2.Zero, position, size);
        return label;
    }
}

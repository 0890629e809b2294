namespace Vexmoor.Engine;

/// <summary>A line or lines of text inside its rectangle, vertically centred.</summary>
public sealed class TextLabel : UiElement
{
    public string Text = "";

    /// <summary>Letter height in canvas units.</summary>
    public float FontSize = 24f;
    public TextAlign Align = TextAlign.Left;

    public TextLabel() => RaycastTarget = false;
}

namespace Vexmoor.Engine;

/// <summary>
/// A named placement of a <see cref="UiRect"/> in its parent: <see cref="Stretch"/> fills it; the others pin the
/// rectangle by the point of the same name (anchors and pivot both there), so its position counts from that point.
/// </summary>
public enum UiPreset
{
    Stretch,
    Centre,
    TopLeft,
    Top,
    TopRight,
    Left,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

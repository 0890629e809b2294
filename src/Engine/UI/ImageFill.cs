namespace Vexmoor.Engine;

/// <summary>How an image shows a fill amount below 1: whole, from the left, from the bottom, or clockwise from the top.</summary>
public enum ImageFill
{
    None,
    Horizontal,
    Vertical,
    Radial,
}

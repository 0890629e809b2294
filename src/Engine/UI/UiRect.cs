namespace Vexmoor.Engine;

/// <summary>
/// Where a UI element sits inside its parent's rectangle (or the whole canvas). Anchors and pivot are
/// fractions of the parent from its top left; <see cref="AnchoredPosition"/> moves the pivot from the anchor
/// point and <see cref="SizeDelta"/> adds to the anchors' span, both in canvas units (pixels at the canvas's
/// reference resolution; y grows downward). Scene data usually names a <see cref="Preset"/> first and gives the
/// position and size after it.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100f, 100f);
    UiPreset preset = UiPreset.Centre;

    /// <summary>
    /// The preset last applied. Setting one sets the anchors and the pivot; <see cref="UiPreset.Stretch"/> also
    /// clears the position and size, so the element fills its parent exactly. Values set afterwards apply on top.
    /// </summary>
    public UiPreset Preset
    {
        get => preset;
        set
        {
            if (value == UiPreset.Stretch)
            {
                Stretch();
                return;
            }
            var point = PointOf(value);
            (preset, AnchorMin, AnchorMax, Pivot) = (value, point, point, point);
        }
    }

    /// <summary>The point of the parent a preset pins to, as a fraction from its top left.</summary>
    static Vector2 PointOf(UiPreset preset) => preset switch
    {
        UiPreset.TopLeft => new(0f, 0f),
        UiPreset.Top => new(0.5f, 0f),
        UiPreset.TopRight => new(1f, 0f),
        UiPreset.Left => new(0f, 0.5f),
        UiPreset.Right => new(1f, 0.5f),
        UiPreset.BottomLeft => new(0f, 1f),
        UiPreset.Bottom => new(0.5f, 1f),
        UiPreset.BottomRight => new(1f, 1f),
        _ => new(0.5f, 0.5f),
    };

    /// <summary>Places a fixed-size element at an anchor of its parent (both anchors the same point).</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, less a margin on every side.</summary>
    public UiRect Stretch(float margin = 0f)
    {
        preset = UiPreset.Stretch;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new(-2f * margin, -2f * margin);
        return this;
    }

    /// <summary>The element's rectangle in window pixels; the whole window for the canvas itself.</summary>
    public Rect ScreenRect
    {
        get
        {
            var canvas = SceneObject.GetComponentInParent<Canvas>();
            if (canvas == null) return default;
            if (canvas.SceneObject == SceneObject) return canvas.ScreenRect;
            var parent = Transform.Parent!.SceneObject.GetComponent<UiRect>()?.ScreenRect ?? canvas.ScreenRect;
            float scale = canvas.ScaleFactor;
            var (x, w) = Axis(parent.X, parent.Width, AnchorMin.X, AnchorMax.X, Pivot.X, AnchoredPosition.X, SizeDelta.X, scale);
            var (y, h) = Axis(parent.Y, parent.Height, AnchorMin.Y, AnchorMax.Y, Pivot.Y, AnchoredPosition.Y, SizeDelta.Y, scale);
            return new Rect(x, y, w, h);
        }
    }

    static (float Start, float Length) Axis(float parentStart, float parentLength, float anchorMin, float anchorMax, float pivot, float position, float sizeDelta, float scale)
    {
        float from = parentStart + anchorMin * parentLength, to = parentStart + anchorMax * parentLength;
        float length = MathF.Max(0f, to - from + sizeDelta * scale);
        float pivotAt = from + (to - from) * pivot + position * scale;
        return (pivotAt - length * pivot, length);
    }
}

namespace Vexmoor.Desktop.Rendering;

/// <summary>Where a camera stands and looks, in the library's (mirrored) space: its vertical field of view in degrees, far clip in metres and the picture's size in pixels.</summary>
public readonly record struct ViewFrame(Vector3 Eye, Vector3 Right, Vector3 Up, Vector3 Forward, float FieldOfView, float Far, int Width, int Height)
{
    /// <summary>The tangents of half the view's width and height as angles: a point at depth 1 this far aside lies on the picture's edge.</summary>
    public Vector2 HalfTangents
    {
        get
        {
            float tanY = MathF.Tan(FieldOfView * MathF.PI / 360f);
            return new Vector2(tanY * Width / Math.Max(Height, 1), tanY);
        }
    }
}

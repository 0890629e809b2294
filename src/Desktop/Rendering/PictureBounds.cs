namespace Vexmoor.Desktop.Rendering;

/// <summary>Where a sphere falls on a view's picture, and which of the picture's square tiles that covers.</summary>
public static class PictureBounds
{
    /// <summary>The bounds of a sphere wholly behind the camera: off every edge of the picture.</summary>
    public static readonly Vector4 Off = new(2f, 2f, 2f, 2f);

    /// <summary>The whole picture, for a sphere that reaches across the camera's plane.</summary>
    public static readonly Vector4 Whole = new(-1f, -1f, 1f, 1f);

    /// <summary>
    /// The sphere's bounds on the picture, from -1 to 1 each way: (left, bottom, right, top), found from the
    /// lines through the eye that touch it (tighter than its box's corners when it is near).
    /// </summary>
    public static Vector4 OfSphere(in ViewFrame view, Vector3 centre, float radius)
    {
        var offset = centre - view.Eye;
        float depth = Vector3.Dot(offset, view.Forward);
        if (depth + radius <= 0f) return Off;
        if (depth - radius <= 1e-3f) return Whole;
        var tangents = view.HalfTangents;
        var (left, right) = Touching(Vector3.Dot(offset, view.Right), depth, radius);
        var (bottom, top) = Touching(Vector3.Dot(offset, view.Up), depth, radius);
        return new Vector4(left / tangents.X, bottom / tangents.Y, right / tangents.X, top / tangents.Y);
    }

    /// <summary>Whether bounds from <see cref="OfSphere"/> fall on the picture at all.</summary>
    public static bool OnPicture(Vector4 rect) => rect.X <= 1f && rect.Y <= 1f && rect.Z >= -1f && rect.W >= -1f;

    /// <summary>The first and last tiles (left, bottom, right, top) that on-picture bounds cover, in a picture of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public static (int X0, int Y0, int X1, int Y1) Tiles(Vector4 rect, int width, int height, int tileSize)
    {
        int tilesX = (width + tileSize - 1) / tileSize, tilesY = (height + tileSize - 1) / tileSize;
        return (Tile(rect.X, tilesX, width, tileSize), Tile(rect.Y, tilesY, height, tileSize),
            Tile(rect.Z, tilesX, width, tileSize), Tile(rect.W, tilesY, height, tileSize));
    }

    static int Tile(float clip, int tiles, int pixels, int tileSize) =>
        Math.Clamp((int)((clip * 0.5f + 0.5f) * pixels) / tileSize, 0, tiles - 1);

    /// <summary>
    /// The slopes (across over depth) of the two lines from the eye that touch a circle at <paramref name="across"/>,
    /// <paramref name="depth"/> of radius <paramref name="radius"/>, lower first; the circle lies wholly ahead.
    /// </summary>
    static (float Low, float High) Touching(float across, float depth, float radius)
    {
        float root = radius * MathF.Sqrt(across * across + depth * depth - radius * radius);
        float scale = 1f / (depth * depth - radius * radius);
        return ((across * depth - root) * scale, (across * depth + root) * scale);
    }
}

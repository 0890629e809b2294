namespace Vexmoor.Desktop.Rendering;

/// <summary>
/// Which of a view's point lights may reach each square tile of its picture, so the lit shader evaluates at a
/// pixel only the lamps whose reach projects over its tile instead of every lamp of the view. Each light's
/// sphere is bounded on the picture by the corners of its box around it; a sphere that reaches across the
/// camera's plane covers every tile, one wholly behind it none. The lists are kept as bytes for a small texture: each tile takes
/// <see cref="TexelsPerTile"/> texels of four bytes in a row, its light count first, then the lights' slots.
/// Rows run bottom up, as the shader counts pixels.
/// </summary>
public sealed class LightTileGrid
{
    /// <summary>The side of a tile in pixels: a multiple of the blocks the software rasteriser shades together.</summary>
    public const int TileSize = 16;

    /// <summary>Room for the count and every light a view may have (17 bytes in 5 texels).</summary>
    public const int TexelsPerTile = (QualityPreset.MaxPointLights + 1 + 3) / 4;

    byte[] texels = [];

    public int TilesX { get; private set; }

    public int TilesY { get; private set; }

    /// <summary>The texture's width in texels; its height is <see cref="TilesY"/>.</summary>
    public int TexelWidth => TilesX * TexelsPerTile;

    /// <summary>The lists, row by row, <see cref="TexelWidth"/> by <see cref="TilesY"/> texels from the start (the buffer may be longer).</summary>
    public byte[] Texels => texels;

    /// <summary>Lists the view's gathered point lights (<see cref="SceneLights.PointPositions"/>: W is the inverse of the range) by tile.</summary>
    public void Build(in ViewFrame view, SceneLights lights)
    {
        Resize((view.Width + TileSize - 1) / TileSize, (view.Height + TileSize - 1) / TileSize);
        Array.Clear(texels, 0, TexelWidth * TilesY * 4);
        var tangents = view.HalfTangents;
        for (int i = 0; i < lights.PointCount; i++)
        {
            var p = lights.PointPositions[i];
            var rect = PictureRect(view, tangents, new Vector3(p.X, p.Y, p.Z), 1f / p.W);
            if (rect.X > 1f || rect.Y > 1f || rect.Z < -1f || rect.W < -1f) continue;
            int x0 = Tile(rect.X, TilesX, view.Width), y0 = Tile(rect.Y, TilesY, view.Height);
            int x1 = Tile(rect.Z, TilesX, view.Width), y1 = Tile(rect.W, TilesY, view.Height);
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                    Add(x, y, i);
        }
    }

    /// <summary>The slots of the lights listed for tile (<paramref name="x"/>, <paramref name="y"/>), in the order they were listed.</summary>
    public IEnumerable<int> LightsAt(int x, int y)
    {
        int at = Start(x, y);
        for (int k = 1; k <= texels[at]; k++) yield return texels[at + k];
    }

    void Add(int x, int y, int slot)
    {
        int at = Start(x, y);
        texels[at + 1 + texels[at]++] = (byte)slot;
    }

    int Start(int x, int y) => (y * TexelWidth + x * TexelsPerTile) * 4;

    /// <summary>The sphere's bounds on the picture, from -1 to 1 each way: (left, bottom, right, top); the whole picture when it reaches the camera's plane, off it when wholly behind.</summary>
    static Vector4 PictureRect(in ViewFrame view, Vector2 tangents, Vector3 centre, float radius)
    {
        var offset = centre - view.Eye;
        float depth = Vector3.Dot(offset, view.Forward);
        if (depth + radius <= 0f) return new Vector4(2f, 2f, 2f, 2f);
        if (depth - radius <= 1e-3f) return new Vector4(-1f, -1f, 1f, 1f);
        float x = Vector3.Dot(offset, view.Right), y = Vector3.Dot(offset, view.Up);
        float near = depth - radius, far = depth + radius;
        // Across over depth is monotone in each, so its extremes over the box lie at its corners.
        return new Vector4(
            MathF.Min((x - radius) / near, (x - radius) / far) / tangents.X,
            MathF.Min((y - radius) / near, (y - radius) / far) / tangents.Y,
            MathF.Max((x + radius) / near, (x + radius) / far) / tangents.X,
            MathF.Max((y + radius) / near, (y + radius) / far) / tangents.Y);
    }

    static int Tile(float clip, int tiles, int pixels) =>
        Math.Clamp((int)((clip * 0.5f + 0.5f) * pixels) / TileSize, 0, tiles - 1);

    /// <summary>Keeps the largest buffer any picture has needed, so switching quality (and so the picture's size) back and forth allocates nothing.</summary>
    void Resize(int tilesX, int tilesY)
    {
        TilesX = tilesX;
        TilesY = tilesY;
        if (texels.Length < TexelWidth * TilesY * 4) texels = new byte[TexelWidth * TilesY * 4];
    }
}

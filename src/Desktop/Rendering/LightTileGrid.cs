namespace Vexmoor.Desktop.Rendering;

/// <summary>
/// Which of a view's point lights may reach each square tile of its picture, so the lit shader evaluates at a
/// pixel only the lamps whose reach projects over its tile instead of every lamp of the view. Each light's
/// sphere is bounded on the picture by the lines of sight that touch it (<see cref="PictureBounds"/>); a sphere
/// that reaches across the camera's plane covers every tile, one wholly behind it none. The lists are kept as bytes for a small texture: each tile takes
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

    /// <summary>
    /// Lists the view's gathered point lights (<see cref="SceneLights.PointPositions"/>: W is the inverse of the
    /// range) by tile; with <paramref name="depths"/>, a tile leaves out a light whose sphere misses its depth range.
    /// </summary>
    public void Build(in ViewFrame view, SceneLights lights, TileDepths? depths = null)
    {
        Resize((view.Width + TileSize - 1) / TileSize, (view.Height + TileSize - 1) / TileSize);
        Array.Clear(texels, 0, TexelWidth * TilesY * 4);
        for (int i = 0; i < lights.PointCount; i++)
        {
            var p = lights.PointPositions[i];
            var centre = new Vector3(p.X, p.Y, p.Z);
            float radius = 1f / p.W;
            var rect = PictureBounds.OfSphere(view, centre, radius);
            if (!PictureBounds.OnPicture(rect)) continue;
            var (x0, y0, x1, y1) = PictureBounds.Tiles(rect, view.Width, view.Height, TileSize);
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                    if (depths == null || depths.MayReach(x, y, centre, radius)) Add(x, y, i);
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

    /// <summary>Keeps the largest buffer any picture has needed, so switching quality (and so the picture's size) back and forth allocates nothing.</summary>
    void Resize(int tilesX, int tilesY)
    {
        TilesX = tilesX;
        TilesY = tilesY;
        if (texels.Length < TexelWidth * TilesY * 4) texels = new byte[TexelWidth * TilesY * 4];
    }
}

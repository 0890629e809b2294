namespace Vexmoor.Desktop.Rendering;

/// <summary>
/// Which of a view's point lights may reach each square tile of its picture, so the lit shader evaluates at a
/// pixel only the lamps whose reach projects over its tile instead of every lamp of the view. Each light's
/// sphere is bounded on the picture by the lines of sight that touch it (<see cref="PictureBounds"/>); a sphere
/// that reaches across the camera's plane covers every tile, one wholly behind it none. The lists are kept as bytes for a small texture: each tile takes
/// one texel of four bytes, its first two a mask of the lights' slots (bit 0 of the first byte for slot 0).
/// Rows run bottom up, as the shader counts pixels.
/// </summary>
public sealed class LightTileGrid
{
    /// <summary>The side of a tile in pixels: a multiple of the blocks the software rasteriser shades together.</summary>
    public const int TileSize = 16;

    byte[] texels = [];

    public int TilesX { get; private set; }

    public int TilesY { get; private set; }

    /// <summary>How many lights the tiles list in all.</summary>
    public int Listed { get; private set; }

    /// <summary>The lists, row by row, <see cref="TilesX"/> by <see cref="TilesY"/> texels from the start (the buffer may be longer).</summary>
    public byte[] Texels => texels;

    /// <summary>
    /// Lists the view's gathered point lights (<see cref="SceneLights.PointPositions"/>: W is the inverse of the
    /// range) by tile; with <paramref name="depths"/>, a tile leaves out a light whose sphere misses its depth range.
    /// </summary>
    public void Build(in ViewFrame view, SceneLights lights, TileDepths? depths = null)
    {
        Resize((view.Width + TileSize - 1) / TileSize, (view.Height + TileSize - 1) / TileSize);
        Array.Clear(texels, 0, TilesX * TilesY * 4);
        Listed = 0;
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

    /// <summary>The slots of the lights listed for tile (<paramref name="x"/>, <paramref name="y"/>), lowest first.</summary>
    public IEnumerable<int> LightsAt(int x, int y)
    {
        int at = Start(x, y);
        for (int slot = 0; slot < QualityPreset.MaxPointLights; slot++)
            if ((texels[at + slot / 8] & (1 << (slot % 8))) != 0) yield return slot;
    }

    void Add(int x, int y, int slot)
    {
        texels[Start(x, y) + slot / 8] |= (byte)(1 << (slot % 8));
        Listed++;
    }

    int Start(int x, int y) => (y * TilesX + x) * 4;

    /// <summary>Keeps the largest buffer any picture has needed, so switching quality (and so the picture's size) back and forth allocates nothing.</summary>
    void Resize(int tilesX, int tilesY)
    {
        TilesX = tilesX;
        TilesY = tilesY;
        if (texels.Length < TilesX * TilesY * 4) texels = new byte[TilesX * TilesY * 4];
    }
}

using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vexmoor.Desktop.Rendering;

/// <summary>
/// The view's <see cref="LightTileGrid"/> as the small texture the lit shader reads it from, made anew only when
/// the picture's size changes. The lists are made after the depth drawn ahead. Where the lights' outlines
/// leave many at every tile, that depth is read back to leave out of each tile the lights whose reach misses
/// its depth range; the read waits for the depth to be drawn, which costs about what two or three lamps cost
/// at every pixel, so a picture with fewer lamps to leave out goes by the outlines alone.
/// </summary>
public sealed class LightTiles : IDisposable
{
    /// <summary>The lamps a tile lists by outline on average from which reading the depth pays.</summary>
    const float DenseLights = 5f;

    readonly LightTileGrid grid = new();
    readonly TileDepths depths = new();
    float[] depth = [];
    Texture2D texture;

    /// <summary>
    /// Lists the view's lights by tile and sends the lists to the texture it returns; <paramref name="batches"/>
    /// are the view's, the large opaque ones' depth already drawn into the bound framebuffer, which is
    /// <paramref name="view"/>'s size and starts its depth at <paramref name="nearClip"/>.
    /// </summary>
    public unsafe Texture2D Update(in ViewFrame view, SceneLights lights, IReadOnlyList<MeshBatch> batches, float nearClip)
    {
        grid.Build(view, lights);
        if (grid.Listed >= DenseLights * grid.TilesX * grid.TilesY)
        {
            if (depth.Length < view.Width * view.Height) depth = new float[view.Width * view.Height];
            GlDepthRead.Read(view.Width, view.Height, depth);
            depths.Reduce(view, depth.AsSpan(0, view.Width * view.Height), nearClip);
            depths.IncludeDrawnLater(batches, lights);
            grid.Build(view, lights, depths);
        }
        fixed (byte* texels = grid.Texels)
        {
            if (texture.Width != grid.TilesX || texture.Height != grid.TilesY)
            {
                Unload();
                var image = new Image { Data = texels, Width = grid.TilesX, Height = grid.TilesY, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                texture = LoadTextureFromImage(image);
            }
            else UpdateTexture(texture, texels);
        }
        return texture;
    }

    void Unload()
    {
        if (texture.Id != 0) UnloadTexture(texture);
        texture = default;
    }

    public void Dispose() => Unload();
}

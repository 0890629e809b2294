using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vexmoor.Desktop.Rendering;

/// <summary>
/// The view's <see cref="LightTileGrid"/> as the small texture the lit shader reads it from, made anew only when
/// the picture's size changes. The lists are made after the depth drawn ahead, which is read back to leave
/// out of each tile the lights whose reach misses its depth range: the read waits for that depth to be drawn.
/// </summary>
public sealed class LightTiles : IDisposable
{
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
        if (lights.PointCount > 0)
        {
            if (depth.Length < view.Width * view.Height) depth = new float[view.Width * view.Height];
            GlDepthRead.Read(view.Width, view.Height, depth);
            depths.Reduce(view, depth.AsSpan(0, view.Width * view.Height), nearClip);
            depths.IncludeDrawnLater(batches, lights);
            grid.Build(view, lights, depths);
        }
        else grid.Build(view, lights);
        fixed (byte* texels = grid.Texels)
        {
            if (texture.Width != grid.TexelWidth || texture.Height != grid.TilesY)
            {
                Unload();
                var image = new Image { Data = texels, Width = grid.TexelWidth, Height = grid.TilesY, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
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

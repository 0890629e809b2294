using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vexmoor.Desktop.Rendering;

/// <summary>The view's <see cref="LightTileGrid"/> as the small texture the lit shader reads it from, made anew only when the picture's size changes.</summary>
public sealed class LightTiles : IDisposable
{
    readonly LightTileGrid grid = new();
    Texture2D texture;

    /// <summary>Lists the view's lights by tile and sends the lists to the texture it returns.</summary>
    public unsafe Texture2D Update(in ViewFrame view, SceneLights lights)
    {
        grid.Build(view, lights);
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

/*
 * Uploads a texture the first time Get is asked for it and returns the same handle from then on,
 * until Dispose unloads them all.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineTexture = Vexmoor.Engine.Texture;

namespace Vexmoor.Desktop.Rendering;

/// <summary>Our textures uploaded to the graphics card, once each; a plain white one stands for "no texture".</summary>
public sealed class TextureCache : IDisposable
{
    /// <summary>
    /// Keyed by object identity: two textures with equal pixels are uploaded separately, and pixels
    /// changed after the first Get do not reach the card.
    /// </summary>
    readonly Dictionary<EngineTexture, Texture2D> uploaded = new(ReferenceEqualityComparer.Instance);
    readonly EngineTexture white = EngineTexture.Generate("white", 1, 1, (_, _) => Engine.Color.White);

    public Texture2D Get(EngineTexture? texture)
    {
        texture ??= white;
        if (!uploaded.TryGetValue(texture, out var gpu))
        {
            gpu = Upload(texture);
            uploaded[texture] = gpu;
        }
        return gpu;
    }

    static unsafe Texture2D Upload(EngineTexture texture)
    {
        fixed (byte* pixels = texture.Pixels)
        {
            // The image only borrows the pinned managed pixels, which the upload reads before the
            // pin ends, so it must not be passed to UnloadImage.
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = LoadTextureFromImage(image);
            SetTextureFilter(gpu, TextureFilter.Bilinear);
            SetTextureWrap(gpu, TextureWrap.Repeat);
            return gpu;
        }
    }

    public void Dispose()
    {
        foreach (var gpu in uploaded.Values) UnloadTexture(gpu);
        uploaded.Clear();
    }
}

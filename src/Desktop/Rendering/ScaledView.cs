using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vexmoor.Desktop.Rendering;

/// <summary>
/// The 3D view drawn into a picture a fraction of the window's size, then stretched over the window (filtered)
/// before the UI draws at full size: fewer pixels to light at the lower qualities. At a scale of 1 the view
/// draws straight into the window.
/// </summary>
public sealed class ScaledView : IDisposable
{
    RenderTexture2D target;

    /// <summary>The size the view is drawn at for a window of <paramref name="width"/> by <paramref name="height"/>: the window's own at a scale of 1 or more, never less than one pixel.</summary>
    public static (int Width, int Height) SizeFor(int width, int height, float scale) => scale >= 1f
        ? (width, height)
        : (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));

    /// <summary>Whether this frame's view goes through the picture rather than straight into the window.</summary>
    public bool IsScaled { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Sizes this frame's view; the picture is made anew only when its size changes.</summary>
    public void Prepare(int width, int height, float scale)
    {
        (Width, Height) = SizeFor(width, height, scale);
        IsScaled = Width != width || Height != height;
        if (!IsScaled || (target.Texture.Width == Width && target.Texture.Height == Height)) return;
        Unload();
        target = LoadRenderTexture(Width, Height);
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
    }

    public void Begin()
    {
        if (IsScaled) BeginTextureMode(target);
    }

    public void End()
    {
        if (IsScaled) EndTextureMode();
    }

    /// <summary>Stretches the picture over the window, replacing what is there (glass and glow write alpha that must not blend).</summary>
    public void Present(int width, int height)
    {
        if (!IsScaled) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // The picture's rows run bottom up: a negative source height turns it the right way.
        DrawTexturePro(target.Texture, new Rectangle(0, 0, Width, -Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    void Unload()
    {
        if (target.Id != 0) UnloadRenderTexture(target);
        target = default;
    }

    public void Dispose() => Unload();
}

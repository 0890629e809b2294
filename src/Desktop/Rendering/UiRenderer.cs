using Raylib_cs;
using Image = Vexmoor.Engine.Image;
using Vexmoor.Engine;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Vexmoor.Desktop.Rendering;

/// <summary>Draws the world's canvases over the 3D view: images with their fills, text, and the key of each bound button (its pad button while the pad is in use).</summary>
public sealed class UiRenderer
{
    static readonly RlColor HintBackground = new(20, 24, 32, 220);
    static readonly RlColor FocusRing = new(255, 214, 0, 255);
    static readonly RlColor FocusShadow = new(0, 0, 0, 200);
    readonly TextureCache textures;
    readonly UiFont font;
    readonly TextWrap wrap;
    Vector2 screenSize;

    public UiRenderer(TextureCache textures, UiFont font)
    {
        this.textures = textures;
        this.font = font;
        wrap = new TextWrap((text, size) => MeasureTextEx(font.For(size), text, size, size / 10f).X);
    }

    public void Draw(World world)
    {
        var ui = world.Ui;
        ui.RefreshDrawList();
        bool pad = world.Input.GamepadInUse;
        screenSize = ui.ScreenSize;
        float textScale = world.Rendering.Options.TextScale;
        for (int i = 0; i < ui.DrawList.Count; i++)
        {
            var element = ui.DrawList[i];
            var rect = element.Rect.ScreenRect;
            if (rect.Width <= 0f || rect.Height <= 0f) continue;
            float scale = element.SceneObject.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
            switch (element)
            {
                case Image image: DrawImage(image, rect, scale); break;
                case TextLabel label: DrawLabel(label, rect, scale, textScale); break;
            }
            if (element.SceneObject.GetComponent<Button>() is { } button) DrawHint(pad && button.PadHint != "" ? button.PadHint : button.KeyHint, rect, scale);
        }
        if (ui.Focused is { ActiveInHierarchy: true } focused) DrawFocus(focused);
    }

    /// <summary>A bright ring with a dark edge around the focused control, seen on light and dark backgrounds alike.</summary>
    static void DrawFocus(SceneObject focused)
    {
        var rect = focused.GetComponent<UiRect>()?.ScreenRect ?? default;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        float scale = focused.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        float ring = MathF.Max(2f, 4f * scale), gap = 3f * scale;
        var inner = new Rectangle(rect.X - gap - ring, rect.Y - gap - ring, rect.Width + 2f * (gap + ring), rect.Height + 2f * (gap + ring));
        var outer = new Rectangle(inner.X - 2f, inner.Y - 2f, inner.Width + 4f, inner.Height + 4f);
        DrawRectangleLinesEx(outer, ring + 4f, FocusShadow);
        DrawRectangleLinesEx(inner, ring, FocusRing);
    }

    void DrawImage(Image image, Engine.Rect rect, float scale)
    {
        var color = RaylibConvert.ToRaylib(image.DrawColor);
        if (color.A == 0) return;
        float fill = image.Fill == ImageFill.None ? 1f : image.FillAmount;
        if (fill <= 0f) return;
        if (image.Fill == ImageFill.Radial && fill < 1f)
        {
            if (image.Sprite is { } swept) DrawSweptSprite(swept, rect, fill, color);
            else DrawRadial(rect, fill, color);
            return;
        }
        var (part, u0, v0, u1, v1) = image.Fill switch
        {
            ImageFill.Horizontal => (rect with { Width = rect.Width * fill }, 0f, 0f, fill, 1f),
            ImageFill.Vertical => (new Engine.Rect(rect.X, rect.Y + rect.Height * (1f - fill), rect.Width, rect.Height * fill), 0f, 1f - fill, 1f, 1f),
            _ => (rect, 0f, 0f, 1f, 1f),
        };
        var dest = new Rectangle(part.X, part.Y, part.Width, part.Height);
        if (image.Sprite is not { } sprite)
        {
            DrawPanel(dest, color, rect, scale);
            return;
        }
        var source = new Rectangle(sprite.X + u0 * sprite.Width, sprite.Y + v0 * sprite.Height, (u1 - u0) * sprite.Width, (v1 - v0) * sprite.Height);
        DrawTexturePro(textures.Get(sprite.Texture), source, dest, Vector2.Zero, 0f, color);
    }

    /// <summary>
    /// Every plain box of the UI (panels, buttons, bars) in one style: corners rounded by a few pixels and a faint
    /// lighter rim. Boxes too small to round, and boxes that fill the screen (fades), stay square.
    /// </summary>
    void DrawPanel(Rectangle box, RlColor color, Engine.Rect element, float scale)
    {
        float shortest = MathF.Min(element.Width, element.Height);
        if (shortest < 12f || (element.Width >= screenSize.X && element.Height >= screenSize.Y))
        {
            DrawRectangleRec(box, color);
            return;
        }
        float radius = MathF.Min(6f * scale, shortest / 3f);
        float roundness = 2f * radius / MathF.Max(MathF.Min(box.Width, box.Height), 1f);
        DrawRectangleRounded(box, roundness, 4, color);
        if (color.A < 96) return;
        var rim = new RlColor((byte)Math.Min(color.R + 28, 255), (byte)Math.Min(color.G + 28, 255), (byte)Math.Min(color.B + 28, 255), (byte)(color.A / 3));
        DrawRectangleRoundedLinesEx(box, roundness, 4, 1f, rim);
    }

    /// <summary>A clockwise sweep from the top, clipped to the image's rectangle.</summary>
    static void DrawRadial(Engine.Rect rect, float fill, RlColor color)
    {
        BeginScissorMode((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
        float radius = MathF.Sqrt(rect.Width * rect.Width + rect.Height * rect.Height) / 2f;
        DrawCircleSector(rect.Center, radius, -90f, -90f + 360f * fill, 48, color);
        EndScissorMode();
    }

    const int SweepSegments = 48;

    /// <summary>
    /// A clockwise sweep from the top of the sprite itself, as a fan of textured triangles out to the
    /// rectangle's edge: a round sprite sweeps as a disc, so a ring-shaped spinner draws as an arc.
    /// </summary>
    void DrawSweptSprite(Sprite sprite, Engine.Rect rect, float fill, RlColor color)
    {
        var texture = textures.Get(sprite.Texture);
        int segments = Math.Max(1, (int)MathF.Ceiling(SweepSegments * fill));
        var centre = rect.Center;
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Triangles);
        // After Begin: a new kind of draw starts with the plain texture.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < segments; i++)
        {
            FanPoint(sprite, texture, rect, centre);
            FanPoint(sprite, texture, rect, EdgePoint(rect, centre, MathF.Tau * fill * (i + 1) / segments));
            FanPoint(sprite, texture, rect, EdgePoint(rect, centre, MathF.Tau * fill * i / segments));
        }
        Rlgl.End();
        // Drawn now, so the library's next textured quad starts a fresh draw with its own texture.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Where a ray from the centre, turned clockwise from straight up by this many radians, leaves the rectangle.</summary>
    static Vector2 EdgePoint(Engine.Rect rect, Vector2 centre, float angle)
    {
        var direction = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float reach = MathF.Min(rect.Width / 2f / MathF.Max(MathF.Abs(direction.X), 1e-6f), rect.Height / 2f / MathF.Max(MathF.Abs(direction.Y), 1e-6f));
        return centre + direction * reach;
    }

    static void FanPoint(Sprite sprite, Texture2D texture, Engine.Rect rect, Vector2 at)
    {
        float u = (sprite.X + (at.X - rect.X) / rect.Width * sprite.Width) / texture.Width;
        float v = (sprite.Y + (at.Y - rect.Y) / rect.Height * sprite.Height) / texture.Height;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    void DrawLabel(TextLabel label, Engine.Rect rect, float scale, float textScale)
    {
        var (lines, size) = wrap.Fit(label, rect.Width, rect.Height, label.FontSize * scale, textScale);
        DrawText(lines, rect, size, label.Align, RaylibConvert.ToRaylib(label.DrawColor));
    }

    void DrawText(string text, Engine.Rect rect, float size, TextAlign align, RlColor color)
    {
        if (text.Length == 0 || size < 1f) return;
        float spacing = size / 10f;
        var measured = MeasureTextEx(font.For(size), text, size, spacing);
        float x = align switch
        {
            TextAlign.Center => rect.X + (rect.Width - measured.X) / 2f,
            TextAlign.Right => rect.X + rect.Width - measured.X,
            _ => rect.X,
        };
        DrawTextEx(font.For(size), text, new Vector2(x, rect.Y + (rect.Height - measured.Y) / 2f), size, spacing, color);
    }

    /// <summary>A small badge on the button's top right corner naming the key that presses it.</summary>
    void DrawHint(string hint, Engine.Rect rect, float scale)
    {
        if (hint.Length == 0) return;
        float size = 16f * scale;
        var measured = MeasureTextEx(font.For(size), hint, size, 1f);
        var badge = new Rectangle(rect.X + rect.Width - measured.X - 8f * scale, rect.Y - size * 0.4f, measured.X + 8f * scale, size + 4f * scale);
        DrawRectangleRounded(badge, 0.4f, 4, HintBackground);
        DrawTextEx(font.For(size), hint, new Vector2(badge.X + 4f * scale, badge.Y + 2f * scale), size, 1f, RlColor.White);
    }
}

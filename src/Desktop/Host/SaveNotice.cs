using Vexmoor.Desktop.Rendering;
using Vexmoor.Engine;
using static Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Vexmoor.Desktop.Host;

/// <summary>
/// Tells the player, once a run, that progress cannot be saved (a read-only or full data folder): a line at the
/// bottom of the screen for a few seconds from the first failed save. The preferences keep trying by themselves.
/// </summary>
public sealed class SaveNotice(string dataDir)
{
    public const double ShowSeconds = 8;
    const float TextSize = 20f;
    static readonly RlColor Panel = new(120, 20, 20, 220);

    double? shownSince;
    string? text;

    /// <summary>The line to show at <paramref name="now"/> (unscaled seconds), or null.</summary>
    public string? Line(PreferenceTable preferences, double now)
    {
        if (shownSince == null)
        {
            if (preferences.SaveFailure == null) return null;
            shownSince = now;
            text = $"Progress cannot be saved in {dataDir}. It is kept while the game runs, and saving is tried again.";
        }
        return now - shownSince <= ShowSeconds ? text : null;
    }

    public void Draw(World world, UiFont font, int width, int height)
    {
        if (Line(world.Preferences, world.Clock.UnscaledNow) is not { } line) return;
        var size = MeasureTextEx(font.For(TextSize), line, TextSize, 1f);
        var at = new Vector2((width - size.X) / 2f, height - size.Y - 24f);
        DrawRectangle((int)at.X - 12, (int)at.Y - 8, (int)size.X + 24, (int)size.Y + 16, Panel);
        DrawTextEx(font.For(TextSize), line, at, TextSize, 1f, RlColor.RayWhite);
    }
}

/*
 * Colours each point by formula from its position; the speaker is the same in both states, and
 * only the mark to its right depends on muted.
 */
using Vexmoor.Engine;

namespace Vexmoor.Game.Frontend;

/// <summary>The sound button's icon: a loudspeaker with sound waves, or crossed out when muted.</summary>
public static class SoundIcon
{
    static readonly Color Ink = Color.Parse("#e8f1ff"), Mute = Color.Parse("#ef5350"), Back = Color.Parse("#1f3b63");

    public static Texture Draw(string name, bool muted) => Texture.Generate(name, 64, 64, (x, y) =>
    {
        float dy = MathF.Abs(y - 0.5f);
        bool box = x is > 0.18f and < 0.34f && dy < 0.12f;
        // Half-height flares from 0.12 at x 0.34 to about 0.35 at x 0.52.
        bool cone = x is >= 0.34f and < 0.52f && dy < 0.12f + (x - 0.34f) * 1.3f;
        if (box || cone) return Ink;
        float r = Vector2.Distance(new(x, y), new(0.45f, 0.5f));
        if (muted)
            return MathF.Abs((x - 0.58f) - dy) < 0.035f && x is > 0.58f and < 0.86f && dy < 0.2f ? Mute : Back;
        // The dy limit trims both rings to arcs within about 49 degrees of horizontal.
        bool wave = x > 0.56f && (MathF.Abs(r - 0.2f) < 0.03f || MathF.Abs(r - 0.32f) < 0.03f) && dy < r * 0.75f;
        return wave ? Ink : Back;
    });
}

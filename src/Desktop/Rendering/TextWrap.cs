using System.Runtime.CompilerServices;
using System.Text;
using Vexmoor.Engine;

namespace Vexmoor.Desktop.Rendering;

/// <summary>
/// Breaks a label's text at spaces into lines that fit its width, so long texts stay on screen. The result is
/// kept per label until its text, box or letter size changes, so a steady label costs nothing a frame. The
/// player's text size grows the letters only where the grown text still fits the label's box.
/// </summary>
public sealed class TextWrap(Func<string, float, float> measureWidth)
{
    /// <summary>A line's height as a multiple of the letter size.</summary>
    const float LineHeight = 1.15f;

    sealed record Fitted(string Text, float Width, float Height, float Size, float Scale, string Lines, float DrawnSize);

    readonly ConditionalWeakTable<TextLabel, Fitted> fitted = new();

    public string Fit(TextLabel label, float width, float size) => Fit(label, width, float.PositiveInfinity, size, 1f).Lines;

    /// <summary>The label's lines and letter size: <paramref name="size"/> grown by up to <paramref name="scale"/> as far as the text fits the box.</summary>
    public (string Lines, float Size) Fit(TextLabel label, float width, float height, float size, float scale)
    {
        string text = label.Text;
        if (fitted.TryGetValue(label, out var last) && ReferenceEquals(last.Text, text) && last.Width == width && last.Height == height && last.Size == size && last.Scale == scale)
            return (last.Lines, last.DrawnSize);
        // The largest growth, in tenths, at which the text still fits; no growth at all when none does.
        float drawn = size * scale;
        string lines = Wrap(text, width, drawn);
        for (int tenths = (int)MathF.Ceiling(scale * 10f) - 1; tenths > 10 && !Fits(lines, width, height, drawn); tenths--)
        {
            drawn = size * tenths / 10f;
            lines = Wrap(text, width, drawn);
        }
        if (scale > 1f && !Fits(lines, width, height, drawn))
        {
            drawn = size;
            lines = Wrap(text, width, size);
        }
        fitted.AddOrUpdate(label, new Fitted(text, width, height, size, scale, lines, drawn));
        return (lines, drawn);
    }

    string Wrap(string text, float width, float size) => measureWidth(text, size) <= width ? text : Break(text, width, size);

    bool Fits(string lines, float width, float height, float size) =>
        (lines.Count(c => c == '\n') + 1) * size * LineHeight <= height + 0.5f && measureWidth(lines, size) <= width + 0.5f;

    string Break(string text, float width, float size)
    {
        var result = new StringBuilder(text.Length + 8);
        var line = new StringBuilder();
        foreach (var word in text.Split(' '))
        {
            string candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && measureWidth(candidate, size) > width)
            {
                result.Append(line).Append('\n');
                line.Clear().Append(word);
            }
            else line.Clear().Append(candidate);
        }
        return result.Append(line).ToString();
    }
}

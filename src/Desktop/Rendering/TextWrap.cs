using System.Runtime.CompilerServices;
using System.Text;
using Vexmoor.Engine;

namespace Vexmoor.Desktop.Rendering;

/// <summary>
/// Breaks a label's text at spaces into lines that fit its width, so long texts stay on screen. The result is
/// kept per label until its text, width or letter size changes, so a steady label costs nothing a frame.
/// </summary>
public sealed class TextWrap(Func<string, float, float> measureWidth)
{
    sealed record Fitted(string Text, float Width, float Size, string Lines);

    readonly ConditionalWeakTable<TextLabel, Fitted> fitted = new();

    public string Fit(TextLabel label, float width, float size)
    {
        string text = label.Text;
        if (fitted.TryGetValue(label, out var last) && ReferenceEquals(last.Text, text) && last.Width == width && last.Size == size) return last.Lines;
        string lines = measureWidth(text, size) <= width ? text : Break(text, width, size);
        fitted.AddOrUpdate(label, new Fitted(text, width, size, lines));
        return lines;
    }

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

/*
 * Checks how TextWrap breaks a label's text into lines and picks its letter size. The tests give
 * it Measure instead of a real font, so widths are plain arithmetic: at size 10 a letter is 5
 * wide. A TestWorld is created before the labels, which are components on scene objects.
 */
using Vexmoor.Desktop.Rendering;
using Vexmoor.Engine;
using Vexmoor.Testing;

namespace Vexmoor.Desktop.Tests;

public class TextWrapTests
{
    /// <summary>Every letter is as wide as half the letter size.</summary>
    static float Measure(string text, float size) => text.Split('\n').Max(l => l.Length) * size / 2f;

    /// <summary>
    /// At width 45 nine letters fit, so "one two" (35) stays together while "three four" (50)
    /// breaks. A word wider than the label stays whole.
    /// </summary>
    [Theory]
    [InlineData("short", 100f, "short")]
    [InlineData("one two three four", 45f, "one two\nthree\nfour")]
    [InlineData("unbreakableword and", 40f, "unbreakableword\nand")]
    public void A_text_wider_than_its_label_breaks_at_spaces_into_lines_that_fit(string text, float width, string lines)
    {
        using var test = new TestWorld();
        var label = new SceneObject("Label").AddComponent<TextLabel>();
        label.Text = text;
        Assert.Equal(lines, new TextWrap(Measure).Fit(label, width, 10f));
    }

    [Fact]
    public void A_steady_label_is_measured_once_and_again_when_its_text_changes()
    {
        using var test = new TestWorld();
        var label = new SceneObject("Label").AddComponent<TextLabel>();
        label.Text = "one two three";
        int measured = 0;
        // The text fits unbroken, so one Fit costs one measurement and the counter shows whether
        // the kept result was used.
        var wrap = new TextWrap((t, s) => { measured++; return Measure(t, s); });
        var first = wrap.Fit(label, 1000f, 10f);
        Assert.Same(first, wrap.Fit(label, 1000f, 10f));
        Assert.Equal(1, measured);
        label.Text = "one";
        wrap.Fit(label, 1000f, 10f);
        Assert.Equal(2, measured);
    }

    /// <summary>
    /// The cap is 10 * 1.5 = 15. Fourteen letters are 105 wide at 15 but 98 at 14.
    /// </summary>
    [Theory]
    [InlineData("OK", 100f, 30f, 15f)]
    [InlineData("A LONGER LABEL", 100f, 30f, 14f)]
    [InlineData("A MUCH LONGER LABEL", 100f, 30f, 13f)]
    [InlineData("A MUCH LONGER LABEL", 100f, 20f, 10f)]
    [InlineData("OK", 100f, 14f, 12f)]
    [InlineData("OK", 100f, 11f, 10f)]
    public void A_larger_text_size_grows_the_letters_as_far_as_the_text_still_fits_its_box(string text, float width, float height, float drawn)
    {
        using var test = new TestWorld();
        var label = new SceneObject("Label").AddComponent<TextLabel>();
        label.Text = text;

        Assert.Equal(drawn, new TextWrap(Measure).Fit(label, width, height, 10f, 1.5f).Size);
    }
}

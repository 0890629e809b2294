/*
 * Checks the size in pixels at which the view is drawn for a window and a scale, and that the
 * quality presets' scales rise from level to level.
 */
using Vexmoor.Desktop.Rendering;

namespace Vexmoor.Desktop.Tests;

public class RenderScaleTests
{
    /// <summary>
    /// 1366 x 0.875 is 1195.25, drawn as 1195; 3 x 0.1 is 0.3, raised to 1; a scale of 1.5 stays at
    /// the window's size.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1280, 720)]
    [InlineData(1280, 720, 1.5f, 1280, 720)]
    [InlineData(1280, 720, 0.75f, 960, 540)]
    [InlineData(1366, 768, 0.875f, 1195, 672)]
    [InlineData(3, 1, 0.1f, 1, 1)]
    public void The_view_is_drawn_at_its_share_of_the_window_rounded_never_above_the_window_nor_below_a_pixel(int width, int height, float scale, int expectedWidth, int expectedHeight) =>
        Assert.Equal((expectedWidth, expectedHeight), ScaledView.SizeFor(width, height, scale));

    [Fact]
    public void Each_quality_draws_no_fewer_pixels_than_the_one_below_and_high_draws_the_window_in_full()
    {
        // GetValues sorts by numeric value, so the enum must run from lowest to highest quality.
        var scales = Enum.GetValues<RenderQuality>().Select(q => QualityPreset.For(q).RenderScale).ToArray();

        Assert.Equal(scales.Order(), scales);
        Assert.Equal(1f, scales[^1]);
        Assert.All(scales, s => Assert.InRange(s, 0.5f, 1f));
    }
}

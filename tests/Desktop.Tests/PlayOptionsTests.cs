/*
 * Checks PlayOptions.Parse on a full set of options, and on wrong values, a missing value, options
 * that exclude each other and an unknown one.
 */
namespace Vexmoor.Desktop.Tests;

public class PlayOptionsTests
{
    [Fact]
    public void Every_play_option_is_read()
    {
        var options = PlayOptions.Parse(["--scene", "3", "--data-dir", "/tmp/x", "--frames", "120", "--screenshot", "a.png", "--settings"]);

        // Headless is expected to be false because it cannot be combined with the screenshot or
        // settings options given here, as the refused cases below show.
        Assert.Equal((3, "/tmp/x", 120L, "a.png", false, true), (options.Scene, options.DataDir, options.Frames, options.Screenshot, options.Headless, options.OpenSettings));
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-4")]
    [InlineData("--scene", "two")]
    [InlineData("--screenshot", "shot.bmp")]
    [InlineData("--screenshot")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("--headless", "--settings")]
    [InlineData("--fly")]
    public void A_wrong_option_is_refused_with_a_message(params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => PlayOptions.Parse(args));
        Assert.NotEmpty(e.Message);
    }
}

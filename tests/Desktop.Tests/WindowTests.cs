/*
 * Starts the whole game as a separate process, with a screen or without, and judges it by its exit
 * code, its output and the screenshot it saves. xUnit makes a new instance for each test, so each
 * has its own data folder, which is passed to the game and deleted in Dispose. Tests that open a
 * window carry NeedsScreenFact; the others run without a display.
 */
using Vexmoor.Desktop.Demo;

namespace Vexmoor.Desktop.Tests;

public sealed class WindowTests : IDisposable
{
    readonly string dataDir = Directory.CreateTempSubdirectory("vexmoor-window-").FullName;

    [NeedsScreenFact]
    public void The_demo_runs_120_frames_in_the_window_and_saves_a_screenshot_that_shows_the_scene_and_the_hud_with_no_audio_noise_in_the_terminal()
    {
        var shot = Path.Combine(dataDir, "last-frame.png");

        var (exitCode, output) = GameProcess.RunWithScreen("--scene", "100", "--frames", "120", "--screenshot", shot, "--data-dir", dataDir);

        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
        Assert.DoesNotContain("ALSA lib", output);
        Assert.DoesNotContain("AUDIO:", output);
        var image = PngImage.Read(shot);
        var colours = new HashSet<(byte, byte, byte)>();
        // Counting distinct colours tells a drawn scene from a blank or flat picture without
        // comparing it to a stored image.
        for (int i = 0; i < image.Width * image.Height; i++) colours.Add(image.Pixel(i));
        Assert.True(colours.Count > 1000, $"only {colours.Count} distinct colours: the picture looks blank");
        // The HUD is recognised by one exact colour, so a pixel of it must reach the picture
        // unblended; alpha is left out of the comparison.
        var (r, g, b, _) = DemoHudBuilder.JumpColor.ToBytes();
        Assert.Contains((r, g, b), colours);
    }

    [NeedsScreenFact]
    public void Saved_settings_shape_the_window_at_start_and_the_settings_screen_covers_it_whole()
    {
        var shot = Path.Combine(dataDir, "settings.png");
        // The settings must be on disk before the game starts. "Banana" is not a key, so that
        // binding has to be reported, in a single line, while the window size still applies.
        File.WriteAllText(Path.Combine(dataDir, "settings.json"), """
            { "WindowWidth": 1024, "WindowHeight": 576, "FrameRateCap": 30, "TextSize": 1.3, "FieldOfView": 80, "CameraShake": false,
              "Bindings": { "punch": { "Key": "K", "Pad": "West" }, "jump": { "Key": "Banana", "Pad": "South" } } }
            """);

        var (exitCode, output) = GameProcess.RunWithScreen("--settings", "--frames", "30", "--screenshot", shot, "--data-dir", dataDir);

        Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
        var image = PngImage.Read(shot);
        Assert.Equal((1024, 576), (image.Width, image.Height));
        // The corner pixel has the settings screen's background colour only if the screen reaches
        // the window's edge.
        Assert.Equal(((byte)0x0b, (byte)0x0f, (byte)0x15), image.Pixel(0));
        Assert.Single(output.Split('\n'), line => line.Contains("binding of 'jump'"));
    }

    [Fact]
    public void Playing_without_a_display_fails_with_a_clear_message_instead_of_crashing()
    {
        var (exitCode, output) = GameProcess.RunWithoutDisplay("--frames", "5", "--data-dir", dataDir);

        // Failing to open the window gives exit code 3, while a refused scene number gives 2.
        Assert.Equal(3, exitCode);
        Assert.Contains("cannot open the window", output);
        Assert.Contains("--headless", output);
    }

    [Fact]
    public void The_headless_loop_runs_the_demo_without_a_window()
    {
        var (exitCode, output) = GameProcess.RunWithoutDisplay("--headless", "--frames", "30", "--data-dir", dataDir);

        Assert.True(exitCode == 0, output);
        Assert.Contains("Ran 30 frames headless", output);
    }

    [Fact]
    public void A_scene_number_outside_the_build_list_is_refused_with_a_message()
    {
        var (exitCode, output) = GameProcess.RunWithoutDisplay("--headless", "--scene", "90", "--data-dir", dataDir);

        Assert.Equal(2, exitCode);
        Assert.Contains("no scene with build index 90", output);
    }

    public void Dispose() => Directory.Delete(dataDir, recursive: true);
}

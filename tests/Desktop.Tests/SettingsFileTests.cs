/*
 * Checks that settings survive being saved and loaded, that damaged or out-of-range files still
 * give usable settings, and that changes made in a game session hold in the next. The file tests
 * write JSON into a temporary folder and load it through the File property, with warnings caught
 * in a sink. The session tests open two headless GameSessions on the same folder, one after the
 * other, so the second can know a change only from what the first stored there.
 */
using Vexmoor.Desktop.Rendering;
using Vexmoor.Desktop.Host;
using Vexmoor.Desktop.Settings;
using Vexmoor.Engine;
using Vexmoor.Engine.Logging;

namespace Vexmoor.Desktop.Tests;

public sealed class SettingsFileTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("vexmoor-settings-").FullName;
    readonly CaptureLogSink log = new();

    /// <summary>
    /// Builds a new SettingsFile at each use, so a Load after a Save reads the disk and not
    /// something kept in memory. The name hides System.IO.File in this class, which is why that one
    /// is written out in full.
    /// </summary>
    SettingsFile File => new(SettingsFile.In(dir), new Logger(log));

    [Fact]
    public void Saved_settings_come_back_as_they_were()
    {
        var settings = new GameSettings
        {
            WindowWidth = 1600, WindowHeight = 900, WindowMode = WindowMode.Borderless, Vsync = false, FrameRateCap = 144, MusicVolume = 0.25f,
            MouseSensitivity = 2.5f, InvertLook = true, FieldOfView = 85f, TextSize = 1.3f, ColourSafePalette = true, CameraShake = false,
            Quality = RenderQuality.Medium, Antialiasing = true,
        };

        File.Save(settings);

        Assert.Equal(settings, File.Load());
    }

    [Fact]
    public void Bindings_come_back_by_name_and_one_damaged_binding_leaves_the_rest_of_the_file_alone()
    {
        System.IO.File.WriteAllText(SettingsFile.In(dir), """
            { "MusicVolume": 0.5, "Bindings": { "punch": { "Key": "Banana", "Pad": "West" }, "jump": { "Key": "K", "Pad": "South" } } }
            """);

        var settings = File.Load();

        Assert.Equal(0.5f, settings.MusicVolume);
        // Loading keeps binding names as plain text, so "Banana" comes through without a warning
        // even though it names no key.
        Assert.Equal([new("Banana", "West"), new("K", "South")], settings.Bindings!.Values);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_rebinding_saved_in_one_run_is_in_force_in_the_next()
    {
        // The block disposes the first session before the second opens the same folder.
        using (var first = new GameSession(new PlayOptions { DataDir = dir, Headless = true }))
        {
            // Null means the rebinding was accepted.
            Assert.Null(first.World.Input.Actions.Rebind("punch", Key.K));
            // Rebind alone changes the input actions of this run; handing Changes() to the session
            // is what gets the binding stored.
            first.Change(first.Settings with { Bindings = first.World.Input.Actions.Changes() });
        }

        using var second = new GameSession(new PlayOptions { DataDir = dir, Headless = true });

        Assert.Equal(Key.K, second.World.Input.Actions.BindingOf("punch").Key);
    }

    [Fact]
    public void Each_view_setting_takes_effect_at_once_and_is_there_in_the_next_run()
    {
        var chosen = new GameSettings { FieldOfView = 90f, TextSize = 1.2f, ColourSafePalette = true, CameraShake = false, InvertLook = true };
        using (var first = new GameSession(new PlayOptions { DataDir = dir, Headless = true }))
        {
            first.Change(chosen);
            AssertInForce(first);
        }

        using var second = new GameSession(new PlayOptions { DataDir = dir, Headless = true });

        AssertInForce(second);
        // The session's Bindings may differ from the unset ones in chosen, so they are copied over
        // to keep them out of the comparison.
        Assert.Equal(chosen with { Bindings = second.Settings.Bindings }, second.Settings);
    }

    static void AssertInForce(GameSession session)
    {
        var view = session.World.Rendering.Options;
        Assert.Equal((90f, 1.2f, true, false, true), (view.FieldOfView, view.TextScale, view.ColourSafePalette, view.CameraShake, session.World.Input.InvertLook));
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_quietly()
    {
        Assert.Equal(new GameSettings(), File.Load());
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Three kinds of damage: JSON that breaks off, a value of the wrong type, and valid JSON that
    /// holds no settings at all.
    /// </summary>
    [Theory]
    [InlineData("{ \"WindowWidth\": ")]
    [InlineData("{ \"MasterVolume\": \"loud\" }")]
    [InlineData("null")]
    public void A_damaged_file_gives_the_defaults_with_a_log_line_and_is_kept_aside(string content)
    {
        System.IO.File.WriteAllText(SettingsFile.In(dir), content);

        var settings = File.Load();

        Assert.Equal(new GameSettings(), settings);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("damaged"));
        // The player's text is still there unchanged under another name, so it can be recovered by
        // hand.
        Assert.Equal(content, System.IO.File.ReadAllText(Path.Combine(dir, "settings.damaged.json")));
    }

    [Fact]
    public void Values_out_of_range_are_brought_into_range()
    {
        System.IO.File.WriteAllText(SettingsFile.In(dir), """
            { "WindowWidth": 5, "MasterVolume": 7, "EffectsVolume": -1, "MouseSensitivity": 1000, "FieldOfView": 500, "TextSize": 0, "FrameRateCap": -5 }
            """);

        var settings = File.Load();

        // 5 is raised to 320, 7 is cut to 1, -1 is raised to 0 and 1000 is cut to the maximum.
        Assert.Equal((320, 1f, 0f, GameSettings.MaxSensitivity), (settings.WindowWidth, settings.MasterVolume, settings.EffectsVolume, settings.MouseSensitivity));
        // A text size of 0 is raised to the minimum, and a frame rate cap of -5 becomes 0.
        Assert.Equal((GameSettings.MaxFieldOfView, GameSettings.MinTextSize, 0), (settings.FieldOfView, settings.TextSize, settings.FrameRateCap));
    }

    /// <summary>
    /// The number 7 matches no level. It costs only the quality, which becomes High; the music
    /// volume beside it is still read.
    /// </summary>
    [Theory]
    [InlineData("\"Low\"", RenderQuality.Low)]
    [InlineData("7", RenderQuality.High)]
    public void The_quality_is_kept_by_name_and_an_unknown_level_falls_back_to_high(string stored, RenderQuality expected)
    {
        // With two dollar signs single braces are plain JSON and double ones insert the value. The
        // stored text brings its own quotes, so a bare number can be tried too.
        System.IO.File.WriteAllText(SettingsFile.In(dir), $$"""{ "Quality": {{stored}}, "MusicVolume": 0.5 }""");

        var settings = File.Load();

        Assert.Equal((expected, 0.5f), (settings.Quality, settings.MusicVolume));
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);
}

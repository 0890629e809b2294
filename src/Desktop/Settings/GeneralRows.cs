/*
 * Builds a table of rows, each pairing a caption with functions that read a GameSettings as text
 * and return a changed copy. No row stores, saves or applies anything, so the caller must keep the
 * returned settings. Numeric rows step and clamp through Slider, switches flip through Toggle, and
 * lists wrap around through Cycle or StepResolution.
 */
using System.Globalization;
using Vexmoor.Desktop.Rendering;

namespace Vexmoor.Desktop.Settings;

/// <summary>The settings of the General page, in the order it shows them.</summary>
public static class GeneralRows
{
    public static readonly IReadOnlyList<SettingRow> All =
    [
        Slider("Master volume", 0f, 1f, 0.05f, Percent, s => s.MasterVolume, (s, v) => s with { MasterVolume = v }),
        Slider("Music volume", 0f, 1f, 0.05f, Percent, s => s.MusicVolume, (s, v) => s with { MusicVolume = v }),
        Slider("Effects volume", 0f, 1f, 0.05f, Percent, s => s.EffectsVolume, (s, v) => s with { EffectsVolume = v }),
        Slider("Mouse sensitivity", GameSettings.MinSensitivity, GameSettings.MaxSensitivity, 0.1f, v => Number(v, "0.0"), s => s.MouseSensitivity, (s, v) => s with { MouseSensitivity = v }),
        Toggle("Invert look", s => s.InvertLook, s => s with { InvertLook = !s.InvertLook }),
        new("Window mode", s => s.WindowMode.ToString(), (s, d) => s with { WindowMode = Cycle(Enum.GetValues<WindowMode>(), s.WindowMode, d) }),
        new("Resolution", s => $"{s.WindowWidth} x {s.WindowHeight}", StepResolution),
        new("Frame-rate cap", s => s.FrameRateCap == 0 ? "none" : Number(s.FrameRateCap, "0"), (s, d) => s with { FrameRateCap = Cycle(GameSettings.FrameRateCaps, s.FrameRateCap, d) }),
        Toggle("Vsync", s => s.Vsync, s => s with { Vsync = !s.Vsync }),
        new("Quality", s => s.Quality.ToString(), (s, d) => s with { Quality = Cycle(Enum.GetValues<RenderQuality>(), s.Quality, d) }),
        Toggle("Anti-aliasing (next start)", s => s.Antialiasing, s => s with { Antialiasing = !s.Antialiasing }),
        Slider("Field of view", GameSettings.MinFieldOfView, GameSettings.MaxFieldOfView, 5f, v => Number(v, "0"), s => s.FieldOfView, (s, v) => s with { FieldOfView = v }),
        Slider("Text size", GameSettings.MinTextSize, GameSettings.MaxTextSize, 0.1f, Percent, s => s.TextSize, (s, v) => s with { TextSize = v }),
        Toggle("Colour-safe palette", s => s.ColourSafePalette, s => s with { ColourSafePalette = !s.ColourSafePalette }),
        Toggle("Camera shake", s => s.CameraShake, s => s with { CameraShake = !s.CameraShake }),
    ];

    /// <summary>
    /// Steps by direction times step, then rounds to a whole multiple of step so float error can't
    /// build up: 0.52 raised by 0.05 gives 0.57, which lands on 0.55. Clamping comes last, so the
    /// ends hold instead of wrapping.
    /// </summary>
    static SettingRow Slider(string caption, float min, float max, float step, Func<float, string> show, Func<GameSettings, float> get, Func<GameSettings, float, GameSettings> set) =>
        new(caption, s => show(get(s)), (s, d) => set(s, Math.Clamp(MathF.Round((get(s) + d * step) / step) * step, min, max)))
        {
            // Set takes a value directly and only clamps it, so it may rest between steps until
            // the next step rounds it.
            IsSlider = true,
            Min = min,
            Max = max,
            Get = get,
            Set = (s, v) => set(s, Math.Clamp(v, min, max)),
        };

    /// <summary>
    /// The direction is ignored, since either way flips the switch.
    /// </summary>
    static SettingRow Toggle(string caption, Func<GameSettings, bool> get, Func<GameSettings, GameSettings> flip) =>
        new(caption, s => get(s) ? "on" : "off", (s, _) => flip(s));

    /// <summary>The next or previous size of the list; a size of its own (a dragged window) steps to its neighbour in the list.</summary>
    static GameSettings StepResolution(GameSettings s, int direction)
    {
        var list = GameSettings.Resolutions;
        // Finds the first size with at least the window's area, which relies on the list rising in
        // area.
        int area = s.WindowWidth * s.WindowHeight, i = 0;
        while (i < list.Count && list[i].Width * list[i].Height < area) i++;
        bool inList = i < list.Count && list[i] == (s.WindowWidth, s.WindowHeight);
        // A 1500 x 800 window stops at index 2, so up takes 1600 x 900 itself and down takes 1366
        // x 768.
        int next = direction > 0 ? (inList ? i + 1 : i) : i - 1;
        var (w, h) = list[(next % list.Count + list.Count) % list.Count];
        return s with { WindowWidth = w, WindowHeight = h };
    }

    static T Cycle<T>(IReadOnlyList<T> values, T current, int direction)
    {
        int i = 0;
        while (i < values.Count && !EqualityComparer<T>.Default.Equals(values[i], current)) i++;
        // An unlisted value counts as the first: a cap of 100 steps up to 30.
        if (i == values.Count) i = 0;
        // The remainder of a negative number is negative in C#, so the count is added before the
        // second remainder: -1 of 6 becomes 5.
        return values[((i + direction) % values.Count + values.Count) % values.Count];
    }

    static string Percent(float v) => $"{Number(MathF.Round(v * 100f), "0")} %";

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine.
    /// </summary>
    static string Number(float v, string format) => v.ToString(format, CultureInfo.InvariantCulture);
}

/*
 * Reads the command line into an immutable record: Parse starts from the defaults and replaces the
 * record with a changed copy for each option. When an option is repeated, the last one wins.
 * Unknown options, missing or malformed values and options that exclude each other end in an
 * ArgumentException whose message names the option.
 */
using System.Globalization;

namespace Vexmoor.Desktop;

/// <summary>The options of a play run, read from the command line.</summary>
public sealed record PlayOptions
{
    public bool Headless { get; init; }
    /// <summary>
    /// Null when not given, otherwise from 1 to int.MaxValue, as PositiveNumber lets nothing else
    /// through.
    /// </summary>
    public long? Frames { get; init; }
    public string? DataDir { get; init; }
    /// <summary>The build index to start with; the boot scene when not given.</summary>
    public int? Scene { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>Opens the settings screen at start (to mend a window setting the game cannot be seen in).</summary>
    public bool OpenSettings { get; init; }
    public bool ShowHelp { get; init; }

    public static PlayOptions Parse(IReadOnlyList<string> args)
    {
        var options = new PlayOptions();
        for (int i = 0; i < args.Count; i++)
        {
            // Moves i on to the value, so the loop doesn't read it again as an option. At the end
            // of the list i stays put, and the message names the option itself.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            // Arguments are evaluated left to right, so args[i] is still the option's name when
            // Value() then advances i.
            options = args[i] switch
            {
                "--headless" => options with { Headless = true },
                "--frames" => options with { Frames = PositiveNumber(args[i], Value()) },
                "--data-dir" => options with { DataDir = Value() },
                "--scene" => options with { Scene = (int)PositiveNumber(args[i], Value(), allowZero: true) },
                "--screenshot" => options with { Screenshot = PngPath(Value()) },
                "--settings" => options with { OpenSettings = true },
                "--help" or "-h" => options with { ShowHelp = true },
                _ => throw new ArgumentException($"Unknown option '{args[i]}'."),
            };
        }
        // Checked after the loop, so the order in which the two options were given doesn't matter.
        if (options.Headless && options.Screenshot != null) throw new ArgumentException("--screenshot needs the window; it cannot be used with --headless.");
        if (options.Headless && options.OpenSettings) throw new ArgumentException("--settings opens the settings screen in the window; it cannot be used with --headless.");
        return options;
    }

    static string PngPath(string path) =>
        path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? path : throw new ArgumentException($"--screenshot saves a PNG file: give a name ending in .png, not '{path}'.");

    /// <summary>
    /// NumberStyles.None accepts digits alone, so "-1", "+5" and "1,000" are refused. The upper
    /// limit keeps the cast to int for --scene from overflowing.
    /// </summary>
    static long PositiveNumber(string option, string text, bool allowZero = false)
    {
        if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || (n == 0 && !allowZero) || n > int.MaxValue)
            throw new ArgumentException($"{option} needs a whole number{(allowZero ? "" : " above 0")}, not '{text}'.");
        return n;
    }
}

using System.Diagnostics;
using System.Globalization;

namespace Vexmoor.Desktop.Tests;

/// <summary>The sound tool sox, asked for the figures of a WAV file: its length, loudness and rough pitch.</summary>
static class Sox
{
    public static string? Path => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(System.IO.Path.PathSeparator)
        .Select(dir => System.IO.Path.Combine(dir, "sox")).FirstOrDefault(File.Exists);

    /// <summary>
    /// The figures of a stretch of the file (all of it when <paramref name="from"/> and <paramref name="seconds"/> are not
    /// given), through a low-pass filter at <paramref name="lowPassHz"/> if given, so the rough pitch follows a low note
    /// rather than its overtones.
    /// </summary>
    public static Figures Stat(string wav, float? from = null, float? seconds = null, int? lowPassHz = null)
    {
        var start = new ProcessStartInfo(Path!) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { wav, "-n" }) start.ArgumentList.Add(a);
        if (from != null)
        {
            start.ArgumentList.Add("trim");
            start.ArgumentList.Add(from.Value.ToString(CultureInfo.InvariantCulture));
            if (seconds != null) start.ArgumentList.Add(seconds.Value.ToString(CultureInfo.InvariantCulture));
        }
        if (lowPassHz != null)
        {
            start.ArgumentList.Add("lowpass");
            start.ArgumentList.Add(lowPassHz.Value.ToString(CultureInfo.InvariantCulture));
        }
        start.ArgumentList.Add("stat");
        using var sox = Process.Start(start)!;
        _ = sox.StandardOutput.ReadToEndAsync();
        string report = sox.StandardError.ReadToEnd();
        sox.WaitForExit();
        Assert.True(sox.ExitCode == 0, $"sox could not read {wav}: {report}");
        float Figure(string label) => float.Parse(report.Split('\n').Single(l => l.StartsWith(label, StringComparison.Ordinal)).Split(':')[1].Trim(), CultureInfo.InvariantCulture);
        return new Figures(Figure("Length (seconds)"), Figure("RMS     amplitude"), Figure("Maximum amplitude"), Figure("Rough   frequency"));
    }

    public readonly record struct Figures(float Seconds, float Rms, float Peak, float RoughHz);
}

/// <summary>A test that reads a recording with sox: skipped, saying why, where sox is not installed.</summary>
sealed class NeedsSoxFactAttribute : FactAttribute
{
    public NeedsSoxFactAttribute()
    {
        if (Sox.Path == null) Skip = "Needs sox to read the recorded sound: it is not on this machine (install the sox package, as .ci/run does).";
    }
}

using System.Diagnostics;
using Vexmoor.Desktop.Host;

namespace Vexmoor.Desktop.Tests;

/// <summary>Runs the built executable as a player would, on the display if there is one, else under xvfb-run.</summary>
static class GameProcess
{
    const int TimeoutMs = 180_000;

    /// <summary>Why no window can be opened here (no display and no xvfb-run), or null when one can.</summary>
    public static string? WhyNoScreen()
    {
        if (DisplayCheck.WhyNoDisplay() == null) return null;
        return XvfbRun == null ? "no display and no xvfb-run on this machine (install xvfb, xauth and libgl1-mesa-dri, as .ci/run does)" : null;
    }

    static string? XvfbRun => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Select(dir => Path.Combine(dir, "xvfb-run")).FirstOrDefault(File.Exists);

    /// <summary>Runs vexmoor with a window; under xvfb-run when the machine has no display of its own.</summary>
    public static (int ExitCode, string Output) RunWithScreen(params string[] args)
    {
        if (DisplayCheck.WhyNoDisplay() == null) return Run(args, wrapper: null);
        // xvfb-run -a starts looking at display 99, so runs started together elsewhere on the machine can take
        // the same display and close it under us; starting the search at a number of our own avoids that.
        var firstDisplay = (100 + Environment.ProcessId % 800).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Run(args, wrapper: [XvfbRun!, "-a", "-n", firstDisplay, "-s", "-screen 0 1280x720x24"]);
    }

    /// <summary>Runs vexmoor with no display at all.</summary>
    public static (int ExitCode, string Output) RunWithoutDisplay(params string[] args) =>
        Run(args, wrapper: null, environment: start =>
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        });

    /// <summary>Starts vexmoor with no display and every stream redirected, for a test that talks to it or kills it.</summary>
    public static Process Start(params string[] args)
    {
        var start = StartInfo(args, wrapper: null);
        start.RedirectStandardInput = true;
        start.Environment.Remove("DISPLAY");
        return Process.Start(start)!;
    }

    static ProcessStartInfo StartInfo(string[] args, string[]? wrapper)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var command = new List<string>(wrapper ?? []) { DotnetHost, Executable };
        command.AddRange(args);
        start.FileName = command[0];
        foreach (var a in command.Skip(1)) start.ArgumentList.Add(a);
        start.Environment["LP_NUM_THREADS"] = "4";
        return start;
    }

    static (int, string) Run(string[] args, string[]? wrapper, Action<ProcessStartInfo>? environment = null)
    {
        var start = StartInfo(args, wrapper);
        environment?.Invoke(start);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeoutMs))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"vexmoor {string.Join(' ', args)} did not finish.");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>The executable built beside the tests (the project reference copies it here).</summary>
    static string Executable => Path.Combine(AppContext.BaseDirectory, "vexmoor.dll");
}

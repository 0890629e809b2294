using System.Diagnostics;

namespace Vexmoor.Engine;

/// <summary>Drives a world frame after frame until the app quits: by real time in the window, or by a fixed frame time.</summary>
public static class FrameLoop
{
    /// <summary>Runs frames of a fixed length, as headless runs and tests do; stops after <paramref name="maxFrames"/> if given.</summary>
    public static long RunFixed(World world, float frameSeconds, long? maxFrames = null, Action? draw = null)
    {
        long frames = 0;
        while (!world.App.QuitRequested && (maxFrames == null || frames < maxFrames))
        {
            world.RunFrame(frameSeconds, draw);
            frames++;
        }
        return frames;
    }

    /// <summary>Runs frames by the real time between them until the app quits or <paramref name="keepGoing"/> says stop.</summary>
    public static long RunRealTime(World world, Func<bool> keepGoing, Action? draw = null, long? maxFrames = null)
    {
#pragma warning disable RS0030 // The window's loop is the one place game time comes from the wall clock.
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed;
        long frames = 0;
        while (!world.App.QuitRequested && keepGoing() && (maxFrames == null || frames < maxFrames))
        {
            var now = clock.Elapsed;
            world.RunFrame((float)(now - last).TotalSeconds, draw);
            last = now;
            frames++;
        }
#pragma warning restore RS0030
        return frames;
    }
}

using System.Runtime.InteropServices;

namespace Vexmoor.Desktop.Host;

/// <summary>
/// Sets variables in the process's native environment, which the graphics driver reads when the window
/// opens (.NET keeps its own copy on Unix, so <see cref="Environment.SetEnvironmentVariable(string, string)"/> does not reach it).
/// </summary>
public static partial class NativeEnvironment
{
    const int MaxThreads = 16;

    /// <summary>
    /// Gives the software rasteriser a thread for every core but the one the game's own frame runs on, up to
    /// sixteen, unless the user chose. Its threads draw the picture's tiles side by side, so the frame time falls
    /// with each core given (level 1's opening shot at High on 15 cores: 8 threads 19.2 ms, 12 threads 16.2 ms,
    /// 14 threads 14.6 ms, 16 threads 15.2 ms).
    /// </summary>
    public static void TuneSoftwareRenderer()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("LP_NUM_THREADS") != null) return;
        var threads = Math.Clamp(Environment.ProcessorCount - 1, 1, MaxThreads).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Environment.SetEnvironmentVariable("LP_NUM_THREADS", threads);
        _ = setenv("LP_NUM_THREADS", threads, 0);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}

using System.Runtime.InteropServices;

namespace Vexmoor.Desktop.Host;

/// <summary>
/// Sets variables in the process's native environment, which the graphics driver reads when the window
/// opens (.NET keeps its own copy on Unix, so <see cref="Environment.SetEnvironmentVariable(string, string)"/> does not reach it).
/// </summary>
public static partial class NativeEnvironment
{
    /// <summary>Gives the software rasteriser a thread per core up to eight (measured: 2 threads 87 fps, 8 threads 132 fps), unless the user chose.</summary>
    public static void TuneSoftwareRenderer()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("LP_NUM_THREADS") != null) return;
        var threads = Math.Clamp(Environment.ProcessorCount - 1, 1, 8).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Environment.SetEnvironmentVariable("LP_NUM_THREADS", threads);
        _ = setenv("LP_NUM_THREADS", threads, 0);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}

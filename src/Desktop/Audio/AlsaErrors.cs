using System.Runtime.InteropServices;

namespace Vexmoor.Desktop.Audio;

/// <summary>
/// The Linux sound library prints every failed probe of a missing sound card straight to the terminal (dozens
/// of lines while the audio device is opened). While the device opens its messages go nowhere; the game says
/// in one line of its own whether it plays silent.
/// </summary>
static unsafe partial class AlsaErrors
{
    const string Library = "libasound.so.2";

    [LibraryImport(Library, EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetHandler(delegate* unmanaged<byte*, int, byte*, int, byte*, void> handler);

    // The library's handler type is variadic; the extra arguments are ignored, which the C calling conventions allow.
    [UnmanagedCallersOnly]
    static void Ignore(byte* file, int line, byte* function, int error, byte* format) { }

    /// <summary>Runs <paramref name="open"/> with the library's messages dropped, then gives it its own handler back.</summary>
    public static T Quiet<T>(Func<T> open)
    {
        bool quiet = OperatingSystem.IsLinux() && TrySetHandler(&Ignore);
        try { return open(); }
        finally
        {
            if (quiet) TrySetHandler(null);
        }
    }

    /// <summary>False on a machine without the library (sound then does not go through it).</summary>
    static bool TrySetHandler(delegate* unmanaged<byte*, int, byte*, int, byte*, void> handler)
    {
        try { return SetHandler(handler) == 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }
}

using System.Runtime.InteropServices;

namespace Vexmoor.Desktop.Host;

/// <summary>
/// Tells whether a window can be opened. Without a display the native window library crashes the process
/// outright, beyond the reach of exception handling, so the host asks the X server first.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>Null when a display is there, otherwise why not.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 }
                ? "Wayland is running without XWayland (DISPLAY is not set); start XWayland or run with --headless."
                : "No display: DISPLAY is not set. Run on a desktop, under xvfb-run, or with --headless.";
        try
        {
            var handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero) return $"Cannot open the display '{display}'. Run on a desktop, under xvfb-run, or with --headless.";
            _ = XCloseDisplay(handle);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "The X11 library (libX11.so.6) is not installed; install it or run with --headless.";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}

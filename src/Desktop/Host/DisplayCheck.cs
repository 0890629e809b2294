using System.Runtime.InteropServices;

namespace Vexmoor.Desktop.Host;

/// <summary>
/// Tells whether a window can be opened. Without a display the native window library crashes the process
/// outright, beyond the reach of exception handling, so the host asks the X server first. The connection is
/// held until the window is open: an X server resets when its last client leaves, and a window opened during
/// the reset finds no display.
/// </summary>
public sealed partial class DisplayCheck : IDisposable
{
    IntPtr connection;

    DisplayCheck(IntPtr connection) => this.connection = connection;

    /// <summary>A held connection to the display, or null with the reason there is none.</summary>
    public static DisplayCheck? Open(out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux()) return new DisplayCheck(IntPtr.Zero);
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            why = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 }
                ? "Wayland is running without XWayland (DISPLAY is not set); start XWayland or run with --headless."
                : "No display: DISPLAY is not set. Run on a desktop, under xvfb-run, or with --headless.";
            return null;
        }
        try
        {
            var handle = XOpenDisplay(IntPtr.Zero);
            if (handle != IntPtr.Zero) return new DisplayCheck(handle);
            why = $"Cannot open the display '{display}'. Run on a desktop, under xvfb-run, or with --headless.";
        }
        catch (DllNotFoundException)
        {
            why = "The X11 library (libX11.so.6) is not installed; install it or run with --headless.";
        }
        return null;
    }

    /// <summary>Null when a display is there, otherwise why not.</summary>
    public static string? WhyNoDisplay()
    {
        using var check = Open(out var why);
        return check == null ? why : null;
    }

    public void Dispose()
    {
        if (connection != IntPtr.Zero) _ = XCloseDisplay(connection);
        connection = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}

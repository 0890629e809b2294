using System.Runtime.InteropServices;
using Vexmoor.Engine.Logging;

namespace Vexmoor.Engine;

/// <summary>A world's device services: quitting, links, reachability, memory, the system, pause and focus.</summary>
public sealed class AppServices
{
    readonly World world;
    readonly ILinkOpener linkOpener;
    readonly Logger log;

    internal AppServices(World world, ILinkOpener linkOpener, DeviceBridge bridge, Logger log)
    {
        this.world = world;
        this.linkOpener = linkOpener;
        this.log = log;
        DeviceBridge = bridge;
    }

    public bool QuitRequested { get; private set; }
    public bool IsPaused { get; private set; }
    public bool IsFocused { get; private set; } = true;
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ViaLocalArea;
    public DeviceBridge DeviceBridge { get; }
    public int SystemMemoryMb { get; set; } = ReadSystemMemoryMb();
    public string OperatingSystem { get; } = RuntimeInformation.OSDescription;

    /// <summary>Ends the loop after the current frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Opens an http or https address in the default browser, in answer to the player: only while this frame's
    /// input holds a press or release of a key, mouse button or pad button (a button's click is one), so scene
    /// data cannot open links by itself. Anything else is refused with a log line.
    /// </summary>
    public bool OpenLink(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Warning($"Refused to open '{address}': only http and https addresses are opened.");
            return false;
        }
        if (!PlayerInput.PressedThisFrame(world.Input))
        {
            log.Warning($"Refused to open {uri.AbsoluteUri}: outside links open only when the player presses a button.");
            return false;
        }
        try
        {
            linkOpener.Open(uri);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Error($"Opening {uri.AbsoluteUri} failed: {e.Message}");
            return false;
        }
    }

    /// <summary>Pauses or resumes the app: every live behaviour hears it, and the preferences are saved on pause.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        if (paused) world.Preferences.SaveNow();
        world.Broadcast(b => b.OnAppPause(paused));
    }

    /// <summary>Focus changes reach behaviours; losing focus pauses the app and regaining it resumes.</summary>
    public void SetFocused(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        world.Broadcast(b => b.OnAppFocus(focused));
        SetPaused(!focused);
    }

    static int ReadSystemMemoryMb()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/meminfo"))
                if (line.StartsWith("MemTotal:", StringComparison.Ordinal))
                    return (int)(long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], System.Globalization.CultureInfo.InvariantCulture) / 1024);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        return (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }
}

using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vexmoor.Engine;

/// <summary>Starts the desktop's default browser with the address as a single argument, never through a shell.</summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    public void Open(Uri address)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
        {
            start.FileName = "rundll32";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else start.FileName = RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "open" : "xdg-open";
        start.ArgumentList.Add(address.AbsoluteUri);
        using var _ = Process.Start(start);
    }
}

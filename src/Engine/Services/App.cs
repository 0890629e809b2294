/*
 * Forwards each member to the services of whichever world is current at the moment of use, keeping
 * no state of its own.
 */
namespace Vexmoor.Engine;

/// <summary>The current world's device services.</summary>
public static class App
{
    static AppServices Services => World.Current.App;

    /// <summary>
    /// Only sets a flag, so the code after this call still runs.
    /// </summary>
    public static void Quit() => Services.Quit();
    public static bool OpenLink(string address) => Services.OpenLink(address);
    public static NetworkReachability Reachability => Services.Reachability;
    public static int SystemMemoryMb => Services.SystemMemoryMb;
    public static string OperatingSystem => Services.OperatingSystem;
    public static DeviceBridge DeviceBridge => Services.DeviceBridge;
}

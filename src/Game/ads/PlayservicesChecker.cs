using System.Globalization;
using Vexmoor.Engine;
using Vexmoor.Game.Level;

namespace Vexmoor.Game.Ads;

/// <summary>
/// Once per installation: is the store client on the device, and is it a low-memory Android 8.1 device (API
/// level 27, 1024 MB or less)? The verdict goes to "PServicesDB", where 1 switches ad loading off.
/// </summary>
public sealed class PlayservicesChecker : Behaviour
{
    public const string StoreClient = "com.android.vending";
    public const int WeakApiLevel = 27, WeakMemoryMb = 1024;

    public bool serviceavlbl;
    public int ApiLvl;

    protected override void OnCreated()
    {
        if (Preferences.GetInt(SavedKeys.ServicesCheckedOnce) != 0) return;
        serviceavlbl = IsAppInstalled(StoreClient);
        ApiLvl = ApiLevelOf(App.OperatingSystem);
    }

    protected override void OnStart()
    {
        if (Preferences.GetInt(SavedKeys.ServicesCheckedOnce) != 0) return;
        bool weakDevice = ApiLvl == WeakApiLevel && App.SystemMemoryMb <= WeakMemoryMb;
        Preferences.SetInt(SavedKeys.ServicesCheckResult, !serviceavlbl || weakDevice ? 1 : 0);
        Preferences.SetInt(SavedKeys.ServicesCheckedOnce, 1);
    }

    public bool IsAppInstalled(string bundleID)
    {
        Log.Info(" ********LaunchOtherApp ");
        try { return App.DeviceBridge.HasLaunchIntent(bundleID); }
        catch (Exception e)
        {
            Log.Info("exception" + e.Message);
            return false;
        }
    }

    /// <summary>
    /// The API level in an operating-system description: the number in the three characters after the first "-",
    /// blanks around it allowed. A description without a "-", with fewer than three characters after it, or with
    /// anything but a number there gives 0.
    /// </summary>
    public static int ApiLevelOf(string description)
    {
        int dash = description.IndexOf('-');
        if (dash < 0 || description.Length - dash - 1 < 3) return 0;
        var digits = description.AsSpan(dash + 1, 3).Trim();
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int level) ? level : 0;
    }
}

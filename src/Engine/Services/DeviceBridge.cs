namespace Vexmoor.Engine;

/// <summary>
/// What the game may ask of the device beyond the engine: which app packages can be launched, and the
/// system's API level. On the desktop it answers from settings.
/// </summary>
public sealed class DeviceBridge
{
    readonly HashSet<string> launchablePackages;
    readonly string? failure;

    /// <param name="failure">When set, every question to the package manager fails with this message, as a broken bridge would.</param>
    public DeviceBridge(IEnumerable<string> launchablePackages, int apiLevel, string? failure = null)
    {
        this.launchablePackages = new HashSet<string>(launchablePackages, StringComparer.Ordinal);
        ApiLevel = apiLevel;
        this.failure = failure;
    }

    /// <summary>A desktop stands in for a current device with the store client installed.</summary>
    public static DeviceBridge Desktop() => new(["com.android.vending"], apiLevel: 34);

    public int ApiLevel { get; }

    /// <summary>True when the package manager would return a launch intent for <paramref name="packageId"/>.</summary>
    /// <exception cref="InvalidOperationException">The bridge is broken.</exception>
    public bool HasLaunchIntent(string packageId) =>
        failure == null ? launchablePackages.Contains(packageId) : throw new InvalidOperationException(failure);
}

/*
 * Checks the one-time device test that decides whether ads are switched off, where a saved verdict
 * of 1 means off. Device sets the system text, memory, bridge and saved keys first, then spawns
 * the checker and runs one frame, because the check reads them as it starts. The API level comes
 * from the system description, parsed by ApiLevelOf.
 */
using Vexmoor.Game.Ads;
using Vexmoor.Game.Level;

namespace Vexmoor.Game.Tests.Ads;

public class PlayservicesCheckerTests
{
    const string Android81 = "Android OS 8.1.0 / API-27 (OPM1.171019.011)";

    static readonly DeviceBridge NoStore = new([], apiLevel: 27);

    static TestWorld Device(string system, int memoryMb, DeviceBridge? bridge = null, params (string Key, int Value)[] saved)
    {
        var test = new TestWorld();
        test.World.App.OperatingSystem = system;
        test.World.App.SystemMemoryMb = memoryMb;
        // Without a bridge argument the world keeps its own, on which the store client is found.
        if (bridge != null) test.World.App.DeviceBridge = bridge;
        foreach (var (key, value) in saved) Preferences.SetInt(key, value);
        test.Spawn<PlayservicesChecker>("Services check");
        test.RunFrame();
        return test;
    }

    /// <summary>
    /// The fallback of -1 tells a verdict that was not written from a written 0.
    /// </summary>
    static int Verdict => Preferences.GetInt(SavedKeys.ServicesCheckResult, -1);

    /// <summary>
    /// Memory matters only at API 27, where 1024 MB is still too little and 1025 MB is enough.
    /// Levels 26 and 28 pass with 512 MB, and a missing store client gives 1 whatever the memory.
    /// </summary>
    [Theory]
    [InlineData(true, 27, 1024, 1)]
    [InlineData(true, 27, 1025, 0)]
    [InlineData(true, 26, 512, 0)]
    [InlineData(true, 28, 512, 0)]
    [InlineData(false, 34, 8192, 1)]
    [InlineData(false, 27, 8192, 1)]
    public void The_verdict_switches_ads_off_without_the_store_client_or_on_a_low_memory_api_27_device(bool store, int apiLevel, int memoryMb, int verdict)
    {
        using var test = Device($"Android OS 8.1.0 / API-{apiLevel} (OPM1)", memoryMb, store ? null : NoStore);
        Assert.Equal(verdict, Verdict);
        Assert.Equal(1, Preferences.GetInt(SavedKeys.ServicesCheckedOnce));
        Assert.True(test.Log.Contains(" ********LaunchOtherApp "));
    }

    [Fact]
    public void The_check_runs_once_per_installation_even_if_the_device_changes()
    {
        // This device would get 1 on two counts, so a verdict still at 0 shows that the check was
        // skipped.
        using var test = Device(Android81, 512, NoStore, (SavedKeys.ServicesCheckedOnce, 1), (SavedKeys.ServicesCheckResult, 0));
        Assert.Equal(0, Verdict);
        Assert.False(test.Log.Contains("LaunchOtherApp"));
    }

    [Fact]
    public void A_failing_bridge_counts_as_no_store_client()
    {
        // The store package is listed and the memory is ample, so the verdict of 1 can come only
        // from the bridge's failure.
        using var test = Device(Android81, 4096, new DeviceBridge(["com.android.vending"], 27, failure: "the activity is gone"));
        Assert.Equal(1, Verdict);
        Assert.True(test.Log.Contains("exceptionthe activity is gone"));
    }

    /// <summary>
    /// A space after the dash is accepted, as in "API- 28". The result is 0 when the text ends too
    /// soon, as in "build-1", when the digits run on into other characters, as in "49-generic", or
    /// when a sign comes first.
    /// </summary>
    [Theory]
    [InlineData(Android81, 27)]
    [InlineData("Android OS 9 / API- 28 (PPR1)", 28)]
    [InlineData("Android OS 12 / API-31 (SP1A)", 31)]
    [InlineData("Linux 6.8.0-49-generic", 0)]
    [InlineData("build-1", 0)]
    [InlineData("build-", 0)]
    [InlineData("no dash here", 0)]
    [InlineData("x-+27", 0)]
    public void The_api_level_is_the_number_after_the_first_dash_and_0_for_a_short_or_odd_description(string description, int level) =>
        Assert.Equal(level, PlayservicesChecker.ApiLevelOf(description));
}

using Vexmoor.Game.Ads;
using Vexmoor.Game.Level;
using Vexmoor.Kits.Ads;
using Vexmoor.Kits.Overlays;

namespace Vexmoor.Game.Tests.Ads;

/// <summary>
/// A world with the stand-in ads service behaving as told and an ad manager, its preference table kept to the
/// test's thread so a callback that touches it from the service's thread is caught. Saved keys given to the
/// constructor are in the store before the manager is created.
/// </summary>
sealed class AdsFixture : IDisposable
{
    public AdsFixture(AdsBehaviour? behaviour = null, params (string Key, int Value)[] saved)
    {
        Test = new TestWorld();
        Test.World.Preferences.KeepToThread(Thread.CurrentThread);
        AdsBehaviour.Current = behaviour ?? new AdsBehaviour();
        foreach (var (key, value) in saved) Preferences.SetInt(key, value);
        Manager = Spawn();
    }

    public TestWorld Test { get; }
    public AdsCallerManager Manager { get; }

    /// <summary>An ad manager with its identifiers set, as the boot scene gives them, before it is created.</summary>
    public AdsCallerManager Spawn()
    {
        var holder = new SceneObject("Ads");
        holder.SetActive(false);
        var manager = holder.AddComponent<AdsCallerManager>();
        manager.androidIds = new AdIdentifiers { appId = "android-app", rewardedUnitId = AndroidUnit };
        manager.iosIds = new AdIdentifiers { appId = "ios-app", rewardedUnitId = "ios-rewarded" };
        holder.SetActive(true);
        return manager;
    }

    public const string AndroidUnit = "android-rewarded";

    /// <summary>Runs past the 0.2 s start of the service and the first load.</summary>
    public AdsFixture Started()
    {
        Test.RunSeconds(AdsCallerManager.InitialisationDelay + 0.1f);
        return this;
    }

    public ServiceOverlay? Overlay => Scenes.FindObjectsOfType<ServiceOverlay>().Find(o => o.IsOpen);

    public int RewardKey => Preferences.GetInt(SavedKeys.RewardWatched);

    /// <summary>Shows the ad for the cash reward and watches it to the end of its countdown.</summary>
    public void WatchToTheEnd()
    {
        Manager.RewardedAdShowMultiple();
        Test.RunSeconds(AdsBehaviour.Current.AdSeconds + 0.1f);
    }

    /// <summary>Closes the open overlay with Esc, as the player would.</summary>
    public void CloseWithEscape()
    {
        Test.Input.Tap(Key.Escape);
        Test.RunFrames(3);
    }

    public void Dispose() => Test.Dispose();
}

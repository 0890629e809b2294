using Vexmoor.Engine;

namespace Vexmoor.Kits.Ads;

/// <summary>The ads service: starting it, and its executor that hands work from its thread to the game's main thread.</summary>
public static class AdService
{
    [PerWorld, ThreadStatic] static bool initialized;

    public static bool IsInitialized => initialized;

    /// <summary>Starts the service; <paramref name="done"/> is called on the service's thread. No network is used.</summary>
    public static void Initialize(Action<AdInitStatus> done)
    {
        initialized = true;
        SdkThread.Deliver(() => done(new AdInitStatus(["stand-in network"])));
    }

    /// <summary>Runs <paramref name="action"/> on the main thread at the start of the next frame.</summary>
    public static void RunOnMainThread(Action action) => SdkThread.MainThreadOfCaller.Post(action);
}

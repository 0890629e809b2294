using Vexmoor.Engine;

namespace Vexmoor.Kits.Ads;

/// <summary>
/// The ads service's own thread: every callback runs on a thread other than the game's, as the real service's
/// do, after the configured delay of real time. The thread is joined before the frame goes on, so whatever the
/// callback hands to the main thread arrives in the next frame and a run repeats exactly.
/// </summary>
public static class SdkThread
{
    /// <summary>The main-thread queue of the world whose call is being answered, seen only on the service's thread.</summary>
    static readonly AsyncLocal<MainThreadQueue?> answering = new();

    [PerWorld, ThreadStatic] static SdkPump? pump;
    [PerWorld, ThreadStatic] static int faults;

    /// <summary>Callbacks that threw on the service's thread (a game handler touching game state there, for one).</summary>
    public static int Faults => faults;

    /// <summary>Runs <paramref name="callback"/> on the service's thread, now or after the configured delay (and <paramref name="after"/> seconds more).</summary>
    public static void Deliver(Action callback, float after = 0f)
    {
        float delay = AdsBehaviour.Current.CallbackDelay + after;
        if (delay > 0f) Pump.Add(delay, callback);
        else Run(callback);
    }

    /// <summary>The main thread of the world whose callback runs on this thread; the calling world's from the main thread.</summary>
    internal static MainThreadQueue MainThreadOfCaller => answering.Value ?? World.Current.MainThread;

    internal static void Run(Action callback)
    {
        var queue = World.Current.MainThread;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            answering.Value = queue;
            try { callback(); }
            catch (Exception e) { failure = e; }
        }) { IsBackground = true, Name = "Ads service" };
        thread.Start();
        thread.Join();
        if (failure == null) return;
        faults++;
        Log.Error($"An ads callback failed on the service's thread: {failure.Message}");
    }

    static SdkPump Pump
    {
        get
        {
            if (pump != null && pump.Stage != LifeStage.Destroyed) return pump;
            pump = new SceneObject("Ads service").AddComponent<SdkPump>();
            Scenes.KeepAcrossLoads(pump.SceneObject);
            return pump;
        }
    }
}

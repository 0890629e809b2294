using Vexmoor.Engine.Logging;
using Vexmoor.Engine.Runtime;
using Vexmoor.Engine.Scheduling;

namespace Vexmoor.Engine;

/// <summary>
/// One run of the game: its objects, clock, scenes, preferences, input, physics and log. The host (the
/// window, the headless runner or a test) creates it and calls <see cref="RunFrame"/>; the static facades
/// (<see cref="GameTime"/>, <see cref="Scenes"/>, <see cref="Preferences"/>, <see cref="Input"/>, <see cref="Log"/>,
/// <see cref="App"/>) reach the world current on the calling thread. The <see cref="PerWorldAttribute"/> statics hold
/// the values of the world current on their thread: a new world starts them afresh, and a world swaps its own back in
/// whenever it becomes current again.
/// </summary>
public sealed partial class World : IDisposable
{
    [ThreadStatic] static World? current;
    static volatile World? latest;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Logger = new Logger([.. options.LogSinks]);
        Clock = new GameClock();
        Objects = new ObjectRegistry();
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(Logger);
        Routines = new RoutineRunner(Clock, Logger);
        Copier = new ObjectCopier(this);
        Preferences = new PreferenceTable(options.Preferences, Logger);
        Input = new InputState(Logger);
        App = new AppServices(this, options.LinkOpener, options.DeviceBridge, Logger);
        MainThread = new MainThreadQueue();
        Physics = new PhysicsWorld(Logger, Lifecycle);
        Assets = new AssetLibrary();
        StandardAssets.Install(Assets);
        SceneManager = new SceneManager(this, options.BuildList);
        MakeCurrent();
        latest = this;
    }

    /// <summary>The world of the calling thread.</summary>
    public static World Current => current ?? throw new InvalidOperationException("No world runs on this thread: create a World first.");
    public static World? CurrentOrNull => current;

    /// <summary>The world created last, for threads that have none of their own.</summary>
    internal static World? Latest => latest;

    public GameClock Clock { get; }
    public Logger Logger { get; }
    public SceneManager SceneManager { get; }
    public PreferenceTable Preferences { get; }
    public InputState Input { get; }
    public AppServices App { get; }
    public MainThreadQueue MainThread { get; }
    public PhysicsWorld Physics { get; }
    public AssetLibrary Assets { get; }
    internal ObjectRegistry Objects { get; }
    internal Lifecycle Lifecycle { get; }
    internal Scheduler Scheduler { get; }
    internal RoutineRunner Routines { get; }
    internal ObjectCopier Copier { get; }
    readonly PerWorldValues statics = new();

    /// <summary>Makes this world the current one of the calling thread, with its own per-world statics; nothing to do when it already is.</summary>
    public void MakeCurrent()
    {
        if (current == this) return;
        statics.Enter(current?.statics);
        current = this;
    }

    /// <summary>Counts of what the world holds, for the frame statistics overlay.</summary>
    public (int Objects, int Updates, int ScheduledCalls, int Routines) Census =>
        (Objects.Count, Lifecycle.Updates.Count, Scheduler.Count, Routines.Count);

    /// <summary>Calls <paramref name="action"/> with <paramref name="value"/> on every live behaviour, in creation order.</summary>
    internal void Broadcast(Action<Behaviour, bool> action, bool value)
    {
        foreach (var obj in Objects.InPlay().ToList())
            foreach (var c in obj.components.ToArray())
                if (c is Behaviour b && b.IsLive)
                {
                    try { action(b, value); }
                    catch (Exception e) { Logger.Exception(e, b); }
                }
    }

    /// <summary>Saves what must not be lost and leaves the world; the host calls it when the run ends.</summary>
    public void Dispose()
    {
        Preferences.Flush();
        Physics.Dispose();
        if (current != this) return;
        current = null;
        statics.Leave();
    }
}

using Vexmoor.Engine;
using Vexmoor.Engine.Logging;

namespace Vexmoor.Testing;

/// <summary>
/// A headless world for tests: fixed frame time (1/60 s unless told), memory preferences, a captured log and
/// recorded links. Steps read as sentences: <c>world.RunFrames(3)</c>, <c>world.RunSeconds(2)</c>,
/// <c>world.RunUntil(() => done)</c>.
/// </summary>
public sealed class TestWorld : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    public TestWorld(float frameTime = DefaultFrameTime, BuildList? buildList = null, IPreferenceBackend? preferences = null)
    {
        FrameTime = frameTime;
        Log = new CaptureLogSink();
        Links = new RecordingLinkOpener();
        PreferenceStore = preferences ?? new MemoryPreferenceBackend();
        World = new World(new WorldOptions
        {
            Preferences = PreferenceStore,
            LogSinks = [Log],
            LinkOpener = Links,
            BuildList = buildList ?? new BuildList(),
        });
        Input = new ScriptedInput(World.Input);
    }

    public World World { get; }
    public float FrameTime { get; set; }
    public CaptureLogSink Log { get; }
    public RecordingLinkOpener Links { get; }
    public IPreferenceBackend PreferenceStore { get; }
    public ScriptedInput Input { get; }
    public GameClockView Time => new(World.Clock);

    public void RunFrame() => World.RunFrame(FrameTime);

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) RunFrame();
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real (unscaled) frame time have passed.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails the test after <paramref name="maxFrames"/>.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int frames = 0; frames < maxFrames; frames++)
        {
            if (condition()) return frames;
            RunFrame();
        }
        throw new TimeoutException($"The condition did not hold within {maxFrames} frames.");
    }

    /// <summary>Makes an object with a component of type <typeparamref name="T"/> in the active scene.</summary>
    public T Spawn<T>(string name = "Object", Transform? parent = null) where T : Component, new() =>
        new SceneObject(name, parent).AddComponent<T>();

    public void Dispose() => World.Dispose();
}

/// <summary>A read-only view of the clock for assertions.</summary>
public readonly struct GameClockView(Engine.Runtime.GameClock clock)
{
    public float Now => clock.Now;
    public float Scale => clock.Scale;
    public long FrameCount => clock.FrameCount;
}

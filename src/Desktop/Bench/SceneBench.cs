using System.Diagnostics;
using Vexmoor.Desktop.Host;
using Vexmoor.Desktop.Rendering;
using Vexmoor.Engine;
using static Raylib_cs.Raylib;

namespace Vexmoor.Desktop.Bench;

/// <summary>
/// One of the game's own scenes in the open window, played by a fixed frame time up to the moment asked for,
/// then that frame drawn in full (3D view and UI) again and again at each quality level in turn: the frame
/// time, draw calls, instances and allocations of each level. The run keeps its data in a folder of its own,
/// removed afterwards, so a player's saves are never touched.
/// </summary>
public sealed class SceneBench : IDisposable
{
    const float FrameTime = 1f / 60f;
    const int WarmUpFrames = 20;
    const int Rounds = 6;
    const int WalkRounds = 3;

    static readonly RenderQuality[] Levels = Enum.GetValues<RenderQuality>();

    readonly string dataDir = Directory.CreateTempSubdirectory("vexmoor-bench-").FullName;
    readonly GameSession session;
    readonly TextureCache textures = new();
    readonly UiFont font = new(ContentDirectory.Find());
    readonly SceneRenderer renderer;
    readonly UiRenderer ui;
    readonly Action draw;

    public SceneBench()
    {
        session = new GameSession(new PlayOptions { DataDir = dataDir, Headless = true });
        renderer = new SceneRenderer(textures);
        ui = new UiRenderer(textures, font);
        draw = () => Draw();
    }

    /// <summary>
    /// Loads the scene, plays <paramref name="after"/> seconds without drawing, then measures the still shot, or
    /// with <paramref name="walk"/> the camera walked from it; false when there is no such scene.
    /// </summary>
    public bool Run(int scene, float after, int frames, bool antialiasing, bool walk, string? screenshot)
    {
        var world = session.World;
        world.MakeCurrent();
        if (!session.LoadFirstScene(scene)) return false;
        world.Ui.ScreenSize = new Vector2(GetScreenWidth(), GetScreenHeight());
        for (float played = 0f; played < after; played += FrameTime) world.RunFrame(FrameTime);
        foreach (var level in Levels)
        {
            renderer.Quality = QualityPreset.For(level, antialiasing);
            for (int i = 0; i < WarmUpFrames; i++) Draw();
        }
        string heading = $"scene {scene} ({world.SceneManager.Active?.Name}) after {after:0.#} s of play, {GetScreenWidth()}x{GetScreenHeight()}, anti-aliasing {(antialiasing ? "4x" : "off")}";
        if (walk) MeasureWalks(heading, frames, antialiasing);
        else MeasureStill(heading, frames, antialiasing);
        if (screenshot != null) SaveShots(screenshot, antialiasing);
        return true;
    }

    void MeasureStill(string heading, int frames, bool antialiasing)
    {
        var totals = new double[Levels.Length];
        var calls = new int[Levels.Length];
        var instances = new int[Levels.Length];
        var views = new int[Levels.Length];
        var allocated = new long[Levels.Length];
        int perRound = Math.Max(1, frames / Rounds);
        // The world stands still: every level draws the same shot, and the levels take turns, so a change in the
        // machine's load falls on all alike.
#pragma warning disable RS0030 // A benchmark measures real time.
        for (int round = 0; round < Rounds; round++)
            for (int q = 0; q < Levels.Length; q++)
            {
                renderer.Quality = QualityPreset.For(Levels[q], antialiasing);
                long before = GC.GetAllocatedBytesForCurrentThread();
                long started = Stopwatch.GetTimestamp();
                for (int i = 0; i < perRound; i++) Draw();
                totals[q] += Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                allocated[q] += GC.GetAllocatedBytesForCurrentThread() - before;
                calls[q] = renderer.Counters.DrawCalls;
                instances[q] = renderer.Counters.Instances;
                views[q] = renderer.Counters.Cameras;
            }
#pragma warning restore RS0030
        int measured = perRound * Rounds;
        Console.WriteLine($"scene bench: {heading}, {measured} frames a level in {Rounds} alternating rounds, LP_NUM_THREADS={Environment.GetEnvironmentVariable("LP_NUM_THREADS")}");
        for (int q = 0; q < Levels.Length; q++)
        {
            double ms = totals[q] / measured, fps = 1000.0 / ms;
            Console.WriteLine($"  {Levels[q],-6}: {ms:0.00} ms/frame, {fps:0} fps (aim 60: {(fps >= 60.0 ? "met" : "missed")}), {views[q]} camera views, {calls[q]} draw calls, {instances[q]} instances, {allocated[q] / (double)measured:0} bytes allocated/frame");
        }
    }

    /// <summary>
    /// The main camera walked <paramref name="frames"/> strides ahead from the shot and put back, at each level in
    /// turn, <see cref="WalkRounds"/> times: the mean frame time against the slowest frames, which pay for redraws.
    /// </summary>
    void MeasureWalks(string heading, int frames, bool antialiasing)
    {
        var camera = session.World.Rendering.MainCamera;
        if (camera == null)
        {
            Console.WriteLine($"scene bench, walking: {heading}: the scene has no main camera to walk");
            return;
        }
        var walks = new WalkedShot[Levels.Length];
        for (int q = 0; q < Levels.Length; q++) walks[q] = new WalkedShot(frames, WalkRounds);
        for (int round = 0; round < WalkRounds; round++)
            for (int q = 0; q < Levels.Length; q++)
            {
                renderer.Quality = QualityPreset.For(Levels[q], antialiasing);
                walks[q].Walk(camera, draw, renderer);
            }
        Console.WriteLine($"scene bench, walking: {heading}, the main camera walked {frames * WalkedShot.Stride:0.#} m at {WalkedShot.Stride * 60f:0.#} m/s, {frames} frames a walk, {WalkRounds} walks a level taking turns, LP_NUM_THREADS={Environment.GetEnvironmentVariable("LP_NUM_THREADS")}");
        for (int q = 0; q < Levels.Length; q++)
        {
            var (mean, slowFiftieth, slowest) = walks[q].Figures();
            Console.WriteLine($"  {Levels[q],-6}: mean {mean:0.00} ms/frame, slowest fiftieth of the frames {slowFiftieth:0.00} ms, slowest frame {slowest:0.00} ms, {walks[q].BytesPerFrame:0} bytes allocated/frame");
            if (Levels[q] == RenderQuality.Low) continue;
            var (plain, plainMean) = walks[q].Kind(0);
            var (part, partMean) = walks[q].Kind(1);
            var (whole, wholeMean) = walks[q].Kind(2);
            Console.WriteLine($"          the shadow's fixed layer: drawn whole in {whole} frames ({wholeMean:0.00} ms), a part ahead in {part} ({partMean:0.00} ms), neither in {plain} ({plainMean:0.00} ms)");
        }
    }

    /// <summary>The shot at each level: <paramref name="screenshot"/> at high, the others beside it named after their level (shot-low.png).</summary>
    void SaveShots(string screenshot, bool antialiasing)
    {
        foreach (var level in Levels)
        {
            renderer.Quality = QualityPreset.For(level, antialiasing);
            Draw();
            Draw(level == RenderQuality.High ? screenshot : Path.ChangeExtension(screenshot, null) + $"-{level.ToString().ToLowerInvariant()}.png");
        }
    }

    /// <summary>One frame of the shot; the finished picture goes to <paramref name="screenshot"/> when given.</summary>
    void Draw(string? screenshot = null)
    {
        BeginDrawing();
        renderer.Draw(session.World, GetScreenWidth(), GetScreenHeight());
        ui.Draw(session.World);
        if (screenshot != null) ScreenshotWriter.Save(screenshot, session.World.Logger);
        EndDrawing();
    }

    public void Dispose()
    {
        renderer.Dispose();
        textures.Dispose();
        font.Dispose();
        session.Dispose();
        Directory.Delete(dataDir, recursive: true);
    }
}

using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Vexmoor.Desktop.Bench;
using Vexmoor.Desktop.Host;
using Vexmoor.Desktop.Rendering;
using Vexmoor.Engine;
using static Raylib_cs.Raylib;

namespace Vexmoor.Desktop.Commands;

/// <summary>
/// `vexmoor bench [--cubes N] [--frames N]`: draws N cube renderers (5,000 unless told) through the engine's
/// renderer, then the same cubes with raw library calls in the same window and run, and prints the frame
/// times, their ratio, the draw calls per frame and the renderer's allocations per frame.
/// </summary>
public static class BenchCommand
{
    const float Aim = 1.25f;
    const int WarmUpFrames = 30;

    public static int Run(string[] args)
    {
        int cubes = 5000, frames = 300;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            if (!int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0 || args[i] is not ("--cubes" or "--frames"))
            {
                Console.Error.WriteLine("usage: vexmoor bench [--cubes N] [--frames N]");
                return 2;
            }
            if (args[i] == "--cubes") cubes = n;
            else frames = n;
        }
        using (var display = DisplayCheck.Open(out var why))
        {
            if (display == null)
            {
                Console.Error.WriteLine($"vexmoor bench: cannot open the window. {why}");
                return 3;
            }
            NativeEnvironment.TuneSoftwareRenderer();
            SetTraceLogLevel(TraceLogLevel.Warning);
            InitWindow(1280, 720, "Vexmoor bench");
        }
        try { return Measure(cubes, frames); }
        finally { CloseWindow(); }
    }

    static int Measure(int cubes, int frames)
    {
        var (ours, drawCalls, instances, allocated) = MeasureOurs(cubes, frames);
        using var raw = new RawCubeLoop(cubes);
        var (instanced, rawCalls) = Time(frames, raw.DrawInstanced);
        var (each, eachCalls) = Time(frames, raw.DrawEach);
        Console.WriteLine($"render bench: {cubes} cube renderers, 1280x720, {frames} frames each, LP_NUM_THREADS={Environment.GetEnvironmentVariable("LP_NUM_THREADS")}");
        Console.WriteLine($"  engine renderer (frame loop included): {ours:0.00} ms/frame, {drawCalls} draw calls/frame, {instances} instances/frame, {allocated:0} bytes allocated/frame");
        Console.WriteLine($"  raw instanced, same shader:            {instanced:0.00} ms/frame, {rawCalls} draw calls/frame");
        Console.WriteLine($"  raw one DrawMesh per cube:             {each:0.00} ms/frame, {eachCalls} draw calls/frame");
        float ratio = ours / instanced;
        Console.WriteLine($"  ratio engine / raw instanced: {ratio:0.00}x (aim <= {Aim:0.00}x: {(ratio <= Aim ? "met" : "missed")})");
        Console.WriteLine($"  ratio engine / raw per cube:  {ours / each:0.00}x");
        return 0;
    }

    static (float Ms, int DrawCalls, int Instances, double BytesPerFrame) MeasureOurs(int cubes, int frames)
    {
        var list = new BuildList();
        list.Add(0, CubeField.Source(cubes));
        using var world = new World(new WorldOptions { BuildList = list, LogSinks = [new Engine.Logging.ConsoleLogSink()] });
        world.SceneManager.Load(0);
        world.RunFrame(1f / 60f);
        using var textures = new TextureCache();
        using var renderer = new SceneRenderer(textures);
        world.Ui.ScreenSize = new Vector2(GetScreenWidth(), GetScreenHeight());
        void Draw()
        {
            BeginDrawing();
            renderer.Draw(world, GetScreenWidth(), GetScreenHeight());
            EndDrawing();
        }
        Action draw = Draw;
        int Frame()
        {
            world.RunFrame(1f / 60f, draw);
            return renderer.Counters.DrawCalls;
        }
        for (int i = 0; i < WarmUpFrames; i++) Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var (ms, calls) = Time(frames, Frame, warmUp: false);
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        return (ms, calls, renderer.Counters.Instances, bytes);
    }

    /// <summary>The mean frame time of <paramref name="frames"/> frames after a warm-up, and the draw calls of the last.</summary>
    static (float Ms, int DrawCalls) Time(int frames, Func<int> frame, bool warmUp = true)
    {
        if (warmUp)
            for (int i = 0; i < WarmUpFrames; i++) frame();
        int calls = 0;
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) calls = frame();
        return ((float)clock.Elapsed.TotalMilliseconds / frames, calls);
    }
}

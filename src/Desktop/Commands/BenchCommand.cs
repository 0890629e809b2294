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
/// renderer and, taking turns with it in the same window and run, the same cubes with raw library calls;
/// prints the frame times, their ratio, the draw calls per frame and the renderer's allocations per frame.
/// `vexmoor bench --scene N [--after S] [--frames N] [--msaa] [--walk] [--screenshot FILE.png]`: the game's scene N,
/// played S seconds first, drawn at each quality level (see <see cref="SceneBench"/>), the shot saved at high;
/// with --walk the camera is walked from the shot instead, and the walks' mean and slowest frames printed.
/// </summary>
public static class BenchCommand
{
    const float Aim = 1.25f;
    const int WarmUpFrames = 30;
    const int Rounds = 10;

    const string Usage = "usage: vexmoor bench [--cubes N] [--frames N] | bench --scene N [--after SECONDS] [--frames N] [--msaa] [--walk] [--screenshot FILE.png]";

    public static int Run(string[] args)
    {
        int cubes = 5000, frames = 300, after = 0;
        int? scene = null;
        bool msaa = false, walk = false;
        string? screenshot = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--screenshot" && i + 1 < args.Length && args[i + 1].EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                screenshot = args[++i];
                continue;
            }
            if (args[i] == "--msaa")
            {
                msaa = true;
                continue;
            }
            if (args[i] == "--walk")
            {
                walk = true;
                continue;
            }
            string option = args[i++];
            bool mayBeZero = option is "--scene" or "--after";
            if (i == args.Length || !int.TryParse(args[i], NumberStyles.None, CultureInfo.InvariantCulture, out int n) || option is not ("--cubes" or "--frames" or "--scene" or "--after") || (n == 0 && !mayBeZero))
            {
                Console.Error.WriteLine(Usage);
                return 2;
            }
            switch (option)
            {
                case "--cubes": cubes = n; break;
                case "--frames": frames = n; break;
                case "--scene": scene = n; break;
                default: after = n; break;
            }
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
            if (msaa) SetConfigFlags(ConfigFlags.Msaa4xHint);
            InitWindow(1280, 720, "Vexmoor bench");
        }
        try { return scene is { } index ? MeasureScene(index, after, frames, msaa, walk, screenshot) : Measure(cubes, frames); }
        finally { CloseWindow(); }
    }

    static int MeasureScene(int scene, int after, int frames, bool msaa, bool walk, string? screenshot)
    {
        using var bench = new SceneBench();
        if (bench.Run(scene, after, frames, msaa, walk, screenshot)) return 0;
        Console.Error.WriteLine($"vexmoor bench: there is no scene with build index {scene}.");
        return 2;
    }

    static int Measure(int cubes, int frames)
    {
        using var ours = new EngineCubes(cubes);
        using var raw = new RawCubeLoop(cubes);
        var runs = new (string Name, Func<int> Frame)[] { ("engine", ours.Frame), ("instanced", raw.DrawInstanced), ("each", raw.DrawEach) };
        var totals = new double[runs.Length];
        var calls = new int[runs.Length];
        long allocated = 0;
        foreach (var run in runs)
            for (int i = 0; i < WarmUpFrames; i++) run.Frame();
        // Rounds take turns, so a change in the machine's load falls on all three alike.
        int perRound = Math.Max(1, frames / Rounds);
#pragma warning disable RS0030 // A benchmark measures real time.
        for (int round = 0; round < Rounds; round++)
            for (int r = 0; r < runs.Length; r++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                long started = Stopwatch.GetTimestamp();
                for (int i = 0; i < perRound; i++) calls[r] = runs[r].Frame();
                totals[r] += Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                if (r == 0) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
#pragma warning restore RS0030
        int measured = perRound * Rounds;
        double engine = totals[0] / measured, instanced = totals[1] / measured, each = totals[2] / measured;
        Console.WriteLine($"render bench: {cubes} cube renderers, 1280x720, {measured} frames each in {Rounds} alternating rounds, LP_NUM_THREADS={Environment.GetEnvironmentVariable("LP_NUM_THREADS")}");
        Console.WriteLine($"  engine renderer (frame loop included): {engine:0.00} ms/frame, {calls[0]} draw calls/frame, {ours.Instances} instances/frame, {allocated / (double)measured:0} bytes allocated/frame");
        Console.WriteLine($"  raw instanced, same shader:            {instanced:0.00} ms/frame, {calls[1]} draw calls/frame");
        Console.WriteLine($"  raw one DrawMesh per cube:             {each:0.00} ms/frame, {calls[2]} draw calls/frame");
        double ratio = engine / instanced;
        Console.WriteLine($"  ratio engine / raw instanced: {ratio:0.00}x (aim <= {Aim:0.00}x: {(ratio <= Aim ? "met" : "missed")})");
        Console.WriteLine($"  ratio engine / raw per cube:  {engine / each:0.00}x");
        return 0;
    }

    /// <summary>The cube field in a world, drawn by the engine's renderer inside the frame loop.</summary>
    sealed class EngineCubes : IDisposable
    {
        readonly World world;
        readonly TextureCache textures = new();
        readonly SceneRenderer renderer;
        readonly Action draw;

        public EngineCubes(int cubes)
        {
            var list = new BuildList();
            list.Add(0, CubeField.Source(cubes));
            world = new World(new WorldOptions { BuildList = list, LogSinks = [new Engine.Logging.ConsoleLogSink()] });
            world.SceneManager.Load(0);
            world.RunFrame(1f / 60f);
            world.Ui.ScreenSize = new Vector2(GetScreenWidth(), GetScreenHeight());
            // Low: the shader variant the raw loops use, so the ratio measures the renderer's own overhead.
            renderer = new SceneRenderer(textures) { Quality = QualityPreset.For(RenderQuality.Low, multisampled: false) };
            draw = Draw;
        }

        public int Instances => renderer.Counters.Instances;

        public int Frame()
        {
            world.MakeCurrent();
            world.RunFrame(1f / 60f, draw);
            return renderer.Counters.DrawCalls;
        }

        void Draw()
        {
            BeginDrawing();
            renderer.Draw(world, GetScreenWidth(), GetScreenHeight());
            EndDrawing();
        }

        public void Dispose()
        {
            renderer.Dispose();
            textures.Dispose();
            world.Dispose();
        }
    }
}

using System.Diagnostics;
using Vexmoor.Desktop.Rendering;

namespace Vexmoor.Desktop.Bench;

/// <summary>
/// The walking variant of the scene bench: the main camera carried along its flat forward at a running pace,
/// a frame drawn at each stride and every frame timed, so the frames that pay for a redraw show against the
/// rest: the slowest frames, and the frames that drew the shadow map's fixed layer whole or a part of the layer
/// ahead, each with their mean.
/// </summary>
public sealed class WalkedShot
{
    /// <summary>Metres a frame: 6 m/s at 60 frames a second.</summary>
    public const float Stride = 0.1f;

    readonly int framesPerWalk;
    readonly double[] times;
    /// <summary>By what the frame drew into the shadow map's fixed layers: nothing, a part ahead, the layer whole.</summary>
    readonly double[] kindTotals = new double[3];
    readonly int[] kindCounts = new int[3];
    int timed;
    long allocated;

    public WalkedShot(int framesPerWalk, int walks)
    {
        this.framesPerWalk = framesPerWalk;
        times = new double[framesPerWalk * walks];
    }

    /// <summary>Walks <paramref name="camera"/> from where it stands, drawing with <paramref name="draw"/>, then puts it back.</summary>
    public void Walk(Engine.Camera camera, Action draw, SceneRenderer renderer)
    {
        var start = camera.Transform.Position;
        var flat = new Vector3(camera.Transform.Forward.X, 0f, camera.Transform.Forward.Z);
        var step = (flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ) * Stride;
        long before = GC.GetAllocatedBytesForCurrentThread();
#pragma warning disable RS0030 // A benchmark measures real time.
        for (int i = 0; i < framesPerWalk; i++)
        {
            camera.Transform.Position = start + step * i;
            var (whole, parts) = (renderer.Shadows?.WholeDraws ?? 0, renderer.Shadows?.PartDraws ?? 0);
            long started = Stopwatch.GetTimestamp();
            draw();
            double ms = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            int kind = renderer.Shadows?.WholeDraws > whole ? 2 : renderer.Shadows?.PartDraws > parts ? 1 : 0;
            kindTotals[kind] += ms;
            kindCounts[kind]++;
            times[timed++] = ms;
        }
#pragma warning restore RS0030
        allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        camera.Transform.Position = start;
    }

    /// <summary>The bytes allocated a frame on the way.</summary>
    public double BytesPerFrame => allocated / (double)Math.Max(timed, 1);

    /// <summary>How many frames drew nothing into the fixed layers (0), a part ahead (1), a layer whole (2), and their mean frame time in ms.</summary>
    public (int Frames, double Mean) Kind(int kind) => (kindCounts[kind], kindTotals[kind] / Math.Max(kindCounts[kind], 1));

    /// <summary>The mean frame time, the mean of the slowest fiftieth of the frames, and the slowest frame, in ms.</summary>
    public (double Mean, double SlowestFiftieth, double Slowest) Figures()
    {
        var frames = times.AsSpan(0, timed);
        frames.Sort();
        int tail = Math.Max(1, timed / 50);
        double mean = 0, worst = 0;
        foreach (double ms in frames) mean += ms;
        foreach (double ms in frames[^tail..]) worst += ms;
        return (mean / Math.Max(timed, 1), worst / tail, timed > 0 ? frames[^1] : 0);
    }
}

using System.Runtime.InteropServices;

namespace Vexmoor.Desktop.Rendering;

/// <summary>Reads the depth buffer of the framebuffer bound for drawing back to the CPU, one value from 0 to 1 a pixel, rows bottom up.</summary>
public static partial class GlDepthRead
{
    const int DepthComponent = 0x1902, Float = 0x1406;

    /// <summary>Waits for what was drawn so far; <paramref name="into"/> holds at least <paramref name="width"/> times <paramref name="height"/> values.</summary>
    public static unsafe void Read(int width, int height, float[] into)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        fixed (float* values = into) glReadPixels(0, 0, width, height, DepthComponent, Float, values);
    }

    [LibraryImport("libGL.so.1")]
    private static unsafe partial void glReadPixels(int x, int y, int width, int height, int format, int type, void* pixels);
}

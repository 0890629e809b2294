using System.Runtime.InteropServices;

namespace Vexmoor.Desktop.Rendering;

/// <summary>Copies the depth of one framebuffer into another of the same size, texel for texel.</summary>
public static partial class GlDepthCopy
{
    const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Nearest = 0x2600;
    const uint DepthBufferBit = 0x00000100;

    /// <summary>Leaves <paramref name="to"/> bound for drawing.</summary>
    public static void Copy(uint from, uint to, int size)
    {
        glBindFramebuffer(ReadFramebuffer, from);
        glBindFramebuffer(DrawFramebuffer, to);
        glBlitFramebuffer(0, 0, size, size, 0, 0, size, size, DepthBufferBit, Nearest);
        glBindFramebuffer(ReadFramebuffer, to);
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glBindFramebuffer(int target, uint framebuffer);

    [LibraryImport("libGL.so.1")]
    private static partial void glBlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, uint mask, int filter);
}

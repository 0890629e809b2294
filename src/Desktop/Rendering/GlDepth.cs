using System.Runtime.InteropServices;

namespace Vexmoor.Desktop.Rendering;

/// <summary>Clears only the depth buffer, so a later camera draws over an earlier one's picture.</summary>
public static partial class GlDepth
{
    const uint DepthBufferBit = 0x00000100;

    public static void Clear()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        glClear(DepthBufferBit);
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glClear(uint mask);
}

using System.Runtime.InteropServices;

namespace Vexmoor.Desktop.Rendering;

/// <summary>
/// Turns a depth texture into one the shader reads with a depth comparison and linear filtering: each read
/// then returns the lit share of the four nearest texels, a soft edge for the price of one tap. The library
/// does not set these texture parameters, so they are set here.
/// </summary>
public static partial class GlShadowSampling
{
    const int Texture2D = 0x0DE1, MinFilter = 0x2801, MagFilter = 0x2800, WrapS = 0x2802, WrapT = 0x2803;
    const int Linear = 0x2601, ClampToEdge = 0x812F;
    const int CompareMode = 0x884C, CompareFunc = 0x884D, CompareRefToTexture = 0x884E, LessOrEqual = 0x0203;

    public static void Enable(uint texture)
    {
        glBindTexture(Texture2D, texture);
        glTexParameteri(Texture2D, MinFilter, Linear);
        glTexParameteri(Texture2D, MagFilter, Linear);
        glTexParameteri(Texture2D, WrapS, ClampToEdge);
        glTexParameteri(Texture2D, WrapT, ClampToEdge);
        glTexParameteri(Texture2D, CompareMode, CompareRefToTexture);
        glTexParameteri(Texture2D, CompareFunc, LessOrEqual);
        glBindTexture(Texture2D, 0);
    }

    [LibraryImport("libGL.so.1")]
    private static partial void glBindTexture(int target, uint texture);

    [LibraryImport("libGL.so.1")]
    private static partial void glTexParameteri(int target, int name, int value);
}

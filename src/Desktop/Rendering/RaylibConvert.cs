using RlColor = Raylib_cs.Color;

namespace Vexmoor.Desktop.Rendering;

/// <summary>
/// Our types in the window library's terms. Our space is left-handed (+Z forward) and the library's is
/// right-handed, so every position and direction is mirrored in Z here, once, on its way to the screen.
/// </summary>
public static class RaylibConvert
{
    static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A model matrix for the library: mirrored and transposed (it reads matrices column by column).</summary>
    public static Matrix4x4 ModelMatrix(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * MirrorZ);

    public static RlColor ToRaylib(Engine.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }
}

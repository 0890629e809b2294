using Vexmoor.Engine;

namespace Vexmoor.Desktop.Rendering;

/// <summary>
/// Where the sun's shadow map looks: a square of the city ahead of the camera, seen from the sun. The square
/// moves in whole grid steps of texels across the sun (so shadow edges stay still while the camera moves: no
/// shimmer) and in coarse steps along it, so the sun's view changes only when the square steps. All in the
/// library's mirrored space unless told.
/// </summary>
public static class ShadowSquare
{
    /// <summary>The side of the shadowed square in metres, and how far ahead of the camera its centre lies.</summary>
    public const float Extent = 110f, Ahead = 35f;

    /// <summary>How far back along the sun the map's eye stands from the square's centre; depth runs twice that.</summary>
    public const float Reach = 250f;

    /// <summary>How many texels the square moves at a time: about 4.6 m at 1536 texels, well inside the 35 m it lies ahead.</summary>
    const int StepTexels = 64;

    /// <summary>
    /// How far the map's eye moves along the sun at a time, in metres: depth does not show, so a coarse step
    /// suffices, and the square's things stay well inside the depth range (<see cref="Reach"/> either side).
    /// </summary>
    const float DepthStep = 20f;

    /// <summary>How many frames ahead the camera's heading is followed to find the square it enters next.</summary>
    const int LeadFrames = 8;

    /// <summary>The sun's turn and the centre of the square ahead of a camera in the sun's space, before stepping.</summary>
    public static (Matrix4x4 Turn, Vector3 InLight) Aim(Vector3 cameraPosition, Vector3 cameraForward, Vector3 sunDirection)
    {
        var up = MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var turn = Matrix4x4.CreateLookAt(Vector3.Zero, sunDirection, up);
        return (turn, Vector3.Transform(Centre(cameraPosition, cameraForward), turn));
    }

    /// <summary>The sun's view of the square around <paramref name="inLight"/>, stepped, for a map <paramref name="size"/> texels wide.</summary>
    public static Matrix4x4 View(Matrix4x4 turn, Vector3 inLight, int size)
    {
        var corner = Stepped(new Vector2(inLight.X, inLight.Y), size);
        float depth = MathF.Floor(inLight.Z / DepthStep) * DepthStep;
        return turn * Matrix4x4.CreateTranslation(-corner.X, -corner.Y, -depth - Reach);
    }

    /// <summary>
    /// The view of the square the centre enters next if it keeps moving by <paramref name="perFrame"/> (in the
    /// sun's space) for a few frames; none while it stays in its square.
    /// </summary>
    public static Matrix4x4? AheadView(Matrix4x4 turn, Vector3 inLight, Vector3 perFrame, int size)
    {
        var next = View(turn, inLight + perFrame * LeadFrames, size);
        return next == View(turn, inLight, size) ? null : next;
    }

    /// <summary>The centre of the square a <see cref="View"/> looks at, in the same space.</summary>
    public static Vector3 CentreOf(Matrix4x4 view)
    {
        Matrix4x4.Invert(view, out var toWorld);
        return Vector3.Transform(new Vector3(0f, 0f, -Reach), toWorld);
    }

    /// <summary>Where the square stands across the sun for a centre <paramref name="inLight"/>: held back to whole grid steps of texels of a map <paramref name="size"/> wide.</summary>
    public static Vector2 Stepped(Vector2 inLight, int size)
    {
        float step = Extent / size * StepTexels;
        return new Vector2(MathF.Floor(inLight.X / step) * step, MathF.Floor(inLight.Y / step) * step);
    }

    /// <summary>The centre of the shadowed square for a camera before stepping (in either space: the mirror keeps it).</summary>
    public static Vector3 Centre(Vector3 cameraPosition, Vector3 cameraForward)
    {
        var flat = new Vector3(cameraForward.X, 0f, cameraForward.Z);
        return cameraPosition + (flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) * Ahead : Vector3.Zero);
    }

    /// <summary>
    /// Whether a thing with these world bounds may throw a shadow onto the square around <paramref name="centre"/>
    /// (in the world's space): it stands over the square, or near enough for its shadow to reach in;
    /// <paramref name="slope"/> is how far the sun carries a shadow sideways for each metre of height.
    /// </summary>
    public static bool MayShade(Bounds bounds, Vector3 centre, float slope)
    {
        float reach = Extent * 0.71f + MathF.Max(bounds.Size.Y, 0f) * slope;
        return MathF.Abs(bounds.Center.X - centre.X) - bounds.Size.X / 2f < reach && MathF.Abs(bounds.Center.Z - centre.Z) - bounds.Size.Z / 2f < reach;
    }

    /// <summary>How far the sun carries a shadow sideways for each metre of height, at most three metres.</summary>
    public static float Slope(Vector3 sunDirection)
    {
        float across = MathF.Sqrt(sunDirection.X * sunDirection.X + sunDirection.Z * sunDirection.Z);
        return MathF.Min(across / MathF.Max(-sunDirection.Y, 1e-3f), 3f);
    }
}

using Raylib_cs;
using Vexmoor.Engine;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace Vexmoor.Desktop.Rendering;

/// <summary>
/// The sun's shadow map: a depth texture drawn from the sun over a square of the city ahead of the camera.
/// The square moves in whole grid steps of texels, so shadow edges stay still while the camera moves (no shimmer),
/// and the depth of what never moves is drawn into a layer of its own only when the square steps or that set
/// changes; each frame copies the layer and adds what moves.
/// </summary>
public sealed class ShadowMap : IDisposable
{
    /// <summary>The side of the shadowed square in metres, and how far ahead of the camera its centre lies.</summary>
    const float Extent = 110f, Ahead = 35f;

    /// <summary>How far back along the sun the map's eye stands from the square's centre; depth runs twice that.</summary>
    const float Reach = 250f;

    /// <summary>How many texels the square moves at a time: about 4.6 m at 1536 texels, well inside the 35 m it lies ahead.</summary>
    const int StepTexels = 64;

    /// <summary>
    /// How far the map's eye moves along the sun at a time, in metres: depth is not seen, so a coarse step
    /// suffices, and the square's things stay well inside the depth range (<see cref="Reach"/> either side).
    /// </summary>
    const float DepthStep = 20f;

    readonly DepthShader depthShader = new();
    readonly uint framebuffer, fixedFramebuffer;
    readonly Texture2D depth;
    readonly uint fixedDepth;
    /// <summary>Which fixed casters the fixed layer holds (see <see cref="Render"/>); none drawn yet at first.</summary>
    (int Count, long Sum) drawnFixedSet = (-1, 0);

    public unsafe ShadowMap(int size)
    {
        Size = size;
        framebuffer = Rlgl.LoadFramebuffer();
        uint id = Rlgl.LoadTextureDepth(size, size, false);
        depth = new Texture2D { Id = id, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        Rlgl.FramebufferAttach(framebuffer, id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        GlShadowSampling.Enable(id);
        fixedFramebuffer = Rlgl.LoadFramebuffer();
        fixedDepth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(fixedFramebuffer, fixedDepth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsReady = Rlgl.FramebufferComplete(framebuffer) && Rlgl.FramebufferComplete(fixedFramebuffer);
    }

    public int Size { get; }

    /// <summary>False when the driver refused the depth-only framebuffer; the view then draws without shadows.</summary>
    public bool IsReady { get; }

    public Texture2D Texture => depth;

    /// <summary>The sun's view and projection for the last <see cref="Place"/>, as the lit shader reads it.</summary>
    public Matrix4x4 ViewProjection { get; private set; }

    /// <summary>The size of one texel in metres, to push points off their own surface.</summary>
    public float TexelMetres => Extent / Size;

    Matrix4x4 view, projection;

    /// <summary>The centre of the square the last <see cref="Place"/> chose, in the world's space: what may shade it is tested against this.</summary>
    public Vector3 Centre { get; private set; }

    /// <summary>Whether the last <see cref="Place"/> moved the square or turned the sun, so the fixed layer is stale.</summary>
    bool moved = true;

    /// <summary>Aims the map at the square ahead of the camera (all in the library's mirrored space).</summary>
    public void Place(Vector3 cameraPosition, Vector3 cameraForward, Vector3 sunDirection)
    {
        var placed = View(cameraPosition, cameraForward, sunDirection, Size);
        moved |= placed != view;
        view = placed;
        Centre = RaylibConvert.Mirror(CentreOf(placed));
        // The library's clip space runs from -1 to 1 in depth; System.Numerics' orthographic ends at 0 to 1.
        projection = Matrix4x4.CreateOrthographic(Extent, Extent, 0.1f, Reach * 2f) * Matrix4x4.CreateScale(1f, 1f, 2f) * Matrix4x4.CreateTranslation(0f, 0f, -1f);
        ViewProjection = Matrix4x4.Transpose(view * projection);
    }

    /// <summary>
    /// The sun's view of the square ahead of a camera, for a map <paramref name="size"/> texels wide: it changes
    /// only when the square moves a whole grid step across the sun or <see cref="DepthStep"/> along it, or the
    /// sun turns, so the fixed layer stays valid while the camera walks inside a step.
    /// </summary>
    public static Matrix4x4 View(Vector3 cameraPosition, Vector3 cameraForward, Vector3 sunDirection, int size)
    {
        var up = MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var turn = Matrix4x4.CreateLookAt(Vector3.Zero, sunDirection, up);
        var inLight = Vector3.Transform(SquareCentre(cameraPosition, cameraForward), turn);
        var corner = Stepped(new Vector2(inLight.X, inLight.Y), size);
        float depth = MathF.Floor(inLight.Z / DepthStep) * DepthStep;
        return turn * Matrix4x4.CreateTranslation(-corner.X, -corner.Y, -depth - Reach);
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

    /// <summary>The centre of the shadowed square for a camera (in either space: the mirror keeps it).</summary>
    public static Vector3 SquareCentre(Vector3 cameraPosition, Vector3 cameraForward)
    {
        var flat = new Vector3(cameraForward.X, 0f, cameraForward.Z);
        return cameraPosition + (flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) * Ahead : Vector3.Zero);
    }

    /// <summary>
    /// Whether a thing with these world bounds may throw a shadow onto the square around <paramref name="centre"/>:
    /// it stands over the square, or near enough for its shadow to reach in; <paramref name="slope"/> is how far
    /// the sun carries a shadow sideways for each metre of height.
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

    /// <summary>
    /// Draws the depth from the sun: <paramref name="drawFixed"/> into the fixed layer when the square moved or
    /// <paramref name="fixedSet"/> (the count of fixed casters and the sum of their identities) differs from the
    /// set it holds, then <paramref name="drawMoving"/> over a copy of it; each issues the instanced calls with
    /// the given material.
    /// </summary>
    public void Render(Action<RlMaterial> drawFixed, Action<RlMaterial> drawMoving, (int Count, long Sum) fixedSet)
    {
        if (moved || fixedSet != drawnFixedSet)
        {
            Draw(fixedFramebuffer, drawFixed, overFixed: false);
            moved = false;
            drawnFixedSet = fixedSet;
        }
        Draw(framebuffer, drawMoving, overFixed: true);
    }

    void Draw(uint target, Action<RlMaterial> draw, bool overFixed)
    {
        BeginTextureMode(new RenderTexture2D { Id = target, Texture = new Texture2D { Width = Size, Height = Size }, Depth = depth });
        if (overFixed) GlDepthCopy.Copy(fixedFramebuffer, target, Size);
        else Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.ColorMask(false, false, false, false);
        draw(depthShader.Material);
        Rlgl.ColorMask(true, true, true, true);
        EndTextureMode();
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(framebuffer);
        Rlgl.UnloadFramebuffer(fixedFramebuffer);
        Rlgl.UnloadTexture(depth.Id);
        Rlgl.UnloadTexture(fixedDepth);
        depthShader.Dispose();
    }
}

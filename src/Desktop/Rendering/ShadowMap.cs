using Raylib_cs;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace Vexmoor.Desktop.Rendering;

/// <summary>
/// The sun's shadow map: a depth texture drawn from the sun over the square ahead of the camera (see
/// <see cref="ShadowSquare"/>). The depth of what never moves is kept in a fixed layer, drawn only when the
/// square steps, the sun turns or that set of things changes, and a second layer is drawn ahead, a part a
/// frame, for the square the camera heads into (see <see cref="ShadowLayerPlan"/>); each frame copies the
/// layer in use into the map and adds what moves.
/// </summary>
public sealed class ShadowMap : IDisposable
{
    readonly DepthShader depthShader = new();
    readonly uint framebuffer;
    readonly Texture2D depth;
    readonly uint[] layerFramebuffers = new uint[2], layerDepths = new uint[2];
    readonly ShadowLayerPlan plan = new();
    readonly Matrix4x4 projection;
    Matrix4x4 view, lastTurn;
    Matrix4x4? aheadView;
    Vector3 lastInLight;

    public ShadowMap(int size)
    {
        Size = size;
        framebuffer = Rlgl.LoadFramebuffer();
        uint id = Rlgl.LoadTextureDepth(size, size, false);
        depth = new Texture2D { Id = id, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        Rlgl.FramebufferAttach(framebuffer, id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        GlShadowSampling.Enable(id);
        IsReady = Rlgl.FramebufferComplete(framebuffer);
        for (int i = 0; i < 2; i++)
        {
            layerFramebuffers[i] = Rlgl.LoadFramebuffer();
            layerDepths[i] = Rlgl.LoadTextureDepth(size, size, false);
            Rlgl.FramebufferAttach(layerFramebuffers[i], layerDepths[i], FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
            IsReady &= Rlgl.FramebufferComplete(layerFramebuffers[i]);
        }
        // The library's clip space runs from -1 to 1 in depth; System.Numerics' orthographic ends at 0 to 1.
        projection = Matrix4x4.CreateOrthographic(ShadowSquare.Extent, ShadowSquare.Extent, 0.1f, ShadowSquare.Reach * 2f) * Matrix4x4.CreateScale(1f, 1f, 2f) * Matrix4x4.CreateTranslation(0f, 0f, -1f);
    }

    public int Size { get; }

    /// <summary>False when the driver refused the depth-only framebuffers; the view then draws without shadows.</summary>
    public bool IsReady { get; }

    public Texture2D Texture => depth;

    /// <summary>The sun's view and projection for the last <see cref="Place"/>, as the lit shader reads it.</summary>
    public Matrix4x4 ViewProjection { get; private set; }

    /// <summary>The size of one texel in metres, to push points off their own surface.</summary>
    public float TexelMetres => ShadowSquare.Extent / Size;

    /// <summary>The centre of the square the last <see cref="Place"/> chose, in the world's space: what may shade it is tested against this.</summary>
    public Vector3 Centre { get; private set; }

    /// <summary>The centre of the square the camera heads into, in the world's space; none while it stays in its square.</summary>
    public Vector3? AheadCentre { get; private set; }

    /// <summary>How many times the fixed layer in use has been drawn whole, and parts of the layer ahead drawn, since the map was made (for the bench).</summary>
    public int WholeDraws { get; private set; }

    public int PartDraws { get; private set; }

    /// <summary>Aims the map at the square ahead of the camera (all in the library's mirrored space) and finds the square it heads into.</summary>
    public void Place(Vector3 cameraPosition, Vector3 cameraForward, Vector3 sunDirection)
    {
        var (turn, inLight) = ShadowSquare.Aim(cameraPosition, cameraForward, sunDirection);
        view = ShadowSquare.View(turn, inLight, Size);
        aheadView = turn == lastTurn ? ShadowSquare.AheadView(turn, inLight, inLight - lastInLight, Size) : null;
        (lastTurn, lastInLight) = (turn, inLight);
        Centre = RaylibConvert.Mirror(ShadowSquare.CentreOf(view));
        AheadCentre = aheadView is { } ahead ? RaylibConvert.Mirror(ShadowSquare.CentreOf(ahead)) : null;
        ViewProjection = Matrix4x4.Transpose(view * projection);
    }

    /// <summary>
    /// Draws the depth from the sun. Each action issues the instanced calls of one set of casters with the given
    /// material, of its part (first argument) of so many (second): <paramref name="drawFixed"/>, the fixed
    /// casters of the square (their count and identities summed in <paramref name="fixedSet"/>), into the layer
    /// in use when it holds another square or set and the layer ahead does not hold this one either;
    /// <paramref name="drawAhead"/>, those of the square ahead, a part into the layer ahead; then
    /// <paramref name="drawMoving"/> over a copy of the layer in use.
    /// </summary>
    public void Render(Action<RlMaterial, int, int> drawFixed, Action<RlMaterial, int, int> drawAhead, Action<RlMaterial, int, int> drawMoving, (int Count, long Sum) fixedSet, (int Count, long Sum) aheadSet)
    {
        var (redraw, part) = plan.Next(view, fixedSet, aheadView, aheadSet);
        if (redraw) WholeDraws++;
        if (part >= 0) PartDraws++;
        if (redraw) Draw(layerFramebuffers[plan.Current], view, clear: true, drawFixed);
        if (part >= 0 && aheadView is { } ahead) Draw(layerFramebuffers[plan.Ahead], ahead, clear: part == 0, drawAhead, part, ShadowLayerPlan.Parts);
        Draw(framebuffer, view, clear: false, drawMoving, copyFrom: layerFramebuffers[plan.Current]);
    }

    void Draw(uint target, Matrix4x4 sunView, bool clear, Action<RlMaterial, int, int> draw, int part = 0, int parts = 1, uint copyFrom = 0)
    {
        BeginTextureMode(new RenderTexture2D { Id = target, Texture = new Texture2D { Width = Size, Height = Size }, Depth = depth });
        if (copyFrom != 0) GlDepthCopy.Copy(copyFrom, target, Size);
        else if (clear) Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(sunView));
        Rlgl.EnableDepthTest();
        Rlgl.ColorMask(false, false, false, false);
        draw(depthShader.Material, part, parts);
        Rlgl.ColorMask(true, true, true, true);
        EndTextureMode();
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(framebuffer);
        Rlgl.UnloadTexture(depth.Id);
        for (int i = 0; i < 2; i++)
        {
            Rlgl.UnloadFramebuffer(layerFramebuffers[i]);
            Rlgl.UnloadTexture(layerDepths[i]);
        }
        depthShader.Dispose();
    }
}

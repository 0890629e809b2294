using System.Runtime.CompilerServices;
using Raylib_cs;
using Vexmoor.Engine;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace Vexmoor.Desktop.Rendering;

/// <summary>
/// Draws a world's 3D view: every enabled camera by depth, each renderer the camera sees (frustum and layer
/// culled), repeated meshes with equal looks in one instanced call, over the sky, lit by the sun (with its
/// shadow map) and the nearest point lights (at each pixel only those whose reach covers its tile), fogged
/// with distance, then trails and particles. The quality preset scales the shadow map, the light count, the
/// clouds and the share of the window the view is drawn at. It reuses all its buffers from frame to frame.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>Flat things lower than this (streets, water, kerbs; metres) cast no shadow worth a pass over the map.</summary>
    const float MinCasterHeight = 0.3f;

    /// <summary>Sends every point to the same place, off the shadowed square (transposed for the library).</summary>
    static readonly Matrix4x4 Unshadowed = Matrix4x4.Transpose(new Matrix4x4(0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 10, 0, 0, 1));

    readonly MeshCache meshes = new();
    /// <summary>The lit shader's variants made so far, by shadow taps, and the one in use.</summary>
    readonly Dictionary<int, LitShader> shaders = new();
    LitShader shader = null!;
    readonly SceneLights lights = new();
    readonly BatchTable batches = new();
    /// <summary>What throws the sun's shadow into this view (also things beside and behind the camera): what moves, what never does, and what never does around the square ahead.</summary>
    readonly BatchTable casters = new(), fixedCasters = new(), aheadCasters = new();
    /// <summary>Which fixed casters are in reach of the square and of the one ahead (their count and identities summed), to tell when a fixed layer needs drawing again.</summary>
    (int Count, long Sum) fixedSet, aheadSet;
    readonly LightTiles tiles = new();
    readonly DepthShader depthPrePass = new();
    readonly ScaledView scaled = new();
    readonly EffectsRenderer effects = new();
    readonly SkyRenderer sky = new();
    readonly Action<RlMaterial, int, int> drawCasters, drawFixedCasters, drawAheadCasters;
    /// <summary>The shadow maps made so far, by size, kept so that changing the quality back and forth makes none anew.</summary>
    readonly Dictionary<int, ShadowMap> shadowMaps = new();
    ShadowMap? shadows;
    readonly List<Engine.Camera> cameras = new();
    readonly List<Renderer> renderers = new();
    readonly List<bool> seen = new();
    readonly TextureCache textures;
    RlMaterial material;
    long frame;

    public SceneRenderer(TextureCache textures)
    {
        this.textures = textures;
        material = LoadMaterialDefault();
        drawCasters = (material, part, parts) => DrawCasters(casters, material, part, parts);
        drawFixedCasters = (material, part, parts) => DrawCasters(fixedCasters, material, part, parts);
        drawAheadCasters = (material, part, parts) => DrawCasters(aheadCasters, material, part, parts);
        Quality = QualityPreset.For(RenderQuality.High, multisampled: false);
    }

    /// <summary>What the view spends on its look; a new shadow size takes effect at once.</summary>
    public QualityPreset Quality
    {
        get;
        set
        {
            field = value;
            int taps = value.Shadows ? value.ShadowTaps : 0;
            if (!shaders.TryGetValue(taps, out var variant)) shaders[taps] = variant = new LitShader(taps);
            shader = variant;
            material.Shader = variant.Shader;
            shadows = null;
            if (!value.Shadows) return;
            if (!shadowMaps.TryGetValue(value.ShadowMapSize, out shadows))
                shadowMaps[value.ShadowMapSize] = shadows = new ShadowMap(value.ShadowMapSize);
        }
    }

    public FrameCounters Counters { get; } = new();

    /// <summary>The sun's shadow map of the quality in use; none at low quality.</summary>
    public ShadowMap? Shadows => shadows;

    public void Draw(World world, int width, int height)
    {
        Counters.Reset();
        frame++;
        var registry = world.Rendering;
        SortCameras(registry);
        TakeRenderers(registry);
        if (cameras.Count == 0) ClearBackground(Raylib_cs.Color.Black);
        scaled.Prepare(width, height, Quality.RenderScale);
        float aspect = scaled.Width / (float)Math.Max(scaled.Height, 1);
        for (int i = FirstVisibleCamera(); i < cameras.Count; i++)
            DrawView(registry, cameras[i], aspect, scaled.Width, scaled.Height, world.Clock.UnscaledNow, i);
        if (cameras.Count > 0) scaled.Present(width, height);
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i].IsAlive()) registry.ReportSeen(renderers[i], seen[i]);
    }

    unsafe void DrawView(RenderRegistry registry, Engine.Camera camera, float aspect, int width, int height, double seconds, int order)
    {
        Counters.Cameras++;
        var pose = camera.Transform;
        Vector3 eye = RaylibConvert.Mirror(pose.Position), forward = RaylibConvert.Mirror(pose.Forward), up = RaylibConvert.Mirror(pose.Up);
        float near = MathF.Max(camera.NearClip, 0.01f), far = MathF.Max(camera.FarClip, near + 0.01f);
        var frame = new ViewFrame(eye, Vector3.Cross(forward, up), up, forward, camera.DrawnFieldOfView, far, width, height);
        lights.Gather(registry, pose.Position, Quality.PointLights);
        var map = shadows is { IsReady: true } && lights.SunFound ? shadows : null;
        map?.Place(eye, forward, lights.SunDirection);
        CollectBatches(camera, camera.ViewFrustum(aspect), map);
        shader.SetLights(lights);
        DrawShadows(map);
        scaled.Begin();
        if (camera.ClearsColor) ClearBackground(RaylibConvert.ToRaylib(camera.Background));
        else if (order > 0) GlDepth.Clear();
        shader.SetFog(SkyRenderer.Horizon(camera.Background), far * 0.3f, far);
        var view = new Camera3D(eye, eye + forward, up, camera.DrawnFieldOfView, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(near, far);
        BeginMode3D(view);
        DrawDepth();
        material.Maps[(int)MaterialMapIndex.Normal].Texture = tiles.Update(frame, lights, batches.Active, near);
        DrawBatches(transparent: false);
        // After the opaque geometry, so only the pixels left uncovered pay for the sky.
        if (camera.ClearsColor)
            sky.Draw(camera.Background, frame, lights, Quality.Clouds, (float)(seconds % 100000.0));
        DrawBatches(transparent: true);
        effects.Draw(registry, camera);
        EndMode3D();
        scaled.End();
    }

    /// <summary>The batches <paramref name="camera"/> sees, and what may shade the square of <paramref name="map"/> (none without one).</summary>
    void CollectBatches(Engine.Camera camera, Frustum frustum, ShadowMap? map)
    {
        batches.BeginView(frame);
        casters.BeginView(frame);
        fixedCasters.BeginView(frame);
        aheadCasters.BeginView(frame);
        fixedSet = aheadSet = default;
        float slope = ShadowSquare.Slope(lights.SunDirection);
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer r || r.Materials.Length == 0 || !r.IsActiveAndEnabled) continue;
            if (!camera.Draws(r.SceneObject.Layer)) continue;
            var localToWorld = r.Transform.LocalToWorld;
            var bounds = r.Mesh.LocalBounds.Transformed(localToWorld);
            var look = MaterialLook.Of(r.Materials[0]);
            if (map != null && r.CastShadows && bounds.Size.Y >= MinCasterHeight && !look.IsTransparent && look.Unlit == 0f)
                AddCaster(r, look, localToWorld, bounds, map, slope);
            if (!frustum.Intersects(bounds))
            {
                Counters.Culled++;
                continue;
            }
            seen[i] = true;
            batches.Add(r.Mesh, look, RaylibConvert.ModelMatrix(localToWorld), MathF.Max(bounds.Size.X, MathF.Max(bounds.Size.Y, bounds.Size.Z)));
        }
    }

    void AddCaster(MeshRenderer r, MaterialLook look, Matrix4x4 localToWorld, Bounds bounds, ShadowMap map, float slope)
    {
        bool here = ShadowSquare.MayShade(bounds, map.Centre, slope);
        if (!r.IsStatic)
        {
            if (here) casters.Add(r.Mesh, look, RaylibConvert.ModelMatrix(localToWorld));
            return;
        }
        if (here) AddFixed(fixedCasters, ref fixedSet, r, look, localToWorld);
        if (map.AheadCentre is { } ahead && ShadowSquare.MayShade(bounds, ahead, slope)) AddFixed(aheadCasters, ref aheadSet, r, look, localToWorld);
    }

    static void AddFixed(BatchTable table, ref (int Count, long Sum) set, MeshRenderer r, MaterialLook look, Matrix4x4 localToWorld)
    {
        table.Add(r.Mesh, look, RaylibConvert.ModelMatrix(localToWorld));
        set = (set.Count + 1, set.Sum + RuntimeHelpers.GetHashCode(r));
    }

    unsafe void DrawBatches(bool transparent)
    {
        for (int i = 0; i < batches.Active.Count; i++)
        {
            var batch = batches.Active[i];
            if (batch.Look.IsTransparent != transparent) continue;
            material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibConvert.ToRaylib(batch.Look.Color);
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(batch.Look.Texture);
            shader.SetLook(batch.Look);
            DrawMeshInstanced(meshes.Get(batch.Mesh), material, batch.Transforms, batch.Count);
            Counters.DrawCalls++;
            Counters.Instances += batch.Count;
        }
    }

    /// <summary>
    /// The large opaque batches' depth alone, before anything is lit: the lit pass then skips the pixels they
    /// hide instead of shading every surface drawn over another.
    /// </summary>
    void DrawDepth()
    {
        Rlgl.ColorMask(false, false, false, false);
        for (int i = 0; i < batches.Active.Count; i++)
        {
            var batch = batches.Active[i];
            if (batch.Look.IsTransparent || !batch.Occludes) continue;
            DrawMeshInstanced(meshes.Get(batch.Mesh), depthPrePass.Material, batch.Transforms, batch.Count);
            Counters.DrawCalls++;
        }
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>The sun's depth over the placed square, from the view's opaque lit batches; off without a map (no sun, low quality).</summary>
    unsafe void DrawShadows(ShadowMap? map)
    {
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = map?.Texture ?? default;
        if (map == null)
        {
            // Without a map every point falls outside the shadowed square and is fully lit.
            shader.SetShadow(Unshadowed, 0f, 0f, 0f);
            return;
        }
        map.Render(drawFixedCasters, drawAheadCasters, drawCasters, fixedSet, aheadSet);
        shader.SetShadow(map.ViewProjection, 1f / map.Size, map.TexelMetres * 1.5f, 0.0004f);
    }

    /// <summary>The batches of <paramref name="table"/> in its <paramref name="part"/> of <paramref name="parts"/>, in their depth only.</summary>
    void DrawCasters(BatchTable table, RlMaterial depthMaterial, int part, int parts)
    {
        int count = table.Active.Count;
        for (int i = count * part / parts; i < count * (part + 1) / parts; i++)
        {
            var batch = table.Active[i];
            DrawMeshInstanced(meshes.Get(batch.Mesh), depthMaterial, batch.Transforms, batch.Count);
            Counters.DrawCalls++;
        }
    }

    /// <summary>
    /// The last camera that clears the screen paints over everything drawn before it (every camera fills the
    /// window), so the views below it are skipped: a cutscene's camera costs no more than the player's.
    /// </summary>
    int FirstVisibleCamera()
    {
        for (int i = cameras.Count - 1; i > 0; i--)
            if (cameras[i].ClearsColor) return i;
        return 0;
    }

    /// <summary>Enabled cameras, lowest depth first (a stable insertion sort into a reused list).</summary>
    void SortCameras(RenderRegistry registry)
    {
        cameras.Clear();
        for (int i = 0; i < registry.Cameras.Count; i++)
        {
            var camera = registry.Cameras[i];
            int at = cameras.Count;
            while (at > 0 && cameras[at - 1].Depth > camera.Depth) at--;
            cameras.Insert(at, camera);
        }
    }

    /// <summary>This frame's renderers, copied so that behaviours told about visibility may change the registry.</summary>
    void TakeRenderers(RenderRegistry registry)
    {
        renderers.Clear();
        seen.Clear();
        for (int i = 0; i < registry.Renderers.Count; i++)
        {
            renderers.Add(registry.Renderers[i]);
            seen.Add(false);
        }
    }

    public void Dispose()
    {
        meshes.Dispose();
        foreach (var variant in shaders.Values) variant.Dispose();
        sky.Dispose();
        depthPrePass.Dispose();
        scaled.Dispose();
        tiles.Dispose();
        foreach (var map in shadowMaps.Values) map.Dispose();
    }
}

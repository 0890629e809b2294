using Raylib_cs;
using Vexmoor.Engine;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace Vexmoor.Desktop.Rendering;

/// <summary>
/// Draws a world's 3D view: every enabled camera by depth, each renderer the camera sees (frustum and layer
/// culled), repeated meshes with equal looks in one instanced call, over the sky, lit by the sun (with its
/// shadow map) and the nearest point lights, fogged with distance, then trails and particles. The quality
/// preset scales the shadow map, the light count and the clouds. It reuses all its buffers from frame to frame.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    readonly MeshCache meshes = new();
    readonly LitShader shader = new();
    readonly SceneLights lights = new();
    readonly BatchTable batches = new();
    readonly EffectsRenderer effects = new();
    readonly SkyRenderer sky = new();
    readonly Action<RlMaterial> drawCasters;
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
        material.Shader = shader.Shader;
        drawCasters = DrawCasters;
        Quality = QualityPreset.For(RenderQuality.High);
    }

    /// <summary>What the view spends on its look; a new shadow size takes effect at once.</summary>
    public QualityPreset Quality
    {
        get;
        set
        {
            field = value;
            if (shadows?.Size == value.ShadowMapSize) return;
            shadows?.Dispose();
            shadows = value.Shadows ? new ShadowMap(value.ShadowMapSize) : null;
        }
    }

    public FrameCounters Counters { get; } = new();

    public void Draw(World world, int width, int height)
    {
        Counters.Reset();
        frame++;
        var registry = world.Rendering;
        SortCameras(registry);
        TakeRenderers(registry);
        if (cameras.Count == 0) ClearBackground(Raylib_cs.Color.Black);
        float aspect = width / (float)Math.Max(height, 1);
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            DrawView(registry, camera, aspect, width, height, world.Clock.UnscaledNow, i);
        }
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i].IsAlive()) registry.ReportSeen(renderers[i], seen[i]);
    }

    void DrawView(RenderRegistry registry, Engine.Camera camera, float aspect, int width, int height, double seconds, int order)
    {
        Counters.Cameras++;
        CollectBatches(camera, camera.ViewFrustum(aspect));
        var pose = camera.Transform;
        Vector3 eye = RaylibConvert.Mirror(pose.Position), forward = RaylibConvert.Mirror(pose.Forward), up = RaylibConvert.Mirror(pose.Up);
        lights.Gather(registry, pose.Position, Quality.PointLights);
        shader.SetLights(lights);
        DrawShadows(eye, forward);
        if (camera.ClearsColor)
        {
            ClearBackground(RaylibConvert.ToRaylib(camera.Background));
            sky.Draw(camera.Background, Vector3.Cross(forward, up), up, forward, camera.DrawnFieldOfView, width, height, lights, Quality.Clouds, (float)(seconds % 100000.0));
        }
        else if (order > 0) GlDepth.Clear();
        float far = MathF.Max(camera.FarClip, camera.NearClip + 0.01f);
        shader.SetFog(SkyRenderer.Horizon(camera.Background), far * 0.3f, far);
        var view = new Camera3D(eye, eye + forward, up, camera.DrawnFieldOfView, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(MathF.Max(camera.NearClip, 0.01f), far);
        BeginMode3D(view);
        DrawBatches(transparent: false);
        DrawBatches(transparent: true);
        effects.Draw(registry, camera);
        EndMode3D();
    }

    void CollectBatches(Engine.Camera camera, Frustum frustum)
    {
        batches.BeginView(frame);
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer r || r.Materials.Length == 0 || !r.IsActiveAndEnabled) continue;
            if (!camera.Draws(r.SceneObject.Layer)) continue;
            var localToWorld = r.Transform.LocalToWorld;
            if (!frustum.Intersects(r.Mesh.LocalBounds.Transformed(localToWorld)))
            {
                Counters.Culled++;
                continue;
            }
            seen[i] = true;
            batches.Add(r.Mesh, MaterialLook.Of(r.Materials[0]), RaylibConvert.ModelMatrix(localToWorld));
        }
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

    /// <summary>The sun's depth over the square ahead of the camera, from the view's opaque lit batches; off without a sun or at low quality.</summary>
    unsafe void DrawShadows(Vector3 eye, Vector3 forward)
    {
        var map = shadows is { IsReady: true } && lights.SunFound ? shadows : null;
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = map?.Texture ?? default;
        if (map == null)
        {
            shader.SetShadow(Matrix4x4.Identity, 0f, 0f, 0f, 0);
            return;
        }
        map.Place(eye, forward, lights.SunDirection);
        map.Render(drawCasters);
        shader.SetShadow(map.ViewProjection, 1f / map.Size, map.TexelMetres * 1.5f, 0.0004f, Quality.ShadowTaps);
    }

    void DrawCasters(RlMaterial depthMaterial)
    {
        for (int i = 0; i < batches.Active.Count; i++)
        {
            var batch = batches.Active[i];
            if (batch.Look.IsTransparent || batch.Look.Unlit > 0f) continue;
            DrawMeshInstanced(meshes.Get(batch.Mesh), depthMaterial, batch.Transforms, batch.Count);
            Counters.DrawCalls++;
        }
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
        shader.Dispose();
        sky.Dispose();
        shadows?.Dispose();
    }
}

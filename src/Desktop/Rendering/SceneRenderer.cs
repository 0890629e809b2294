using Raylib_cs;
using Vexmoor.Engine;
using static Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;

namespace Vexmoor.Desktop.Rendering;

/// <summary>
/// Draws a world's 3D view: every enabled camera by depth, each renderer the camera sees (frustum and layer
/// culled), repeated meshes with equal looks in one instanced call, lit by the scene's lights, then trails
/// and particles. It reuses all its buffers from frame to frame.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    readonly MeshCache meshes = new();
    readonly LitShader shader = new();
    readonly SceneLights lights = new();
    readonly BatchTable batches = new();
    readonly EffectsRenderer effects = new();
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
            if (camera.ClearsColor) ClearBackground(RaylibConvert.ToRaylib(camera.Background));
            else if (i > 0) GlDepth.Clear();
            DrawView(registry, camera, aspect);
        }
        for (int i = 0; i < renderers.Count; i++)
            if (renderers[i].IsAlive()) registry.ReportSeen(renderers[i], seen[i]);
    }

    void DrawView(RenderRegistry registry, Engine.Camera camera, float aspect)
    {
        Counters.Cameras++;
        CollectBatches(camera, camera.ViewFrustum(aspect));
        var pose = camera.Transform;
        var view = new Camera3D(RaylibConvert.Mirror(pose.Position), RaylibConvert.Mirror(pose.Position + pose.Forward),
            RaylibConvert.Mirror(pose.Up), camera.DrawnFieldOfView, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(MathF.Max(camera.NearClip, 0.01f), MathF.Max(camera.FarClip, camera.NearClip + 0.01f));
        BeginMode3D(view);
        lights.Gather(registry, pose.Position);
        shader.SetLights(lights);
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
    }
}

namespace Vexmoor.Engine;

/// <summary>
/// What a world has to draw: the enabled renderers, cameras, lights, trails and emitters on active objects,
/// kept as they are enabled and disabled so the window never searches the scene.
/// </summary>
public sealed class RenderRegistry
{
    readonly List<Renderer> renderers = new();
    readonly List<Camera> cameras = new();
    readonly List<Light> lights = new();
    readonly List<TrailRenderer> trails = new();
    readonly List<ParticleEmitter> emitters = new();

    /// <summary>The player's view settings: field of view, text size, palette, camera shake.</summary>
    public ViewOptions Options { get; } = new();

    public IReadOnlyList<Renderer> Renderers => renderers;
    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<Light> Lights => lights;
    public IReadOnlyList<TrailRenderer> Trails => trails;
    public IReadOnlyList<ParticleEmitter> Emitters => emitters;

    /// <summary>The enabled camera tagged "MainCamera" that draws last (highest depth): the view the player sees.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? main = null;
            foreach (var camera in cameras)
                if (camera.CompareTag("MainCamera") && (main == null || camera.Depth > main.Depth)) main = camera;
            return main;
        }
    }

    internal void Add(Renderer r) => renderers.Add(r);
    internal void Remove(Renderer r) => renderers.Remove(r);
    internal void Add(Camera c) => cameras.Add(c);
    internal void Remove(Camera c) => cameras.Remove(c);
    internal void Add(Light l) => lights.Add(l);
    internal void Remove(Light l) => lights.Remove(l);
    internal void Add(TrailRenderer t) => trails.Add(t);
    internal void Remove(TrailRenderer t) => trails.Remove(t);
    internal void Add(ParticleEmitter e) => emitters.Add(e);
    internal void Remove(ParticleEmitter e) => emitters.Remove(e);

    /// <summary>
    /// The window reports after drawing whether each renderer was seen; behaviours of an object whose
    /// renderer stopped being seen hear <see cref="Behaviour.OnBecameInvisible"/>.
    /// </summary>
    public void ReportSeen(Renderer renderer, bool seen)
    {
        bool was = renderer.wasVisible;
        renderer.wasVisible = seen;
        if (!was || seen) return;
        foreach (var component in renderer.SceneObject.components)
            if (component is Behaviour { IsLive: true } b)
            {
                try { b.OnBecameInvisible(); }
                catch (Exception e) { b.SceneObject.World.Logger.Exception(e, b); }
            }
    }
}

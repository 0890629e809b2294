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

    /// <summary>The width over the height that the engine's own visibility test gives every camera's view.</summary>
    public float ViewAspect = 16f / 9f;

    readonly List<Frustum> frusta = new();
    readonly List<Renderer> goneFromView = new();

    /// <summary>
    /// The window reports after drawing which renderers it drew; a renderer it drew counts as seen this frame
    /// whatever the engine's own test finds (the window's view may be wider than <see cref="ViewAspect"/>).
    /// </summary>
    public void ReportSeen(Renderer renderer, bool seen) => renderer.drawnThisFrame |= seen;

    /// <summary>
    /// Decides once a frame, after drawing, what every camera sees, the same with or without a window: a
    /// renderer is seen when an enabled camera draws its layer and its box meets that camera's view volume at
    /// <see cref="ViewAspect"/>, or when the window drew it. Behaviours of an object whose renderer was seen in
    /// the frame before and is seen by none now hear <see cref="Behaviour.OnBecameInvisible"/>, once.
    /// </summary>
    public void DecideVisibility()
    {
        frusta.Clear();
        foreach (var camera in cameras) frusta.Add(camera.ViewFrustum(ViewAspect));
        foreach (var renderer in renderers)
        {
            bool seen = renderer.drawnThisFrame || SeenByACamera(renderer);
            renderer.drawnThisFrame = false;
            if (renderer.wasVisible && !seen) goneFromView.Add(renderer);
            renderer.wasVisible = seen;
        }
        // Told after the walk, since a listener may disable renderers and so change the list.
        foreach (var renderer in goneFromView)
            if (renderer.IsAlive()) TellInvisible(renderer);
        goneFromView.Clear();
    }

    bool SeenByACamera(Renderer renderer)
    {
        int layer = renderer.SceneObject.Layer;
        Bounds? box = null;
        for (int c = 0; c < frusta.Count; c++)
        {
            if (!cameras[c].Draws(layer)) continue;
            box ??= renderer.WorldBounds;
            if (frusta[c].Intersects(box.Value)) return true;
        }
        return false;
    }

    static void TellInvisible(Renderer renderer)
    {
        foreach (var component in renderer.SceneObject.components)
            if (component is Behaviour { IsLive: true } b)
            {
                try { b.OnBecameInvisible(); }
                catch (Exception e) { b.SceneObject.World.Logger.Exception(e, b); }
            }
    }
}

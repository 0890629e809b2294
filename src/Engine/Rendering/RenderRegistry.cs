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

    readonly List<Behaviour> visibilityListeners = new();
    readonly List<Frustum> frusta = new();
    readonly List<Renderer> goneFromView = new();
    /// <summary>Counts the visibility decisions, from 1, to stamp what the window drew and what was decided.</summary>
    long decision = 1;

    internal void Listen(Behaviour b) => visibilityListeners.Add(b);
    internal void StopListening(Behaviour b) => visibilityListeners.Remove(b);

    /// <summary>
    /// The window reports after drawing which renderers it drew; a renderer it drew counts as seen this frame
    /// whatever the engine's own test finds (the window's view may be wider than <see cref="ViewAspect"/>).
    /// </summary>
    public void ReportSeen(Renderer renderer, bool seen)
    {
        if (seen) renderer.drawnIn = decision;
    }

    /// <summary>
    /// Decides once a frame, after drawing, what the cameras see of the objects whose behaviours listen for
    /// <see cref="Behaviour.OnBecameInvisible"/>, the same with or without a window: a renderer is seen when an
    /// enabled camera draws its layer and its box meets that camera's view volume at <see cref="ViewAspect"/>, or
    /// when the window drew it. The behaviours of an object whose renderer was seen at the last decision and is
    /// seen by none now hear <see cref="Behaviour.OnBecameInvisible"/>, once.
    /// </summary>
    public void DecideVisibility()
    {
        if (visibilityListeners.Count > 0)
        {
            frusta.Clear();
            foreach (var camera in cameras) frusta.Add(camera.ViewFrustum(ViewAspect));
            foreach (var listener in visibilityListeners)
                foreach (var component in listener.SceneObject.components)
                    if (component is Renderer renderer && renderer.decidedIn != decision) Decide(renderer);
            // Told after the walk, since a listener may disable behaviours and renderers and so change the lists.
            foreach (var renderer in goneFromView)
                if (renderer.IsAlive()) TellInvisible(renderer);
            goneFromView.Clear();
        }
        decision++;
    }

    void Decide(Renderer renderer)
    {
        renderer.decidedIn = decision;
        bool seen = renderer.IsActiveAndEnabled && (renderer.drawnIn == decision || SeenByACamera(renderer));
        if (renderer.wasVisible && !seen) goneFromView.Add(renderer);
        renderer.wasVisible = seen;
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

namespace Vexmoor.Engine.Runtime;

/// <summary>
/// Moves components through their stages: creation when their object first becomes active, enabling and
/// disabling as activity changes, the start at the next frame, per-frame moments, and deferred destruction.
/// </summary>
internal sealed class Lifecycle
{
    readonly World world;
    readonly List<Behaviour> pendingStart = new(64);
    readonly List<object> destroyQueue = new(64);
    readonly List<(object Target, double Due)> delayedDestroys = new();
    readonly List<SceneObject> batch = new();
    int batchDepth;

    public readonly MomentList<UpdateMoment> Updates = new();
    public readonly MomentList<PhysicsStepMoment> PhysicsSteps = new();
    public readonly MomentList<LateUpdateMoment> LateUpdates = new();

    public Lifecycle(World world) => this.world = world;

    public bool InBatch => batchDepth > 0;

    /// <summary>Counts components added and removed, so caches of who is on an object know when to look again.</summary>
    public int ComponentsVersion { get; private set; }

    /// <summary>
    /// Objects made inside a batch (a scene being built, a copy being made) come alive together when it
    /// ends, so every component's <c>OnCreated</c> sees the whole hierarchy with its references set.
    /// </summary>
    public void BeginBatch() => batchDepth++;

    public void EndBatch()
    {
        if (--batchDepth > 0) return;
        // Every object of the batch is active before any component hears of it, so searches made while
        // creating find the whole batch.
        foreach (var obj in batch) if (!obj.IsDestroyed) UpdateActiveFlag(obj);
        for (int i = 0; i < batch.Count; i++)
            if (!batch[i].IsDestroyed) ApplyActivity(batch[i]);
        batch.Clear();
    }

    public Component AddComponent(SceneObject owner, Component component)
    {
        if (owner.IsDestroyed) throw new InvalidOperationException($"'{owner.Name}' is destroyed; no component can be added to it.");
        if (component is Transform) throw new InvalidOperationException("A scene object has exactly one transform.");
        component.Attach(owner);
        owner.components.Add(component);
        ComponentsVersion++;
        if (InBatch) return component;
        if (owner.ActiveInHierarchy) Create(owner, component);
        return component;
    }

    public void RefreshActivation(SceneObject obj)
    {
        if (InBatch) { batch.Add(obj); return; }
        UpdateActiveFlag(obj);
        ApplyActivity(obj);
        var children = obj.Transform.children;
        for (int i = 0; i < children.Count; i++) RefreshActivation(children[i].SceneObject);
    }

    void UpdateActiveFlag(SceneObject obj)
    {
        var parent = obj.Transform.Parent;
        bool active = obj.ActiveSelf && !obj.IsDestroyed && !obj.IsTemplateLike
            && (parent == null || parent.SceneObject.ActiveInHierarchy);
        if (active == obj.ActiveInHierarchy) return;
        obj.ActiveInHierarchy = active;
        if (!active) world.Routines.StopAllOn(obj);
    }

    /// <summary>Creates, enables or disables the object's components to match its activity.</summary>
    void ApplyActivity(SceneObject obj)
    {
        bool active = obj.ActiveInHierarchy;
        for (int i = 0; i < obj.components.Count && obj.ActiveInHierarchy == active; i++)
        {
            var c = obj.components[i];
            if (active && c.Stage == LifeStage.Attached) Create(obj, c);
            else if (c is Behaviour b) RefreshEnabled(b);
        }
    }

    void Create(SceneObject obj, Component c)
    {
        c.Stage = LifeStage.Created;
        Guard(c, Moment.Created);
        if (c is Behaviour b && obj.ActiveInHierarchy) RefreshEnabled(b);
    }

    public void RefreshEnabled(Behaviour b)
    {
        bool live = b.Enabled && b.SceneObject.ActiveInHierarchy && b.Stage is LifeStage.Created or LifeStage.Started;
        if (live == b.IsLive) return;
        b.IsLive = live;
        if (live)
        {
            if (b.Stage == LifeStage.Created) pendingStart.Add(b);
            else Register(b);
            Guard(b, Moment.Enabled);
        }
        else
        {
            Unregister(b);
            Guard(b, Moment.Disabled);
        }
    }

    /// <summary>
    /// Readies a hidden object for use again: its behaviours that have started start once more when it is next
    /// shown (a pooled copy, see <see cref="CopyPool"/>).
    /// </summary>
    public void Rearm(SceneObject obj)
    {
        foreach (var c in obj.components)
            if (c is Behaviour { IsLive: false, Stage: LifeStage.Started } b) b.Stage = LifeStage.Created;
        var children = obj.Transform.children;
        for (int i = 0; i < children.Count; i++) Rearm(children[i].SceneObject);
    }

    /// <summary>Frame step 1: starts every live behaviour that has not started, including those made while starting.</summary>
    public void RunStarts()
    {
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            if (!b.IsLive || b.Stage != LifeStage.Created) continue;
            b.Stage = LifeStage.Started;
            Guard(b, Moment.Start);
            if (b.IsLive) Register(b);
        }
        pendingStart.Clear();
    }

    void Register(Behaviour b)
    {
        var moments = MomentOverrides.Of(b.GetType());
        if (moments.Update) Updates.Add(b);
        if (moments.PhysicsStep) PhysicsSteps.Add(b);
        if (moments.LateUpdate) LateUpdates.Add(b);
        if (moments.BecameInvisible) world.Rendering.Listen(b);
    }

    void Unregister(Behaviour b)
    {
        Updates.Remove(b);
        PhysicsSteps.Remove(b);
        LateUpdates.Remove(b);
        if (MomentOverrides.Of(b.GetType()).BecameInvisible) world.Rendering.StopListening(b);
    }

    public void Destroy(object target, float delay)
    {
        if (delay > 0f) { delayedDestroys.Add((target, world.Clock.NowPrecise + delay)); return; }
        if (target is SceneObject obj)
        {
            if (obj.DestroyQueued || obj.IsDestroyed) return;
            obj.DestroyQueued = true;
        }
        destroyQueue.Add(target);
    }

    /// <summary>Frame step 9: destroys what is due, including what is destroyed by <c>OnDestroyed</c> itself.</summary>
    public void RunDestructions()
    {
        double now = world.Clock.NowPrecise;
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].Due > now) continue;
            Destroy(delayedDestroys[i].Target, 0f);
            delayedDestroys.RemoveAt(i);
        }
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            if (destroyQueue[i] is SceneObject obj) DestroyNow(obj);
            else DestroyNow((Component)destroyQueue[i]);
        }
        destroyQueue.Clear();
    }

    /// <summary>Destroys an object and its descendants at once (scene unloads, the end of the frame).</summary>
    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.IsDestroyed = true;
        obj.Transform.DetachFromParentAndScene();
        DestroyTree(obj);
    }

    void DestroyTree(SceneObject obj)
    {
        obj.IsDestroyed = true;
        var components = obj.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && b.IsLive) { b.IsLive = false; Unregister(b); Guard(b, Moment.Disabled); }
        obj.ActiveInHierarchy = false;
        for (int i = 0; i < components.Count; i++) EndComponent(components[i]);
        var children = obj.Transform.children;
        for (int i = 0; i < children.Count; i++) DestroyTree(children[i].SceneObject);
        world.Objects.Remove(obj);
    }

    void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b && b.IsLive) { b.IsLive = false; Unregister(b); Guard(b, Moment.Disabled); }
        EndComponent(c);
        c.SceneObject.components.Remove(c);
        ComponentsVersion++;
    }

    void EndComponent(Component c)
    {
        bool wasCreated = c.Stage is LifeStage.Created or LifeStage.Started;
        c.Stage = LifeStage.Destroyed;
        if (c is Behaviour b)
        {
            world.Scheduler.Cancel(b, null);
            world.Routines.StopAll(b);
        }
        if (wasCreated) Guard(c, Moment.Destroyed);
    }

    enum Moment { Created, Enabled, Start, Disabled, Destroyed }

    /// <summary>Runs one life moment, logging what it throws; named by an enum so no delegate is made per call.</summary>
    void Guard(Component c, Moment moment)
    {
        try
        {
            switch (moment)
            {
                case Moment.Created: c.OnCreated(); break;
                case Moment.Enabled: ((Behaviour)c).OnEnabled(); break;
                case Moment.Start: ((Behaviour)c).OnStart(); break;
                case Moment.Disabled: ((Behaviour)c).OnDisabled(); break;
                case Moment.Destroyed: c.OnDestroyed(); break;
            }
        }
        catch (Exception e) { world.Logger.Exception(e, c); }
    }
}

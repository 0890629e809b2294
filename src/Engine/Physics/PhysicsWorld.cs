using Jitter2.Dynamics;
using Vexmoor.Engine.Logging;

namespace Vexmoor.Engine;

/// <summary>
/// A world's rigid-body simulation on Jitter2. Each fixed step: transforms that moved are pushed into their bodies,
/// Jitter2 steps, awake bodies' poses are pulled back into their transforms, then trigger and collision callbacks
/// run. Between steps a query first pushes transforms moved since the last sync, so it sees the scene as it is.
/// A moving transform puts the bodies that follow it on a list, so a push visits only those.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Every layer, for a query's mask.</summary>
    public const int AllLayers = ~0;

    readonly Jitter2.World jitter = new();
    readonly List<PhysicsBody> bodies = new(256);
    readonly List<PhysicsBody> interpolated = new();
    readonly List<PhysicsBody> moved = new(64);
    readonly List<PhysicsBody> toBegin = new(64);
    readonly List<PhysicsBody> awakeBodies = new(256);
    readonly List<Collider> collidersFound = new(8);
    // The bodies whose collisions someone hears, found again when bodies or components come or go.
    readonly List<PhysicsBody> collisionListeners = new(64);
    int listenersFoundAt = -1;
    bool bodiesChanged = true;
    readonly LayerMatrix layers = new();
    readonly HashSet<long> ignoredPairs = new();
    readonly TriggerOverlapRecorder triggerOverlaps = new();
    readonly ContactTracker contacts;
    readonly CollisionReporter collisions;
    readonly ContactDispatcher dispatcher;
    readonly CollisionFilter filter;
    readonly PhysicsQueries queries;
    readonly Runtime.Lifecycle lifecycle;
    int lastColliderId;
    /// <summary>Changes whenever a collider joins or leaves the simulation, so the contacts know their pairs are as they were.</summary>
    int membershipVersion;

    internal int MembershipVersion => membershipVersion;

    internal PhysicsWorld(Logger logger, Runtime.Lifecycle lifecycle)
    {
        this.lifecycle = lifecycle;
        dispatcher = new ContactDispatcher(logger, lifecycle, this);
        filter = new CollisionFilter(layers, ignoredPairs, triggerOverlaps);
        contacts = new ContactTracker(filter);
        collisions = new CollisionReporter(contacts);
        queries = new PhysicsQueries(jitter);
        jitter.BroadPhaseFilter = filter;
        // Gravity is applied here rather than by Jitter2, which adds it (and forces) one step late.
        jitter.Gravity = Vector3.Zero;
        jitter.SolveMode = Jitter2.SolveMode.Deterministic;
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Lets bodies that have come to rest sleep until something touches or moves them.</summary>
    public bool AllowSleeping { get => jitter.AllowDeactivation; set => jitter.AllowDeactivation = value; }

    /// <summary>
    /// Spreads each step over Jitter2's worker threads: about three times faster with a thousand bodies awake,
    /// a tenth of a millisecond slower when all sleep (see docs/physics.md).
    /// </summary>
    public bool Multithreaded { get; set; } = true;

    /// <summary>
    /// How many awake dynamic bodies a step needs before it is spread over the worker threads. Between a frame's other
    /// work the workers must be woken for every step, which costs about a tenth of a millisecond: with boxes kept awake
    /// one thread stayed faster up to some 130 of them and the workers won from 160 (docs/physics.md). Kinematic bodies
    /// (traffic, doors) give the solver almost nothing to share out, so they do not count.
    /// </summary>
    public int MultithreadedFromAwakeBodies { get; set; } = 160;

    /// <summary>Whether the latest step was spread over the worker threads.</summary>
    public bool LastStepMultithreaded { get; private set; }

    /// <summary>Solves contacts in a fixed order, so a run repeats exactly on any machine and thread count.</summary>
    public bool Deterministic
    {
        get => jitter.SolveMode == Jitter2.SolveMode.Deterministic;
        set => jitter.SolveMode = value ? Jitter2.SolveMode.Deterministic : Jitter2.SolveMode.Regular;
    }

    /// <summary>Counts for the statistics overlay: bodies, of them awake, and tracked contact pairs.</summary>
    public (int Bodies, int Awake, int Contacts) Census => (bodies.Count, jitter.RigidBodies.ActiveCount, contacts.Count);

    /// <summary>How many contacts between awake bodies Jitter2's solver holds: the work a step can share out.</summary>
    public int SolverContacts => jitter.RawData.ActiveContacts.Length;

    /// <summary>Stops or restores collisions between every collider of layer <paramref name="a"/> and of layer <paramref name="b"/>.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        layers.Ignore(a, b, ignore);
        foreach (var body in bodies) body.ForgetContacts();
    }

    public bool GetIgnoreLayerCollision(int a, int b) => layers.Ignores(a, b);

    /// <summary>Stops or restores collisions and trigger reports between two colliders.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        long key = CollisionFilter.PairKey(a, b);
        if (ignore) ignoredPairs.Add(key); else ignoredPairs.Remove(key);
        a.body?.ForgetContacts();
        b.body?.ForgetContacts();
    }

    public bool GetIgnoreCollision(Collider a, Collider b) => ignoredPairs.Contains(CollisionFilter.PairKey(a, b));

    /// <summary>The nearest collider the ray meets within <paramref name="maxDistance"/> (infinity allowed).</summary>
    public bool RayCast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = false)
    {
        SyncMovedTransforms();
        return queries.RayCast(origin, direction, out hit, maxDistance, layerMask, hitTriggers);
    }

    /// <summary>Every collider the ray meets, nearest first, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int RayCastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = false)
    {
        SyncMovedTransforms();
        return queries.RayCastAll(origin, direction, results, maxDistance, layerMask, hitTriggers);
    }

    /// <summary>The nearest fixed collider the ray meets, outside the hierarchies of <paramref name="except"/> and <paramref name="alsoExcept"/>.</summary>
    public bool RayCastFixed(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, Transform? except = null, Transform? alsoExcept = null)
    {
        SyncMovedTransforms();
        return queries.RayCastFixed(origin, direction, out hit, maxDistance, except, alsoExcept);
    }

    /// <summary>Every collider whose shape overlaps the sphere, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool hitTriggers = false)
    {
        SyncMovedTransforms();
        return queries.OverlapSphere(center, radius, results, layerMask, hitTriggers);
    }

    /// <summary>A solid ray cast that passes through the colliders of the body <paramref name="ignore"/> belongs to, for probes cast from inside it.</summary>
    internal bool RayCastIgnoring(Collider ignore, Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        SyncMovedTransforms();
        return queries.RayCast(origin, direction, out hit, maxDistance, layerMask, triggers: false, ignore.body);
    }

    /// <summary>The first solid collider, outside the body of <paramref name="ignore"/>, whose shape overlaps the sphere.</summary>
    internal Collider? FirstOverlapIgnoring(Collider ignore, Vector3 center, float radius, int layerMask)
    {
        SyncMovedTransforms();
        return queries.FirstOverlap(center, radius, layerMask, ignore.body);
    }

    /// <summary>Frees Jitter2's unmanaged memory; the world is over.</summary>
    internal void Dispose() => jitter.Dispose();

    /// <summary>The number of the step running, or of the last one run.</summary>
    internal long StepNumber { get; private set; }

    /// <summary>The step a move made now counts for: this one until its contacts are found, then the next.</summary>
    internal long MovesCountFor { get; private set; } = 1;

    /// <summary>The latest step some body was awake or moved in: a step no body was touched in leaves every pair as it was.</summary>
    internal long LastTouchedStep { get; private set; } = -1;

    internal void Touched(long step)
    {
        if (step > LastTouchedStep) LastTouchedStep = step;
    }

    /// <summary>A body with resting contact pairs was awake or moved: the tracker looks at them again.</summary>
    internal void RestingBodyTouched() => contacts.RestingBodyTouched();

    /// <summary>
    /// The next step begins <paramref name="body"/> even if it sleeps then, since a force was given to it; awake
    /// bodies are begun anyway.
    /// </summary>
    internal void BeginNextStep(PhysicsBody body)
    {
        if (body.QueuedForBegin) return;
        body.QueuedForBegin = true;
        toBegin.Add(body);
    }

    /// <summary>A transform that <paramref name="body"/> follows moved: the next step or query pushes it first.</summary>
    internal void Moved(PhysicsBody body)
    {
        if (body.QueuedForPush) return;
        body.QueuedForPush = true;
        moved.Add(body);
    }

    internal void Register(Collider collider)
    {
        if (collider.body != null) return;
        collider.id = ++lastColliderId;
        membershipVersion++;
        _ = collider.Serial;
        var owner = OwnerOf(collider);
        (owner?.body ?? AddBody(null, collider.Transform)).Attach(collider);
        bodiesChanged = true;
    }

    internal void Unregister(Collider collider)
    {
        var body = collider.body;
        if (body == null) return;
        body.Detach(collider);
        bodiesChanged = true;
        collider.id = 0;
        membershipVersion++;
        if (body.IsStatic) RemoveBody(body);
    }

    internal void Register(Rigidbody rigidbody)
    {
        if (rigidbody.body != null) return;
        rigidbody.body = rigidbody.parked is { } parked ? Return(parked) : AddBody(rigidbody, rigidbody.Transform);
        rigidbody.parked = null;
        rigidbody.Configure();
        if (rigidbody.Interpolation) interpolated.Add(rigidbody.body);
        // Colliders that came alive before the body, or sat under a body further up, now join this one.
        rigidbody.SceneObject.GetComponentsInChildren(collidersFound);
        for (int i = 0; i < collidersFound.Count; i++)
        {
            var collider = collidersFound[i];
            if (collider.body != null && OwnerOf(collider) == rigidbody) Rehome(collider);
        }
        collidersFound.Clear();
    }

    internal void Unregister(Rigidbody rigidbody)
    {
        var body = rigidbody.body;
        if (body == null) return;
        rigidbody.body = null;
        interpolated.Remove(body);
        for (int i = body.Colliders.Count - 1; i >= 0; i--)
        {
            var collider = body.Colliders[i];
            Unregister(collider);
            // A collider whose object is going out of play with the body is about to leave too: no static body for it meanwhile.
            if (collider.IsLive && collider.SceneObject.ActiveInHierarchy && !IsBeingDestroyed(collider.SceneObject)) Register(collider);
        }
        if (IsBeingDestroyed(rigidbody.SceneObject)) RemoveBody(body);
        else Park(rigidbody, body);
    }

    /// <summary>The rigid body is gone for good: the body it kept out of play leaves Jitter2 too.</summary>
    internal void Discard(Rigidbody rigidbody)
    {
        if (rigidbody.parked is not { } parked) return;
        rigidbody.parked = null;
        jitter.Remove(parked.Jitter);
    }

    internal void SetInterpolated(PhysicsBody body, bool on)
    {
        if (on) interpolated.Add(body); else interpolated.Remove(body);
    }

    void Rehome(Collider collider)
    {
        Unregister(collider);
        Register(collider);
    }

    PhysicsBody AddBody(Rigidbody? owner, Transform anchor)
    {
        var jitterBody = jitter.CreateRigidBody();
        if (owner == null) jitterBody.MotionType = MotionType.Static;
        var body = new PhysicsBody(this, jitterBody, owner, anchor);
        bodies.Add(body);
        bodiesChanged = true;
        return body;
    }

    /// <summary>
    /// Keeps a hidden rigid body's body (and its colliders' shapes) for its return, so a pooled copy shown again
    /// allocates nothing in the physics world.
    /// </summary>
    void Park(Rigidbody rigidbody, PhysicsBody body)
    {
        body.Park();
        bodies.Remove(body);
        bodiesChanged = true;
        rigidbody.parked = body;
    }

    PhysicsBody Return(PhysicsBody body)
    {
        body.Return();
        bodies.Add(body);
        bodiesChanged = true;
        return body;
    }

    void RemoveBody(PhysicsBody body)
    {
        body.Leave();
        bodies.Remove(body);
        bodiesChanged = true;
        jitter.Remove(body.Jitter);
    }

    /// <summary>The nearest rigid body at or above the collider that takes part in the simulation.</summary>
    static Rigidbody? OwnerOf(Collider collider)
    {
        for (var t = collider.Transform; t != null; t = t.Parent)
        {
            var rigidbody = t.SceneObject.GetComponent<Rigidbody>();
            if (rigidbody?.body != null) return rigidbody;
        }
        return null;
    }

    static bool IsBeingDestroyed(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.SceneObject.IsDestroyed) return true;
        return false;
    }

    /// <summary>
    /// One fixed step: push, Jitter2's step, pull, then the contact callbacks. The begin and the pull visit only the
    /// bodies awake (and those queued for the begin), so a world at rest costs little beyond its contacts.
    /// </summary>
    internal void Step(float seconds)
    {
        // An empty world has nothing to move or report; skipping it spares the step's thread hand-off.
        if (bodies.Count == 0 && contacts.Count == 0) return;
        StepNumber++;
        PushMovedTransforms();
        int awake = BeginAwakeBodies(seconds);
        LastStepMultithreaded = Multithreaded && awake >= MultithreadedFromAwakeBodies;
        jitter.Step(seconds, LastStepMultithreaded);
        PullAwakeBodies();
        // The pull's own moves are synced already; only what the callbacks move from here on needs a push.
        ForgetMoves(0);
        FindContacts();
        MovesCountFor = StepNumber + 1;
        dispatcher.Deliver(contacts);
        contacts.Recycle();
    }

    /// <summary>Begins the awake bodies and the queued ones; returns how many dynamic ones start the step awake.</summary>
    int BeginAwakeBodies(float seconds)
    {
        CollectAwakeBodies();
        int awake = 0;
        for (int i = 0; i < awakeBodies.Count; i++)
            if (awakeBodies[i].BeginStep(seconds, Gravity)) awake++;
        for (int i = 0; i < toBegin.Count; i++)
        {
            var body = toBegin[i];
            body.QueuedForBegin = false;
            if (!body.Removed && body.BeginStep(seconds, Gravity)) awake++;
        }
        toBegin.Clear();
        return awake;
    }

    void PullAwakeBodies()
    {
        CollectAwakeBodies();
        for (int i = 0; i < awakeBodies.Count; i++) awakeBodies[i].Pull();
    }

    /// <summary>Lists the bodies Jitter2 holds awake now; copied, as visiting them may change Jitter2's sets.</summary>
    void CollectAwakeBodies()
    {
        awakeBodies.Clear();
        foreach (var jitterBody in jitter.RigidBodies.Active)
            if (jitterBody.Tag is PhysicsBody body) awakeBodies.Add(body);
    }

    /// <summary>Between steps, draws interpolated bodies <paramref name="fraction"/> of the way from the last step's pose to the current one.</summary>
    internal void Interpolate(float fraction)
    {
        // Drawn poses are not moves: keep only what callbacks and scripts moved.
        int movedBefore = moved.Count;
        for (int i = 0; i < interpolated.Count; i++) interpolated[i].Interpolate(fraction);
        ForgetMoves(movedBefore);
    }

    void SyncMovedTransforms()
    {
        if (moved.Count == 0) return;
        PushMovedTransforms();
    }

    void PushMovedTransforms()
    {
        for (int i = 0; i < moved.Count; i++)
        {
            var body = moved[i];
            body.QueuedForPush = false;
            if (!body.Removed) body.PushIfMoved();
        }
        moved.Clear();
    }

    /// <summary>Takes the bodies queued from <paramref name="from"/> on off the push list.</summary>
    void ForgetMoves(int from)
    {
        for (int i = from; i < moved.Count; i++) moved[i].QueuedForPush = false;
        moved.RemoveRange(from, moved.Count - from);
    }

    void FindContacts()
    {
        contacts.BeginStep();
        triggerOverlaps.Drain(contacts);
        FindCollisionListeners();
        for (int i = 0; i < collisionListeners.Count; i++) collisions.Report(collisionListeners[i], lifecycle.ComponentsVersion);
        contacts.EndStep(lifecycle.ComponentsVersion, membershipVersion, anyTouched: LastTouchedStep >= StepNumber);
    }

    void FindCollisionListeners()
    {
        int version = lifecycle.ComponentsVersion;
        if (!bodiesChanged && listenersFoundAt == version) return;
        bodiesChanged = false;
        listenersFoundAt = version;
        collisionListeners.Clear();
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].Listens(triggers: false, version)) collisionListeners.Add(bodies[i]);
    }
}

using Jitter2.Dynamics;
using Vexmoor.Engine.Logging;

namespace Vexmoor.Engine;

/// <summary>
/// A world's rigid-body simulation on Jitter2. Each fixed step: transforms that moved are pushed into their bodies,
/// Jitter2 steps, awake bodies' poses are pulled back into their transforms, then trigger and collision callbacks
/// run. Between steps a query first pushes transforms moved since the last sync, so it sees the scene as it is.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Every layer, for a query's mask.</summary>
    public const int AllLayers = ~0;

    readonly Jitter2.World jitter = new();
    readonly List<PhysicsBody> bodies = new(256);
    readonly List<PhysicsBody> interpolated = new();
    readonly LayerMatrix layers = new();
    readonly HashSet<long> ignoredPairs = new();
    readonly TriggerOverlapRecorder triggerOverlaps = new();
    readonly ContactTracker contacts = new();
    readonly ContactDispatcher dispatcher;
    readonly CollisionFilter filter;
    readonly PhysicsQueries queries;
    int lastColliderId;
    bool transformsMoved;

    internal PhysicsWorld(Logger logger)
    {
        dispatcher = new ContactDispatcher(logger);
        filter = new CollisionFilter(layers, ignoredPairs, triggerOverlaps);
        queries = new PhysicsQueries(jitter);
        jitter.BroadPhaseFilter = filter;
        jitter.Gravity = new Vector3(0f, -9.81f, 0f);
        jitter.SolveMode = Jitter2.SolveMode.Deterministic;
    }

    public Vector3 Gravity { get => jitter.Gravity; set => jitter.Gravity = value; }

    /// <summary>Spreads each step over Jitter2's worker threads.</summary>
    public bool Multithreaded { get; set; }

    /// <summary>Solves contacts in a fixed order, so a run repeats exactly on any machine and thread count.</summary>
    public bool Deterministic
    {
        get => jitter.SolveMode == Jitter2.SolveMode.Deterministic;
        set => jitter.SolveMode = value ? Jitter2.SolveMode.Deterministic : Jitter2.SolveMode.Regular;
    }

    /// <summary>Counts for the statistics overlay: bodies, of them awake, and tracked contact pairs.</summary>
    public (int Bodies, int Awake, int Contacts) Census => (bodies.Count, jitter.RigidBodies.ActiveCount, contacts.Count);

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

    /// <summary>Every collider whose shape overlaps the sphere, into <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool hitTriggers = false)
    {
        SyncMovedTransforms();
        return queries.OverlapSphere(center, radius, results, layerMask, hitTriggers);
    }

    /// <summary>A ray cast that passes through the colliders of <paramref name="ignore"/>, for probes cast from inside a body.</summary>
    internal bool RayCastIgnoring(Rigidbody? ignore, Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        SyncMovedTransforms();
        return queries.RayCast(origin, direction, out hit, maxDistance, layerMask, triggers: false, ignore?.body);
    }

    /// <summary>Tells the world that some transform moved, so the next query syncs first.</summary>
    internal void TransformMoved() => transformsMoved = true;

    internal void Register(Collider collider)
    {
        if (collider.body != null) return;
        collider.id = ++lastColliderId;
        _ = collider.Serial;
        var owner = OwnerOf(collider);
        (owner?.body ?? AddBody(null, collider.Transform)).Attach(collider);
    }

    internal void Unregister(Collider collider)
    {
        var body = collider.body;
        if (body == null) return;
        body.Detach(collider);
        collider.id = 0;
        if (body.IsStatic) RemoveBody(body);
    }

    internal void Register(Rigidbody rigidbody)
    {
        if (rigidbody.body != null) return;
        rigidbody.body = AddBody(rigidbody, rigidbody.Transform);
        rigidbody.Configure();
        if (rigidbody.Interpolation) interpolated.Add(rigidbody.body);
        // Colliders that came alive before the body, or sat under a body further up, now join this one.
        foreach (var collider in rigidbody.SceneObject.GetComponentsInChildren<Collider>())
            if (collider.body != null && OwnerOf(collider) == rigidbody) Rehome(collider);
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
            if (collider.IsLive && !IsBeingDestroyed(collider.SceneObject)) Register(collider);
        }
        RemoveBody(body);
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
        var body = new PhysicsBody(jitterBody, owner, anchor);
        bodies.Add(body);
        return body;
    }

    void RemoveBody(PhysicsBody body)
    {
        bodies.Remove(body);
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

    /// <summary>One fixed step: push, Jitter2's step, pull, then the contact callbacks.</summary>
    internal void Step(float seconds)
    {
        PushMovedTransforms();
        for (int i = 0; i < bodies.Count; i++) bodies[i].BeginStep(bodies[i].Owner?.Interpolation == true);
        jitter.Step(seconds, Multithreaded);
        for (int i = 0; i < bodies.Count; i++) bodies[i].PullIfAwake();
        transformsMoved = false;
        FindContacts();
        for (int i = 0; i < bodies.Count; i++) bodies[i].EndStep();
        dispatcher.Deliver(contacts.Events);
        contacts.Recycle();
    }

    /// <summary>Between steps, draws interpolated bodies <paramref name="fraction"/> of the way from the last step's pose to the current one.</summary>
    internal void Interpolate(float fraction)
    {
        for (int i = 0; i < interpolated.Count; i++) interpolated[i].Interpolate(fraction);
        transformsMoved = false;
    }

    void SyncMovedTransforms()
    {
        if (!transformsMoved) return;
        PushMovedTransforms();
    }

    void PushMovedTransforms()
    {
        for (int i = 0; i < bodies.Count; i++) bodies[i].PushIfMoved();
        transformsMoved = false;
    }

    void FindContacts()
    {
        contacts.BeginStep();
        triggerOverlaps.Drain(contacts);
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i].Tracked) FindCollisions(bodies[i]);
        contacts.EndStep();
    }

    /// <summary>Reports the touching pairs of one awake body; a pair of two awake bodies is reported by its first body.</summary>
    void FindCollisions(PhysicsBody body)
    {
        foreach (var arbiter in body.Jitter.Contacts)
        {
            var first = arbiter.Body1.Tag as PhysicsBody;
            var second = arbiter.Body2.Tag as PhysicsBody;
            if (first == null || second == null) continue;
            if (first != body && first.Tracked) continue;
            ref var data = ref arbiter.Handle.Data;
            if ((data.UsageMask & ContactData.MaskContactAll) == 0) continue;
            var a = first.ColliderOf(data.Key.Key1);
            var b = second.ColliderOf(data.Key.Key2);
            if (a == null || b == null || a.IsTrigger || b.IsTrigger) continue;
            if (!ContactInterest.WantsCollisions(a) && !ContactInterest.WantsCollisions(b)) continue;
            var pair = contacts.Seen(a, b, isTrigger: false);
            Describe(pair, a, b, ref data, first, second);
        }
    }

    /// <summary>Fills both sides' collision details from Jitter2's contact data (normals point from body 2 toward body 1).</summary>
    static void Describe(ContactPair pair, Collider a, Collider b, ref ContactData data, PhysicsBody first, PhysicsBody second)
    {
        var forA = pair.For(a);
        var forB = pair.For(b);
        var relative = first.StartVelocity - second.StartVelocity;
        forA.Begin(b, relative);
        forB.Begin(a, -relative);
        Vector3 p1 = first.Jitter.Position, p2 = second.Jitter.Position;
        AddContact(data.UsageMask, ContactData.MaskContact0, data.Contact0, p1, p2, forA, forB);
        AddContact(data.UsageMask, ContactData.MaskContact1, data.Contact1, p1, p2, forA, forB);
        AddContact(data.UsageMask, ContactData.MaskContact2, data.Contact2, p1, p2, forA, forB);
        AddContact(data.UsageMask, ContactData.MaskContact3, data.Contact3, p1, p2, forA, forB);
    }

    static void AddContact(uint usage, uint mask, in ContactData.Contact contact, Vector3 p1, Vector3 p2, Collision forA, Collision forB)
    {
        if ((usage & mask) == 0) return;
        var point = (p1 + (Vector3)contact.RelativePosition1 + p2 + (Vector3)contact.RelativePosition2) * 0.5f;
        Vector3 normal = contact.Normal;
        forA.Add(new ContactPoint(point, normal));
        forB.Add(new ContactPoint(point, -normal));
    }
}

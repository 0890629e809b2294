using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Vexmoor.Engine;

/// <summary>
/// One simulated body: a Jitter2 rigid body and the colliders whose shapes it carries. A <see cref="Rigidbody"/>
/// owns one for itself and the colliders beneath it; every static collider has its own, anchored on its transform.
/// </summary>
internal sealed class PhysicsBody
{
    readonly List<Collider> colliders = new(1);
    readonly PhysicsWorld world;

    public PhysicsBody(PhysicsWorld world, RigidBody jitter, Rigidbody? owner, Transform anchor)
    {
        this.world = world;
        Jitter = jitter;
        Owner = owner;
        Anchor = anchor;
        jitter.Tag = this;
        jitter.Position = anchor.Position;
        jitter.Orientation = anchor.Rotation;
        SyncedVersion = anchor.Version;
        Follow(anchor);
    }

    public RigidBody Jitter { get; }
    public Rigidbody? Owner { get; }
    public Transform Anchor { get; }
    public bool IsStatic => Owner == null;
    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>In the world's list of bodies to push, or of sleeping bodies the next step must begin: kept by <see cref="PhysicsWorld"/>.</summary>
    public bool QueuedForPush { get; set; }
    public bool QueuedForBegin { get; set; }
    public bool Removed { get; private set; }

    /// <summary>The anchor's transform version when body and transform last agreed.</summary>
    public int SyncedVersion { get; private set; }

    // What the body was in the current step, as the numbers of the steps it was so in: a step visits only the
    // bodies awake or queued, and the others need no resetting. Touched: awake at the start or after the step, or
    // moved before it, the latest of those.
    long begunIn = -1, awakeAtStartOf = -1, awakeAfter = -1, touchedIn = -1;
    Vector3 startVelocity, startPosition;

    public bool StartedAwake => awakeAtStartOf == world.StepNumber;
    /// <summary>The velocity the step started from; a body asleep then started at rest.</summary>
    public Vector3 StartVelocity => begunIn == world.StepNumber ? startVelocity : Vector3.Zero;
    /// <summary>Awake at the start of the step or after it: its contacts are refreshed by this step.</summary>
    public bool Tracked => StartedAwake || awakeAfter == world.StepNumber;
    /// <summary>Neither awake nor moved in this step, so Jitter2 did not look at its contacts.</summary>
    public bool Untouched => touchedIn != world.StepNumber;

    // A kinematic body moved by its transform is driven there by velocity, so it pushes what it meets.
    (Vector3 Position, Quaternion Rotation)? driveFrom;
    bool driven;

    // Who hears this body's contacts: [0] collisions, [1] triggers, worked out again when components come or go.
    readonly int[] listenVersions = [-1, -1];
    readonly bool[] listens = new bool[2];

    // The pose of the step before, which interpolation draws from.
    Vector3 previousPosition;
    Quaternion previousRotation = Quaternion.Identity;

    /// <summary>How many of its contact pairs the tracker keeps apart as resting; a touch sends them back.</summary>
    public int RestingPairs { get; set; }

    void Touch(long step)
    {
        touchedIn = step;
        world.Touched(step);
        if (RestingPairs > 0) world.RestingBodyTouched();
    }

    public Collider? ColliderOf(RigidBodyShape shape)
    {
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].shape == shape) return colliders[i];
        return null;
    }

    public Collider? ColliderOf(ulong shapeId)
    {
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].shape?.ShapeId == shapeId) return colliders[i];
        return null;
    }

    /// <summary>Whether a behaviour on any of its colliders' objects hears trigger (or collision) callbacks.</summary>
    public bool Listens(bool triggers, int componentsVersion)
    {
        int kind = triggers ? 1 : 0;
        if (listenVersions[kind] == componentsVersion) return listens[kind];
        listenVersions[kind] = componentsVersion;
        bool any = false;
        for (int i = 0; i < colliders.Count && !any; i++) any = ContactInterest.Wanted(colliders[i], triggers);
        return listens[kind] = any;
    }

    void ForgetListeners() => listenVersions[0] = listenVersions[1] = -1;

    public void Attach(Collider collider)
    {
        collider.body = this;
        colliders.Add(collider);
        Follow(collider.Transform);
        ForgetListeners();
        AddShape(collider);
        UpdateMass();
    }

    public void Detach(Collider collider)
    {
        colliders.Remove(collider);
        if (collider.Transform != Anchor && !CarriesColliderOn(collider.Transform)) collider.Transform.followers?.Remove(this);
        ForgetListeners();
        var shape = collider.shape;
        RemoveShape(collider);
        collider.keptShape = shape;
        collider.body = null;
        UpdateMass();
    }

    /// <summary>Stops following every transform: the body has left the world.</summary>
    public void Leave()
    {
        Removed = true;
        Anchor.followers?.Remove(this);
        for (int i = 0; i < colliders.Count; i++) colliders[i].Transform.followers?.Remove(this);
    }

    /// <summary>
    /// Takes the body out of play without tearing it down, its colliders already detached: Jitter2 keeps it at rest
    /// with no shapes, which nothing meets and our step passes over, until <see cref="Return"/>.
    /// </summary>
    public void Park()
    {
        Leave();
        Jitter.Tag = null;
        driveFrom = null;
        driven = false;
        // Left to fall asleep at rest as any body does: a body put to sleep or made static here stayed asleep in
        // Jitter2 once shown again, in mid-air.
        Jitter.Velocity = Vector3.Zero;
        Jitter.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Brings a parked body back into play where its anchor is now, at rest.</summary>
    public void Return()
    {
        Removed = false;
        Jitter.Tag = this;
        Place(Anchor.Position, Anchor.Rotation);
        previousPosition = Anchor.Position;
        previousRotation = Anchor.Rotation;
        SyncedVersion = Anchor.Version;
        Follow(Anchor);
    }

    void Follow(Transform transform)
    {
        var list = transform.followers ??= new List<PhysicsBody>(1);
        if (!list.Contains(this)) list.Add(this);
    }

    bool CarriesColliderOn(Transform transform)
    {
        for (int i = 0; i < colliders.Count; i++)
            if (colliders[i].Transform == transform) return true;
        return false;
    }

    public void RebuildShape(Collider collider)
    {
        RemoveShape(collider);
        AddShape(collider);
        UpdateMass();
        Touch(world.MovesCountFor);
    }

    void AddShape(Collider collider)
    {
        var pose = ShapePose.Of(collider, Anchor);
        var kept = collider.keptShape;
        collider.keptShape = null;
        // Back at the pose its kept shape was made for: the same shape serves again, and nothing is allocated.
        if (kept != null && pose.IsCloseTo(collider.pose))
        {
            collider.syncedVersion = collider.Transform.Version;
            collider.shape = kept;
            Jitter.AddShape(kept, MassInertiaUpdateMode.Preserve);
            return;
        }
        var offset = pose.Offset + Vector3.Transform(collider.Center * pose.Scale, pose.Rotation);
        collider.pose = pose;
        collider.syncedVersion = collider.Transform.Version;
        if (CreateShape(collider, pose, offset) is not { } primitive)
        {
            if (!collider.shapeRefused) Log.Error($"The collider on '{collider.SceneObject.Name}' takes no part in physics while its size is not a finite number above 0 (scale {pose.Scale}).");
            collider.shapeRefused = true;
            return;
        }
        collider.shapeRefused = false;
        collider.shape = offset == Vector3.Zero && pose.Rotation == Quaternion.Identity
            ? primitive
            : new TransformedShape(primitive, offset, JMatrix.CreateFromQuaternion(pose.Rotation));
        Jitter.AddShape(collider.shape, MassInertiaUpdateMode.Preserve);
    }

    /// <summary>The collider's shape at that pose, or null for one of no usable size (an infinite or overflowing scale).</summary>
    static RigidBodyShape? CreateShape(Collider collider, ShapePose pose, Vector3 offset)
    {
        if (!pose.IsFinite || !float.IsFinite(offset.X) || !float.IsFinite(offset.Y) || !float.IsFinite(offset.Z)) return null;
        try { return collider.CreateShape(pose.Scale); }
        catch (ArgumentOutOfRangeException) { return null; }   // Jitter2 refuses a size that overflows a float
    }

    void RemoveShape(Collider collider)
    {
        if (collider.shape != null) Jitter.RemoveShape(collider.shape, MassInertiaUpdateMode.Preserve);
        collider.shape = null;
    }

    public void UpdateMass()
    {
        if (Owner == null) return;
        Jitter.SetMassInertia(Owner.Mass);
    }

    /// <summary>Drops cached contacts, so a changed trigger flag or filter takes effect at the next step.</summary>
    public void ForgetContacts()
    {
        Jitter.ClearContactCache();
        if (!IsStatic) Jitter.SetActivationState(true);
    }

    /// <summary>Before a step or a query: moves the body to its transform if that moved, and refits shapes whose place on the body changed.</summary>
    public bool PushIfMoved()
    {
        bool moved = false;
        if (Anchor.Version != SyncedVersion)
        {
            if (Owner is { IsKinematic: true }) driveFrom ??= (Jitter.Position, Jitter.Orientation);
            MoveTo(Anchor.Position, Anchor.Rotation);
            SyncedVersion = Anchor.Version;
            moved = true;
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.syncedVersion == c.Transform.Version) continue;
            c.syncedVersion = c.Transform.Version;
            if (!ShapePose.Of(c, Anchor).IsCloseTo(c.pose)) { RebuildShape(c); moved = true; }
        }
        if (moved) Touch(world.MovesCountFor);
        return moved;
    }

    /// <summary>
    /// Moves the body to a pose. An awake rigid body is moved as Jitter2's own step moves its bodies: a shape goes
    /// back in the tree only when it leaves the room its tree node left it, so a projectile's move or an upright
    /// capsule's turn, whose box hardly changes, costs no re-insert. Setting the pose through Jitter2 re-inserts
    /// every shape with both overlap walks, the most of what a body moved by its transform each frame costs.
    /// A body asleep or static is placed outright, so the tree looks at it again at once, and so is a turned body
    /// free to turn, whose world inertia only Jitter2's setter brings round.
    /// </summary>
    void MoveTo(Vector3 position, Quaternion rotation)
    {
        ref var data = ref Jitter.Data;
        bool turned = rotation != (Quaternion)data.Orientation;
        if (Owner == null || !Jitter.IsActive || (turned && TurnsWithInertia))
        {
            Place(position, rotation);
            return;
        }
        data.Position = position;
        data.Orientation = rotation;
        Jitter.ClearContactCache();
        RefitShapes();
        Jitter.SetActivationState(true);
    }

    /// <summary>A dynamic body not held from turning: its world inertia turns with it. A held or kinematic one has none.</summary>
    bool TurnsWithInertia => Jitter.MotionType == MotionType.Dynamic && (Jitter.AllowedMotion & MotionAxes.Angular) != MotionAxes.None;

    /// <summary>Brings the shapes' bounds to the body's position, re-inserting in the tree only those that left their room.</summary>
    void RefitShapes()
    {
        var tree = Jitter.World.DynamicTree;
        for (int i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].shape is not { } shape) continue;
            shape.UpdateWorldBoundingBox();
            if (!tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(shape.WorldBoundingBox)) tree.Update(shape);
        }
    }

    /// <summary>
    /// Notes the state the step starts from, and gives the step this body's gravity, forces and drive; once a
    /// step, for a rigid body awake or queued. Returns whether the body starts the step awake and dynamic.
    /// </summary>
    public bool BeginStep(float seconds, Vector3 gravity)
    {
        if (Owner == null || begunIn == world.StepNumber) return false;
        begunIn = world.StepNumber;
        if (driveFrom is { } from)
        {
            if (Owner.IsKinematic) Drive(from, seconds);
            else driveFrom = null;
        }
        var acceleration = Owner.TakePendingAcceleration();
        if (acceleration != Vector3.Zero) Jitter.Velocity += acceleration * seconds;
        var torque = Owner.TakePendingTorque();
        if (torque != Vector3.Zero) Jitter.AngularVelocity += (Vector3)JVector.Transform(torque, Jitter.Data.InverseInertiaWorld) * seconds;
        bool awake = Jitter.IsActive;
        if (awake) Touch(awakeAtStartOf = world.StepNumber);
        ref var data = ref Jitter.Data;
        if (awake && Owner.UseGravity && !Owner.IsKinematic) data.Velocity += gravity * seconds;
        if (HoldsPosition) data.Velocity = Owner.WithoutFrozenMotion(data.Velocity);
        startVelocity = data.Velocity;
        startPosition = data.Position;
        if (Owner.Interpolation)
        {
            previousPosition = Jitter.Position;
            previousRotation = Jitter.Orientation;
        }
        return awake && !Owner.IsKinematic;
    }

    /// <summary>Puts the body back where the step starts and gives it the velocity that carries it to its transform's pose.</summary>
    void Drive((Vector3 Position, Quaternion Rotation) from, float seconds)
    {
        Vector3 target = Jitter.Position;
        Quaternion targetRotation = Jitter.Orientation;
        driveFrom = null;
        driven = true;
        MoveTo(from.Position, from.Rotation);
        Jitter.Velocity = (target - from.Position) / seconds;
        var turn = targetRotation * Quaternion.Inverse(from.Rotation);
        if (turn.W < 0f) turn = -turn;
        var axis = new Vector3(turn.X, turn.Y, turn.Z);
        float sine = axis.Length();
        Jitter.AngularVelocity = sine > 1e-7f ? axis / sine * (2f * MathF.Atan2(sine, turn.W) / seconds) : Vector3.Zero;
    }

    bool HoldsPosition => (Owner!.Constraints & RigidbodyConstraints.FreezePosition) != 0;

    /// <summary>After a step, for a body awake after it: puts it back along its frozen axes, then moves the transform to the body.</summary>
    public void Pull()
    {
        if (IsStatic) return;
        Touch(awakeAfter = world.StepNumber);
        if (HoldsPosition && begunIn == world.StepNumber) Hold();
        var position = Jitter.Position;
        var rotation = Jitter.Orientation;
        if (!float.IsFinite(position.X + position.Y + position.Z) || !float.IsFinite(rotation.X + rotation.Y + rotation.Z + rotation.W))
            throw new InvalidOperationException($"The physics step left '{Owner!.SceneObject.Name}' at a position or rotation that is not a number ({position}, {rotation}).");
        SetAnchorPose(position, rotation);
        if (!driven) return;
        driven = false;
        Jitter.Velocity = Vector3.Zero;
        Jitter.AngularVelocity = Vector3.Zero;
    }

    /// <summary>
    /// Undoes what contacts moved the body along its frozen axes in the step. Jitter2 solves it as free to move
    /// along them, so a contact pushes it there rather than turning it without bound; the push is undone here.
    /// </summary>
    void Hold()
    {
        ref var data = ref Jitter.Data;
        data.Velocity = Owner!.WithoutFrozenMotion(data.Velocity);
        data.Position = Owner.WithFrozenPosition(data.Position, startPosition);
        RefitShapes();
    }

    /// <summary>Places the transform between the last two step poses; the body keeps the newer one.</summary>
    public void Interpolate(float fraction)
    {
        if (!StartedAwake) return;
        var position = Vector3.Lerp(previousPosition, Jitter.Position, fraction);
        var rotation = Quaternion.Slerp(previousRotation, Jitter.Orientation, fraction);
        SetAnchorPose(position, rotation);
    }

    /// <summary>Moves body and transform together, so the next push sees nothing to do.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        driveFrom = null;
        MoveTo(position, rotation);
        Touch(world.MovesCountFor);
        SetAnchorPose(position, rotation);
    }

    /// <summary>
    /// Sets the body's pose with one move: Jitter2's position and orientation setters each re-insert every shape in
    /// the tree with both overlap walks, clear the contact cache and wake the body, so setting both did it all twice.
    /// The orientation goes in first, unannounced, and the position's setter then moves the body once to both.
    /// </summary>
    void Place(Vector3 position, Quaternion rotation)
    {
        Jitter.Data.Orientation = rotation;
        Jitter.Position = position;
    }

    void SetAnchorPose(Vector3 position, Quaternion rotation)
    {
        var parent = Anchor.Parent;
        if (parent == null) Anchor.SetLocalPositionAndRotation(position, rotation);
        else Anchor.SetLocalPositionAndRotation(parent.InverseTransformPoint(position), Quaternion.Inverse(parent.Rotation) * rotation);
        SyncedVersion = Anchor.Version;
        for (int i = 0; i < colliders.Count; i++) colliders[i].syncedVersion = colliders[i].Transform.Version;
    }
}

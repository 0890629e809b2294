using Jitter2.Dynamics;

namespace Vexmoor.Engine;

/// <summary>
/// Makes its object, and the colliders on it and its children, one simulated body: dynamic (moved by forces,
/// gravity and contacts) or kinematic (moved only by its velocity or its transform, pushing others aside).
/// The transform follows the body after each physics step; moving the transform moves the body.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    float mass = 1f;
    float drag;
    float angularDrag = 0.05f;
    bool isKinematic;
    bool useGravity = true;
    bool interpolation;
    RigidbodyConstraints constraints;

    [NotCopied] internal PhysicsBody? body;
    /// <summary>Its body while it is out of play (disabled or hidden), kept for its return.</summary>
    [NotCopied] internal PhysicsBody? parked;
    /// <summary>Forces and accelerations added since the last step, in m/s², spent by the next step.</summary>
    [NotCopied] Vector3 pendingAcceleration;
    /// <summary>Torques of the forces added at a point since the last step, in N·m about world axes, spent by the next step.</summary>
    [NotCopied] Vector3 pendingTorque;

    /// <summary>Mass in kilograms, above 0.</summary>
    [AboveZero]
    public float Mass
    {
        get => mass;
        set
        {
            mass = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A mass is a finite number above 0.");
            body?.UpdateMass();
        }
    }

    public bool IsKinematic { get => isKinematic; set { isKinematic = value; ApplyMotion(); } }
    public bool UseGravity { get => useGravity; set { useGravity = value; WakeUp(); } }

    /// <summary>Linear drag per second: each step loses drag × step length of its velocity.</summary>
    public float Drag { get => drag; set { drag = NonNegative(value); ApplyDamping(); } }
    public float AngularDrag { get => angularDrag; set { angularDrag = NonNegative(value); ApplyDamping(); } }

    public RigidbodyConstraints Constraints { get => constraints; set { constraints = value; ApplyConstraints(); } }

    /// <summary>Draws the object between the last two physics steps, for smooth motion at any frame rate.</summary>
    public bool Interpolation
    {
        get => interpolation;
        set
        {
            if (interpolation == value) return;
            interpolation = value;
            if (body != null) World.Physics.SetInterpolated(body, value);
        }
    }

    /// <summary>Velocity in m/s, world space; none along frozen position axes.</summary>
    public Vector3 Velocity
    {
        get => body?.Jitter.Velocity ?? Vector3.Zero;
        set { if (body != null) body.Jitter.Velocity = WithoutFrozenMotion(value); }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => body?.Jitter.AngularVelocity ?? Vector3.Zero;
        set { if (body != null) body.Jitter.AngularVelocity = value; }
    }

    /// <summary>The body's position; setting it moves body and transform at once.</summary>
    public Vector3 Position
    {
        get => body?.Jitter.Position ?? Transform.Position;
        set { if (body != null) body.Teleport(value, Rotation); else Transform.Position = value; }
    }

    public Quaternion Rotation
    {
        get => body?.Jitter.Orientation ?? Transform.Rotation;
        set { if (body != null) body.Teleport(Position, Quaternion.Normalize(value)); else Transform.Rotation = value; }
    }

    public bool IsSleeping => body != null && !body.Jitter.IsActive;

    /// <summary>Puts the body to sleep over the next two steps (Jitter2 settles its island first).</summary>
    public void Sleep() => body?.Jitter.SetActivationState(false);
    public void WakeUp() => body?.Jitter.SetActivationState(true);

    /// <summary>Pushes the body; a kinematic body ignores forces.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (body == null || isKinematic) return;
        var jitter = body.Jitter;
        // A sleeping body is not visited by the step's begin unless it asks: forces and frozen axes need it.
        World.Physics.BeginNextStep(body);
        switch (mode)
        {
            case ForceMode.Force: pendingAcceleration += force / mass; jitter.SetActivationState(true); break;
            case ForceMode.Acceleration: pendingAcceleration += force; jitter.SetActivationState(true); break;
            case ForceMode.Impulse: jitter.ApplyImpulse(force); break;
            case ForceMode.VelocityChange: jitter.Velocity += force; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
    }

    /// <summary>A force in newtons at a world point: it pushes the body and turns it about its centre.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 point)
    {
        if (body == null || isKinematic) return;
        pendingAcceleration += force / mass;
        pendingTorque += Vector3.Cross(point - body.Jitter.Position, force);
        body.Jitter.SetActivationState(true);
        World.Physics.BeginNextStep(body);
    }

    /// <summary>The velocity in m/s of a world point carried by the body.</summary>
    public Vector3 GetPointVelocity(Vector3 point) =>
        body == null ? Vector3.Zero : Velocity + Vector3.Cross(AngularVelocity, point - (Vector3)body.Jitter.Position);

    /// <summary>Like <see cref="AddForce"/>, with the vector in the object's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Transform.TransformDirection(force), mode);

    protected internal override void OnEnabled() => World.Physics.Register(this);
    protected internal override void OnDisabled() => World.Physics.Unregister(this);
    protected internal override void OnDestroyed() => World.Physics.Discard(this);

    // A plain bit test: Enum.HasFlag boxes while the calling method still runs unoptimised.
    bool Frozen(RigidbodyConstraints axis) => (constraints & axis) != 0;

    /// <summary>Removes the velocity along frozen position axes, which direct velocity changes would slip past.</summary>
    internal Vector3 WithoutFrozenMotion(Vector3 velocity)
    {
        if (Frozen(RigidbodyConstraints.FreezePositionX)) velocity.X = 0f;
        if (Frozen(RigidbodyConstraints.FreezePositionY)) velocity.Y = 0f;
        if (Frozen(RigidbodyConstraints.FreezePositionZ)) velocity.Z = 0f;
        return velocity;
    }

    internal Vector3 TakePendingAcceleration()
    {
        var taken = pendingAcceleration;
        pendingAcceleration = Vector3.Zero;
        return taken;
    }

    internal Vector3 TakePendingTorque()
    {
        var taken = pendingTorque;
        pendingTorque = Vector3.Zero;
        return taken;
    }

    /// <summary>Gives a freshly made body this component's settings.</summary>
    internal void Configure()
    {
        body!.Jitter.AffectedByGravity = false;
        ApplyMotion();
        ApplyDamping();
        ApplyConstraints();
    }

    void ApplyMotion()
    {
        if (body != null) body.Jitter.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
    }

    void ApplyDamping()
    {
        if (body == null) return;
        float step = GameTime.PhysicsDelta;
        body.Jitter.Damping = (MathF.Min(drag * step, 1f), MathF.Min(angularDrag * step, 1f));
    }

    /// <summary>
    /// Frozen rotation axes are Jitter2's to keep; frozen position axes are kept by our step (see
    /// <see cref="PhysicsBody.Pull"/>). Jitter2's own linear locks leave a contact whose normal runs close to a locked
    /// axis a near-zero effective mass, and its solver then spins or flings the body without bound.
    /// </summary>
    void ApplyConstraints()
    {
        if (body == null) return;
        var allowed = MotionAxes.All;
        if (Frozen(RigidbodyConstraints.FreezeRotationX)) allowed &= ~MotionAxes.AngularX;
        if (Frozen(RigidbodyConstraints.FreezeRotationY)) allowed &= ~MotionAxes.AngularY;
        if (Frozen(RigidbodyConstraints.FreezeRotationZ)) allowed &= ~MotionAxes.AngularZ;
        body.Jitter.AllowedMotion = allowed;
        body.Jitter.Velocity = WithoutFrozenMotion(body.Jitter.Velocity);
    }

    /// <summary><paramref name="position"/> with its frozen axes put back to <paramref name="held"/>'s.</summary>
    internal Vector3 WithFrozenPosition(Vector3 position, Vector3 held)
    {
        if (Frozen(RigidbodyConstraints.FreezePositionX)) position.X = held.X;
        if (Frozen(RigidbodyConstraints.FreezePositionY)) position.Y = held.Y;
        if (Frozen(RigidbodyConstraints.FreezePositionZ)) position.Z = held.Z;
        return position;
    }

    static float NonNegative(float value) =>
        value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Drag is a finite number of at least 0.");
}

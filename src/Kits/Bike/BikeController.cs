using Vexmoor.Engine;

namespace Vexmoor.Kits.Bike;

/// <summary>
/// Rides a motorbike on two ray-cast wheels every physics step. The suspension holds the body up; the body
/// keeps itself upright (its rigid body does not tip) and leans into turns by the angle that balances the turn,
/// back to upright as the bike slows or leaves the ground. Throttle, brake and reverse act along the heading,
/// the tyres take out sideways slip, and steering narrows as the speed grows, turning the bike as a single
/// track of <see cref="wheelbase"/> metres would.
/// <para>
/// At creation it makes its sound object (a child with the engine loop, louder and higher with speed) unless one is set.
/// Disabled, it takes no input and drives nothing. Without both wheel mounts or a collider, or with a suspension or
/// wheel radius of 0 or less, it logs one error and stays still.
/// </para>
/// </summary>
public sealed class BikeController : Behaviour
{
    public BikeInput input = new();

    /// <summary>The bike's camera: while its forward acceleration is held the bike takes full throttle.</summary>
    public BikeCamera? bikeCamera;

    /// <summary>Where the wheels hang: each casts down its own axis.</summary>
    public Transform? frontWheel;
    public Transform? rearWheel;

    /// <summary>The wheels' models, rolled about their own right axis as the bike moves; optional.</summary>
    public Transform? frontWheelModel;
    public Transform? rearWheelModel;

    [AboveZero] public float suspensionLength = 0.3f;
    [AboveZero] public float wheelRadius = 0.33f;

    /// <summary>Newtons per metre pressed in, and per metre per second, at each wheel.</summary>
    public float spring = 24000f;
    public float damper = 2600f;

    /// <summary>Metres per second, and metres per second each second.</summary>
    public float maxSpeed = 30f;
    public float acceleration = 7f;
    public float brakeDeceleration = 10f;
    public float rollingDeceleration = 1.2f;
    public float reverseSpeed = 3f;

    /// <summary>How fast sideways slip dies out, per second.</summary>
    public float grip = 20f;

    public float wheelbase = 1.4f;

    /// <summary>Steering lock at rest and at top speed, in degrees.</summary>
    public float maxSteer = 30f;
    public float highSpeedSteer = 5f;

    public float maxLean = 45f;

    /// <summary>
    /// Metres per second the bike turns as if rolling at while the throttle is open, however slowly it moves: held
    /// against a pole or a wall the rider still walks its front round, so nothing it noses into holds it there.
    /// </summary>
    public float creepSpeed = 1.5f;

    /// <summary>Degrees per second the lean can change.</summary>
    public float leanSpeed = 100f;

    public SceneObject? soundObject;
    public int groundMask = PhysicsWorld.AllLayers;

    [NotCopied] readonly RaycastWheel front = new(), rear = new();
    [NotCopied] Rigidbody body = null!;
    [NotCopied] Collider? chassis;
    [NotCopied] AudioSource? engine;
    [NotCopied] bool broken;
    [NotCopied] float wheelTurn;
    [NotCopied] Quaternion frontModelRest, rearModelRest;

    /// <summary>Either wheel touches the ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Along the heading, in metres per second; negative when rolling backwards.</summary>
    public float Speed => Vector3.Dot(body.Velocity, Heading);
    public float SpeedKmh => Speed * 3.6f;

    /// <summary>Degrees, positive leaning right.</summary>
    public float Lean { get; private set; }

    public RaycastWheel FrontWheel => front;
    public RaycastWheel RearWheel => rear;

    /// <summary>The bike's facing on the ground plane, read from its transform so that a placement by the game counts.</summary>
    Vector3 Heading => Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, Transform.EulerAngles.Y, 0f));

    protected override void OnCreated()
    {
        body = GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>();
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        chassis = GetComponentInChildren<Collider>();
        soundObject ??= Sound();
        engine = soundObject.GetComponent<AudioSource>();
        frontModelRest = frontWheelModel?.LocalRotation ?? Quaternion.Identity;
        rearModelRest = rearWheelModel?.LocalRotation ?? Quaternion.Identity;
        var fault = Fault();
        broken = fault != null;
        if (broken) Log.Error($"{SceneObject.Name}: {fault}; the bike stays where it is.");
        else
        {
            front.SuspensionLength = rear.SuspensionLength = suspensionLength;
            front.Radius = rear.Radius = wheelRadius;
        }
    }

    /// <summary>What keeps this bike from riding, or null.</summary>
    string? Fault()
    {
        if (frontWheel == null || rearWheel == null) return "a bike needs a front and a rear wheel mount";
        if (chassis == null) return "a bike needs a collider";
        if (!(suspensionLength > 0f) || !(wheelRadius > 0f))
            return FormattableString.Invariant($"the suspension length ({suspensionLength}) and the wheel radius ({wheelRadius}) must be above 0");
        return null;
    }

    protected override void OnPhysicsStep()
    {
        if (broken) return;
        float dt = GameTime.PhysicsDelta;
        bool frontDown = front.Cast(frontWheel!, chassis!, groundMask);
        bool rearDown = rear.Cast(rearWheel!, chassis!, groundMask);
        IsGrounded = frontDown || rearDown;
        Suspend(front);
        Suspend(rear);
        float speed = Speed;
        float yaw = Transform.EulerAngles.Y;
        float turnRate = 0f;
        if (IsGrounded)
        {
            float throttle = Throttle;
            Drive(speed, throttle, dt);
            Grip(dt);
            turnRate = TurnRate(speed, throttle);
            yaw = MathX.Repeat(yaw + turnRate * Rotation.Rad2Deg * dt, 360f);
        }
        float balance = MathF.Atan(speed * turnRate / MathF.Max(-Physics.Gravity.Y, 0.1f)) * Rotation.Rad2Deg;
        Lean = MathX.MoveTowards(Lean, Math.Clamp(balance, -maxLean, maxLean), leanSpeed * dt);
        body.Rotation = Rotation.Euler(0f, yaw, -Lean);
        if (engine != null)
        {
            float revs = MathX.Clamp01(MathF.Abs(speed) / maxSpeed);
            engine.Volume = 0.3f + 0.7f * revs;
            engine.Pitch = 0.8f + 1.4f * revs;
        }
        RollWheels(speed, dt);
    }

    void RollWheels(float speed, float dt)
    {
        wheelTurn = MathX.Repeat(wheelTurn + speed / wheelRadius * Rotation.Rad2Deg * dt, 360f);
        var roll = Rotation.AngleAxis(wheelTurn, Vector3.UnitX);
        if (frontWheelModel != null) frontWheelModel.LocalRotation = frontModelRest * roll;
        if (rearWheelModel != null) rearWheelModel.LocalRotation = rearModelRest * roll;
    }

    /// <summary>
    /// Radians per second of heading: the single track's turn at this speed's steering lock (at least the creep's
    /// while the throttle is open), no tighter than the deepest lean can balance.
    /// </summary>
    float TurnRate(float speed, float throttle)
    {
        float steer = input.Steer * MathX.Lerp(maxSteer, highSpeedSteer, MathF.Abs(speed) / maxSpeed);
        float rolling = throttle > 0.05f ? MathF.Max(speed, creepSpeed * throttle) : speed;
        float rate = rolling * MathF.Tan(steer * Rotation.Deg2Rad) / wheelbase;
        float limit = -Physics.Gravity.Y * MathF.Tan(maxLean * Rotation.Deg2Rad) / MathF.Max(MathF.Abs(speed), 0.1f);
        return Math.Clamp(rate, -limit, limit);
    }

    void Suspend(RaycastWheel wheel)
    {
        if (!wheel.IsGrounded) return;
        float force = (spring * wheel.Compression + damper * wheel.CompressionVelocity) * suspensionLength;
        if (force > 0f) body.AddForce(wheel.Hit.Normal * force);
    }

    /// <summary>The rider's throttle: full while the camera's forward acceleration is held.</summary>
    float Throttle => bikeCamera != null && bikeCamera.forwardAcceleration ? 1f : input.Throttle;

    void Drive(float speed, float throttle, float dt)
    {
        float change;
        if (input.Handbrake) change = -Stop(speed, brakeDeceleration, dt);
        else if (throttle > 0.05f) change = speed < -0.5f ? brakeDeceleration * throttle : throttle * acceleration * (1f - MathX.Clamp01(speed / maxSpeed));
        else if (throttle < -0.05f) change = speed > 0.5f ? throttle * brakeDeceleration : speed > -reverseSpeed ? throttle * acceleration / 2f : 0f;
        else change = -Stop(speed, rollingDeceleration, dt);
        body.AddForce(Heading * change, ForceMode.Acceleration);
    }

    /// <summary>A deceleration toward 0 that does not overshoot it within one step, signed like <paramref name="speed"/>.</summary>
    static float Stop(float speed, float deceleration, float dt) => MathF.Sign(speed) * MathF.Min(deceleration, MathF.Abs(speed) / dt);

    void Grip(float dt)
    {
        var right = Vector3.Cross(Vector3.UnitY, Heading);
        float slip = Vector3.Dot(body.Velocity, right);
        body.AddForce(right * (-slip * MathF.Min(grip, 1f / dt)), ForceMode.Acceleration);
    }

    SceneObject Sound()
    {
        var sound = new SceneObject("Sound", Transform);
        sound.SetActive(false);
        var source = sound.AddComponent<AudioSource>();
        source.Clip = BikeSounds.Engine;
        source.Loop = true;
        source.PlayOnEnable = true;
        sound.SetActive(true);
        return sound;
    }
}

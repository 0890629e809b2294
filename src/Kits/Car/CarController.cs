using Vexmoor.Engine;

namespace Vexmoor.Kits.Car;

/// <summary>
/// Drives a rigid body on its <see cref="CarWheel"/> children: springs and dampers hold it up, each wheel grips
/// sideways, the driven wheels push with an engine force that fades toward top speed, the brakes and the
/// handbrake hold it, and steering narrows as the car goes faster. With <see cref="controlEnabled"/> off it
/// hears no input and brakes to rest. The body may be made kinematic (a traffic car on its path) and dynamic
/// again by anyone; the car notices and carries the speed it was moved at, so there is no jolt.
/// </summary>
public sealed partial class CarController : Behaviour
{
    public const string AudioChildName = "All Audio Sources";

    /// <summary>Off: the driver's input is ignored and the car brakes to rest.</summary>
    public bool controlEnabled = true;

    public float maxSpeed = 45f;
    public float reverseSpeed = 8f;
    /// <summary>Engine force in newtons at standstill; it falls to 0 at <see cref="maxSpeed"/>.</summary>
    public float engineForce = 7000f;
    public float brakeForce = 11000f;
    /// <summary>Spring rate in N/m and damping in N·s/m of each wheel's suspension.</summary>
    public float springStiffness = 35000f;
    public float springDamper = 4500f;
    /// <summary>Tyre friction: the most a wheel can push sideways or along, as a share of its load.</summary>
    public float friction = 1.1f;
    /// <summary>Share of the sideways slip the tyres take out each step, from 0 to 1.</summary>
    public float lateralGrip = 0.6f;
    /// <summary>Sideways grip kept by the rear wheels while the handbrake is on.</summary>
    public float handbrakeGrip = 0.3f;
    public float rollingResistance = 0.015f;
    /// <summary>Drag in newtons of the driven wheels at speed while no pedal is pressed, so a car left to coast slows down.</summary>
    public float engineBraking = 1500f;
    /// <summary>Engine braking grows with speed up to this many m/s, so it slows a coasting car but never holds a parked one.</summary>
    public float engineBrakingFullAt = 10f;
    /// <summary>Steering lock in degrees at rest and at <see cref="narrowSteerSpeed"/> and above.</summary>
    public float maxSteerAngle = 35f;
    public float highSpeedSteerAngle = 8f;
    public float narrowSteerSpeed = 30f;
    /// <summary>Layers the wheels stand on.</summary>
    public int groundMask = PhysicsWorld.AllLayers;

    public CarInput input = new();

    readonly List<CarWheel> wheels = new(4);
    Rigidbody body = null!;
    Collider? hull;
    CarWheel? frontLeft;
    [NotCopied] CarAudio audio = null!;
    bool hasWheels;
    bool wasKinematic;
    Vector3 lastPosition;
    Vector3 movedVelocity;

    public Rigidbody Body => body;
    public IReadOnlyList<CarWheel> Wheels => wheels;

    /// <summary>Speed in m/s and km/h, whichever way the car moves.</summary>
    public float Speed => body.IsKinematic ? movedVelocity.Length() : body.Velocity.Length();
    public float SpeedKmh => Speed * 3.6f;

    /// <summary>Speed along the car's nose, negative when reversing.</summary>
    public float ForwardSpeed => Vector3.Dot(body.IsKinematic ? movedVelocity : body.Velocity, Transform.Forward);

    /// <summary>The front-left wheel touches ground (the front wheel furthest left).</summary>
    public bool FrontLeftGrounded => frontLeft?.Ray.IsGrounded ?? false;

    protected override void OnCreated()
    {
        body = GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>();
        hull = GetComponent<Collider>() ?? GetComponentInChildren<Collider>();
        audio = new CarAudio(SceneObject);
        CarInput.DefineAxes(World.Current.Input);
    }

    protected override void OnStart()
    {
        wheels.AddRange(SceneObject.GetComponentsInChildren<CarWheel>());
        hasWheels = wheels.Count > 0;
        if (!hasWheels) Log.Error($"{Name}: a car needs CarWheel children to drive on; it stays still.");
        frontLeft = FrontLeft(wheels, Transform);
        wasKinematic = body.IsKinematic;
        lastPosition = Transform.Position;
    }

    protected override void OnUpdate()
    {
        if (controlEnabled) input.Read();
        else input.Clear();
        float forward = ForwardSpeed;
        foreach (var wheel in wheels) wheel.PlaceModel(forward, GameTime.Delta);
        audio.Follow(Speed / maxSpeed, Skidding());
    }

    protected override void OnPhysicsStep()
    {
        FollowMotionType();
        if (!hasWheels) return;
        float dt = GameTime.PhysicsDelta;
        SteerWheels();
        foreach (var wheel in wheels) WheelStep(wheel, dt);
    }

    protected override void OnDisabled() => audio.Silence();

    /// <summary>
    /// Notices a switch of the body between kinematic and dynamic, made by anyone: a kinematic body drops any
    /// speed left over (it moves only with its transform), a dynamic one starts at the speed it was moved at.
    /// </summary>
    void FollowMotionType()
    {
        float dt = GameTime.PhysicsDelta;
        var position = Transform.Position;
        movedVelocity = Vector3.Lerp(movedVelocity, (position - lastPosition) / dt, 0.5f);
        lastPosition = position;
        if (body.IsKinematic == wasKinematic) return;
        wasKinematic = body.IsKinematic;
        if (wasKinematic)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        else body.Velocity = movedVelocity;
    }

    static CarWheel? FrontLeft(List<CarWheel> wheels, Transform car)
    {
        CarWheel? best = null;
        Vector3 bestAt = default;
        foreach (var wheel in wheels)
        {
            var at = car.InverseTransformPoint(wheel.Transform.Position);
            if (best == null || at.Z > bestAt.Z + 0.01f || (MathF.Abs(at.Z - bestAt.Z) <= 0.01f && at.X < bestAt.X)) (best, bestAt) = (wheel, at);
        }
        return best;
    }
}

using Vexmoor.Engine;

namespace Vexmoor.Kits.Drone;

/// <summary>
/// Flies its object's rigid body as a drone every physics step: lift holds the height it was left at, climbs
/// or descends at up to <see cref="climbSpeed"/>; the turn input yaws it; forward input pitches the nose down
/// and carries it along its heading at up to <see cref="forwardSpeed"/>. Thrust cancels gravity and closes the
/// gap to the velocity asked for at <see cref="response"/> per second, so a released drone comes to a hover.
/// While disabled it leaves the body alone (a car's own controller drives it then).
/// </summary>
public sealed class DroneMovement : Behaviour
{
    public DroneInput input = new();

    /// <summary>The camera that follows this drone; told to follow it whenever the drone is enabled.</summary>
    public DroneCamera? mainCamera;

    public float climbSpeed = 5f;
    public float forwardSpeed = 14f;

    /// <summary>Degrees per second at a full turn input.</summary>
    public float turnSpeed = 90f;

    /// <summary>Nose-down pitch at full forward input, in degrees.</summary>
    public float maxTilt = 18f;

    /// <summary>How fast velocities reach what is asked, per second.</summary>
    public float response = 4f;

    Rigidbody body = null!;
    float tilt;

    /// <summary>The height the drone holds while there is no lift input.</summary>
    public float HoldHeight { get; private set; }

    /// <summary>The rotors' share of their full thrust (twice what a hover needs), 0 to 1; 0 while disabled.</summary>
    public float Thrust { get; private set; }

    protected override void OnCreated() => body = GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>();

    protected override void OnEnabled()
    {
        HoldHeight = Transform.Position.Y;
        tilt = 0f;
        mainCamera?.SetTarget(Transform);
    }

    protected override void OnDisabled() => Thrust = 0f;

    protected override void OnPhysicsStep()
    {
        float dt = GameTime.PhysicsDelta;
        float yaw = MathX.Repeat(Transform.EulerAngles.Y + input.Turn * turnSpeed * dt, 360f);
        float forward = input.Forward;
        tilt = MathX.MoveTowards(tilt, forward * maxTilt, maxTilt * 3f * dt);
        Lift(input.Lift);
        var heading = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, yaw, 0f));
        var velocity = body.Velocity;
        var drift = heading * (forward * forwardSpeed) - new Vector3(velocity.X, 0f, velocity.Z);
        body.AddForce(drift * response, ForceMode.Acceleration);
        body.Rotation = Rotation.Euler(tilt, yaw, 0f);
        body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Vertical thrust: the climb or descent asked for, else back to the held height.</summary>
    void Lift(float lift)
    {
        float y = Transform.Position.Y, vy = body.Velocity.Y;
        float wanted;
        if (MathF.Abs(lift) > 0.05f)
        {
            wanted = lift * climbSpeed;
            HoldHeight = y + vy / response;
        }
        // A quarter of the response on the height damps the hover critically: it settles without bouncing.
        else wanted = Math.Clamp((HoldHeight - y) * response / 4f, -climbSpeed, climbSpeed);
        float hover = body.UseGravity ? -Physics.Gravity.Y : 0f;
        float accel = MathF.Max(0f, hover + (wanted - vy) * response);
        body.AddForce(new Vector3(0f, accel, 0f), ForceMode.Acceleration);
        Thrust = MathX.Clamp01(accel / (2f * MathF.Max(hover, 1f)));
    }
}

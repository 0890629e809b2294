using Vexmoor.Engine;
using Vexmoor.Kits.Bike;

namespace Vexmoor.Game.Vehicles;

/// <summary>
/// The own flight, frame by frame: the held climb/dive and turn tilt the vehicle toward 30° and move it, the
/// cruise carries it forward, the landing glide sinks it until it touches ground, released tilts spring back,
/// and the take-off climbs start. Every move is along the vehicle's own axes and scaled by the frame time.
/// </summary>
public partial class flyingTruck
{
    const float TiltDegrees = 30f;

    /// <summary>The climb/dive button is held; <see cref="xRotationValue"/> 0 climbs, 1 dives.</summary>
    public bool startXRotation;
    public int xRotationValue;

    /// <summary>A turn button is held; <see cref="zRotationValue"/> 0 turns with positive yaw (right), 1 with negative yaw (left).</summary>
    public bool startZRotation;
    public int zRotationValue;

    /// <summary>Pitch and roll spring back to level.</summary>
    public bool resetXRotation;
    public bool resetZRotation;

    /// <summary>The own-flight take-off climb is asked for, and started.</summary>
    public bool autoFlight;
    public bool autoFlightCallOnce;

    /// <summary>The drone take-off climb is asked for, and started.</summary>
    public bool VehicleautoFlight;
    public bool VehicleautoFlightCallOnce;

    /// <summary>The last grounded test of the landing glide.</summary>
    public bool groundedBool;

    protected override void OnUpdate()
    {
        if (playerTransform == null) return;
        float t = GameTime.Delta;
        var from = playerTransform.Position;
        if (startXRotation) ClimbOrDive(playerTransform, t);
        if (startZRotation) Turn(playerTransform, t);
        if (inFlyMode) playerTransform.Translate(Vector3.UnitZ * (translationSpeed * t));
        bool touchedDown = inLandingMode && !Glide(playerTransform, t);
        KeepOutOfTheWorld(playerTransform, from);
        if (touchedDown) return;
        if (resetXRotation) ResetPitch(playerTransform, t);
        if (resetZRotation) ResetRoll(playerTransform, t);
        StartTakeOffClimbs();
    }

    /// <summary>Takes back the part of this frame's move from <paramref name="from"/> that would carry the vehicle into a wall, roof or the ground.</summary>
    void KeepOutOfTheWorld(Transform vehicle, Vector3 from)
    {
        var move = vehicle.Position - from;
        if (move == Vector3.Zero || player?.GetComponent<Collider>() is not { IsTrigger: false } chassis) return;
        // Back at the move's start first: the sweep reads the box and the pivot where the move begins.
        vehicle.Position = from;
        vehicle.Position = from + FlightSweep.Clip(vehicle, chassis.Bounds, move);
    }

    void ClimbOrDive(Transform vehicle, float t)
    {
        float pitch;
        if (xRotationValue == 0)
        {
            vehicle.Translate(Vector3.UnitY * (operationSpeed * t));
            vehicle.Translate(Vector3.UnitZ * (operationSpeed * t));
            pitch = -TiltDegrees;
        }
        else if (xRotationValue == 1)
        {
            vehicle.Translate(-Vector3.UnitY * (operationSpeed * t));
            pitch = TiltDegrees;
        }
        else return;
        var now = vehicle.EulerAngles;
        TiltToward(vehicle, pitch, now.Y, now.Z, t);
    }

    void Turn(Transform vehicle, float t)
    {
        if (zRotationValue is not (0 or 1)) return;
        bool left = zRotationValue == 1;
        var now = vehicle.EulerAngles;
        TiltToward(vehicle, now.X, now.Y, left ? TiltDegrees : -TiltDegrees, t);
        var axis = left ? -Transform.Up : Transform.Up;
        vehicle.RotateAround(vehicle.Position, axis, yRotationSpeed * t);
    }

    /// <summary>
    /// The landing glide: a third of the cruise forward and twice the climb speed down, until the front-left wheel
    /// (or the bike) touches ground; then gravity takes over and the glide ends. False on touchdown, which ends the frame.
    /// </summary>
    bool Glide(Transform vehicle, float t)
    {
        groundedBool = IsBikeLevel ? player?.GetComponent<BikeController>()?.IsGrounded ?? false : Car?.FrontLeftGrounded ?? false;
        if (groundedBool)
        {
            Touchdown();
            return false;
        }
        vehicle.Translate(Vector3.UnitZ * (translationSpeed * t / 3f));
        vehicle.Translate(-Vector3.UnitY * (operationSpeed * 2f * t));
        return true;
    }

    /// <summary>Levels the pitch. A nose-up tilt comes back from 330° toward 360°, so it never reads below 1 and the reset stays on.</summary>
    void ResetPitch(Transform vehicle, float t)
    {
        var now = vehicle.EulerAngles;
        TiltToward(vehicle, 0f, now.Y, now.Z, t);
        if (vehicle.EulerAngles.X < 1f) resetXRotation = false;
    }

    void ResetRoll(Transform vehicle, float t)
    {
        var now = vehicle.EulerAngles;
        TiltToward(vehicle, now.X, now.Y, 0f, t);
        if (vehicle.EulerAngles.Z < 1f) resetZRotation = false;
    }

    static void TiltToward(Transform vehicle, float pitch, float yaw, float roll, float t) =>
        vehicle.Rotation = Quaternion.Lerp(vehicle.Rotation, Rotation.Euler(pitch, yaw, roll), t);

    void StartTakeOffClimbs()
    {
        if (autoFlight && !autoFlightCallOnce)
        {
            xRotationValue = 0;
            autoFlightCallOnce = true;
            startXRotation = true;
            inFlyMode = true;
            Schedule(nameof(cancelAutoFlight), TakeOffClimbSeconds);
        }
        if (VehicleautoFlight && !VehicleautoFlightCallOnce)
        {
            xRotationValue = 0;
            VehicleautoFlightCallOnce = true;
            startXRotation = true;
            Schedule(nameof(cancelAutoFlight_1), TakeOffClimbSeconds);
        }
    }
}

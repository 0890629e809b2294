using Vexmoor.Engine;

namespace Vexmoor.Kits.Car;

/// <summary>The forces of one physics step: suspension, grip, drive and brakes, wheel by wheel.</summary>
public sealed partial class CarController
{
    /// <summary>Below this speed along the nose, the brake pedal drives backwards.</summary>
    const float ReverseBelow = 0.5f;

    void SteerWheels()
    {
        float lockAngle = MathX.Lerp(maxSteerAngle, highSpeedSteerAngle, Speed / MathF.Max(narrowSteerSpeed, 0.01f));
        foreach (var wheel in wheels) wheel.SteerAngle = wheel.steers ? input.Steer * lockAngle : 0f;
    }

    void WheelStep(CarWheel wheel, float dt)
    {
        var ray = wheel.Ray;
        if (!ray.Cast(wheel.Transform, hull!, groundMask) || body.IsKinematic) return;
        float load = MathF.Max(0f, (springStiffness * ray.Compression + springDamper * ray.CompressionVelocity) * ray.SuspensionLength);
        var mount = wheel.Transform.Position;
        body.AddForceAtPosition(wheel.Transform.Up * load, mount);

        var normal = ray.Hit.Normal == Vector3.Zero ? Vector3.UnitY : ray.Hit.Normal;
        var along = MathX.Normalized(MathX.ProjectOnPlane(wheel.Forward, normal));
        var side = MathX.Normalized(MathX.ProjectOnPlane(wheel.Right, normal));
        var velocity = body.GetPointVelocity(ray.Hit.Point);
        float share = body.Mass / wheels.Count;
        float grip = friction * load;

        bool rear = !wheel.steers;
        float sideways = -Vector3.Dot(velocity, side) * share / dt * (input.Handbrake && rear ? handbrakeGrip : lateralGrip);
        float lengthways = Lengthways(wheel, along, Vector3.Dot(velocity, along), share, dt, grip, rear);
        var push = side * sideways + along * lengthways;
        float size = push.Length();
        if (size > grip) push *= grip / size;
        body.AddForceAtPosition(push, mount);
    }

    /// <summary>
    /// The wheel's push along its rolling direction: engine, brake, handbrake or rolling resistance. A held
    /// wheel also takes its share of the pull of gravity down a slope, so a parked car does not creep.
    /// </summary>
    float Lengthways(CarWheel wheel, Vector3 along, float rolling, float share, float dt, float grip, bool rear)
    {
        float stop = -rolling * share / dt * lateralGrip;
        if (Holds(wheel))
        {
            float hold = stop - Vector3.Dot(Physics.Gravity, along) * body.Mass / HeldWheels();
            return Math.Clamp(hold, -grip, grip);
        }
        float forward = ForwardSpeed;
        float force = 0f;
        if (input.Brake > 0f && forward > ReverseBelow)
            force = Math.Clamp(stop, -brakeForce / wheels.Count * input.Brake, brakeForce / wheels.Count * input.Brake);
        else if (wheel.drives)
        {
            float pedal = input.Throttle - (forward <= ReverseBelow ? input.Brake : 0f);
            float top = pedal >= 0f ? maxSpeed : reverseSpeed;
            force = pedal * engineForce * MathX.Clamp01(1f - MathF.Abs(forward) / top) / DrivenWheels();
        }
        if (force != 0f) return force;
        bool coasting = wheel.drives && input.Throttle == 0f && input.Brake == 0f;
        float drag = rollingResistance * grip / friction + (coasting ? engineBraking * MathX.Clamp01(MathF.Abs(rolling) / MathF.Max(engineBrakingFullAt, 0.01f)) / DrivenWheels() : 0f);
        return Math.Clamp(stop, -drag, drag);
    }

    /// <summary>Locked this step: every wheel while the car is not under control, the rear ones on the handbrake.</summary>
    bool Holds(CarWheel wheel) => !controlEnabled || (input.Handbrake && !wheel.steers);

    int HeldWheels()
    {
        int held = 0;
        foreach (var wheel in wheels) if (Holds(wheel) && wheel.Ray.IsGrounded) held++;
        return Math.Max(held, 1);
    }

    int DrivenWheels()
    {
        int driven = 0;
        foreach (var wheel in wheels) if (wheel.drives) driven++;
        return Math.Max(driven, 1);
    }

    /// <summary>A wheel slides sideways on the ground: the tyres squeal.</summary>
    bool Skidding()
    {
        if (body.IsKinematic) return false;
        foreach (var wheel in wheels)
            if (wheel.Ray.IsGrounded && MathF.Abs(Vector3.Dot(body.GetPointVelocity(wheel.Ray.Hit.Point), wheel.Right)) > 3f) return true;
        return false;
    }
}

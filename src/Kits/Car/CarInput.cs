using Vexmoor.Engine;
using Vexmoor.Kits.Character;

namespace Vexmoor.Kits.Car;

/// <summary>
/// What a driver asks of a car this frame, read from the named axes "Accelerate", "Brake" and "Steer" (the
/// driving actions of the control scheme, the pad's triggers and stick, and the virtual axes the on-screen
/// pedals and steering set) and the handbrake input. The one place a car hears its driver.
/// </summary>
public sealed class CarInput
{
    public const string AccelerateAxis = "Accelerate", BrakeAxis = "Brake", SteerAxis = "Steer";

    public InputBinding handbrake = new("handbrake", "Handbrake");

    public float Throttle { get; private set; }
    public float Brake { get; private set; }
    /// <summary>-1 full left to 1 full right.</summary>
    public float Steer { get; private set; }
    public bool Handbrake { get; private set; }

    /// <summary>Gives the world the driving axes over the driving actions and the pad's triggers and stick.</summary>
    public static void DefineAxes(InputState input)
    {
        input.Bind(new AxisBinding(AccelerateAxis) { PositiveAction = "accelerate", Gamepad = GamepadAxis.RightTrigger });
        input.Bind(new AxisBinding(BrakeAxis) { PositiveAction = "brake", Gamepad = GamepadAxis.LeftTrigger });
        input.Bind(new AxisBinding(SteerAxis) { PositiveAction = "steer-right", NegativeAction = "steer-left", Gamepad = GamepadAxis.LeftX });
    }

    public void Read()
    {
        Throttle = Math.Clamp(Input.GetAxis(AccelerateAxis), 0f, 1f);
        Brake = Math.Clamp(Input.GetAxis(BrakeAxis), 0f, 1f);
        Steer = Math.Clamp(Input.GetAxis(SteerAxis), -1f, 1f);
        Handbrake = handbrake.Held();
    }

    public void Clear()
    {
        Throttle = Brake = Steer = 0f;
        Handbrake = false;
    }
}

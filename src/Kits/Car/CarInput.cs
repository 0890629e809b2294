using Vexmoor.Engine;
using Vexmoor.Kits.Character;

namespace Vexmoor.Kits.Car;

/// <summary>
/// What a driver asks of a car this frame, read from the named axes "Accelerate", "Brake" and "Steer" (keys,
/// pad triggers and stick, plus the virtual axes the on-screen pedals and wheel set) and the handbrake input.
/// The one place a car hears its driver.
/// </summary>
public sealed class CarInput
{
    public const string AccelerateAxis = "Accelerate", BrakeAxis = "Brake", SteerAxis = "Steer";

    public InputBinding handbrake = new(Key.Space, GamepadButton.East, "Handbrake");

    public float Throttle { get; private set; }
    public float Brake { get; private set; }
    /// <summary>-1 full left to 1 full right.</summary>
    public float Steer { get; private set; }
    public bool Handbrake { get; private set; }

    /// <summary>Gives the world the driving axes with their keys and pad controls.</summary>
    public static void DefineAxes(InputState input)
    {
        input.Bind(new AxisBinding(AccelerateAxis) { Positive = Key.W, AltPositive = Key.Up, Gamepad = GamepadAxis.RightTrigger });
        input.Bind(new AxisBinding(BrakeAxis) { Positive = Key.S, AltPositive = Key.Down, Gamepad = GamepadAxis.LeftTrigger });
        input.Bind(new AxisBinding(SteerAxis) { Positive = Key.D, Negative = Key.A, AltPositive = Key.Right, AltNegative = Key.Left, Gamepad = GamepadAxis.LeftX });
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

using Vexmoor.Engine;
using Vexmoor.Kits.Character;

namespace Vexmoor.Kits.Bike;

/// <summary>
/// What the rider asks of a bike this moment, read from named axes and bindings: throttle (forward positive;
/// backwards brakes, then reverses), steering, and the brake. Pads accelerate on the right trigger and brake on
/// the left one, as well as on the stick.
/// </summary>
public sealed class BikeInput
{
    public string throttleAxis = "Vertical";
    public string steerAxis = "Horizontal";
    public InputBinding brakeInput = new(Key.Space, GamepadButton.West, "BikeBrake");

    /// <summary>-1 (back) to 1 (full throttle).</summary>
    public float Throttle => Math.Clamp(Input.GetAxis(throttleAxis) + Input.GetGamepadAxis(GamepadAxis.RightTrigger) - Input.GetGamepadAxis(GamepadAxis.LeftTrigger), -1f, 1f);

    /// <summary>-1 (left) to 1 (right).</summary>
    public float Steer => Math.Clamp(Input.GetAxis(steerAxis), -1f, 1f);

    public bool Brake => brakeInput.Held();
}

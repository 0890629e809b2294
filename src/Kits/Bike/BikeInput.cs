using Vexmoor.Engine;
using Vexmoor.Kits.Character;

namespace Vexmoor.Kits.Bike;

/// <summary>
/// What the rider asks of a bike this moment, from the control scheme's driving actions or the on-screen
/// controls' virtual buttons: throttle (forward positive; backwards brakes, then reverses), steering (the left
/// stick too), and the handbrake.
/// </summary>
public sealed class BikeInput
{
    public InputBinding accelerateInput = new("accelerate", "BikeAccelerate");
    public InputBinding brakeInput = new("brake", "BikeBrake");
    public InputBinding steerLeftInput = new("steer-left", "BikeLeft");
    public InputBinding steerRightInput = new("steer-right", "BikeRight");
    public InputBinding handbrakeInput = new("handbrake", "BikeHandbrake");

    /// <summary>-1 (back) to 1 (full throttle).</summary>
    public float Throttle => InputBinding.Axis(accelerateInput, brakeInput);

    /// <summary>-1 (left) to 1 (right).</summary>
    public float Steer => Math.Clamp(InputBinding.Axis(steerRightInput, steerLeftInput) + Input.GetGamepadAxis(GamepadAxis.LeftX), -1f, 1f);

    public bool Handbrake => handbrakeInput.Held();
}

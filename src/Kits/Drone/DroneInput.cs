using Vexmoor.Engine;
using Vexmoor.Kits.Character;

namespace Vexmoor.Kits.Drone;

/// <summary>
/// What the pilot asks of a drone this moment, from the control scheme's flying-car actions or the on-screen
/// controls' virtual buttons: forward and back (accelerate and brake, or the left stick), turn (steering, or the
/// stick), and lift (climb positive, descend negative).
/// </summary>
public sealed class DroneInput
{
    public InputBinding forwardInput = new("accelerate", "DroneForward");
    public InputBinding backInput = new("brake", "DroneBack");
    public InputBinding turnLeftInput = new("steer-left", "DroneLeft");
    public InputBinding turnRightInput = new("steer-right", "DroneRight");
    public InputBinding climbInput = new("climb", "DroneClimb");
    public InputBinding descendInput = new("descend", "DroneDescend");

    /// <summary>-1 (back) to 1 (forward).</summary>
    public float Forward => Math.Clamp(InputBinding.Axis(forwardInput, backInput) + Input.GetGamepadAxis(GamepadAxis.LeftY), -1f, 1f);

    /// <summary>-1 (left) to 1 (right).</summary>
    public float Turn => Math.Clamp(InputBinding.Axis(turnRightInput, turnLeftInput) + Input.GetGamepadAxis(GamepadAxis.LeftX), -1f, 1f);

    /// <summary>-1 (full descent) to 1 (full climb).</summary>
    public float Lift => InputBinding.Axis(climbInput, descendInput);
}

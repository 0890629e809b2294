using Vexmoor.Engine;
using Vexmoor.Kits.Character;

namespace Vexmoor.Kits.Drone;

/// <summary>
/// What the pilot asks of a drone this moment, read from named axes and bindings: forward and back, turn, and
/// lift (climb positive, descend negative). Pads climb and descend on the shoulders or the triggers.
/// </summary>
public sealed class DroneInput
{
    public string forwardAxis = "Vertical";
    public string turnAxis = "Horizontal";
    public InputBinding climbInput = new(Key.Space, GamepadButton.RightShoulder, "DroneClimb");
    public InputBinding descendInput = new(Key.LeftControl, GamepadButton.LeftShoulder, "DroneDescend");

    /// <summary>-1 (back) to 1 (forward).</summary>
    public float Forward => Math.Clamp(Input.GetAxis(forwardAxis), -1f, 1f);

    /// <summary>-1 (left) to 1 (right).</summary>
    public float Turn => Math.Clamp(Input.GetAxis(turnAxis), -1f, 1f);

    /// <summary>-1 (full descent) to 1 (full climb).</summary>
    public float Lift
    {
        get
        {
            float buttons = (climbInput.Held() ? 1f : 0f) - (descendInput.Held() ? 1f : 0f);
            float triggers = Input.GetGamepadAxis(GamepadAxis.RightTrigger) - Input.GetGamepadAxis(GamepadAxis.LeftTrigger);
            return Math.Clamp(buttons + triggers, -1f, 1f);
        }
    }
}

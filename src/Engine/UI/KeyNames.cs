namespace Vexmoor.Engine;

/// <summary>Short names of keys and gamepad buttons as the game shows them.</summary>
public static class KeyNames
{
    public static string Of(Key key) => key switch
    {
        Key.None => "",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        Key.Escape => "Esc",
        _ => key.ToString(),
    };

    /// <summary>An action's key with its fixed second key, and its pad button (or the stick that gives it), as the game lists them.</summary>
    public static (string Key, string Pad) Of(InputAction action, ActionBinding binding) =>
        (Of(binding.Key) + (action.AltKey != Key.None ? " or " + Of(action.AltKey) : ""),
         binding.Pad != GamepadButton.None ? Of(binding.Pad) : action.PadNote != "" ? action.PadNote : "-");

    public static string Of(GamepadButton button) => button switch
    {
        GamepadButton.None => "",
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.LeftStick => "LS",
        GamepadButton.RightStick => "RS",
        GamepadButton.DpadUp => "D-pad up",
        GamepadButton.DpadDown => "D-pad down",
        GamepadButton.DpadLeft => "D-pad left",
        GamepadButton.DpadRight => "D-pad right",
        _ => button.ToString(),
    };
}

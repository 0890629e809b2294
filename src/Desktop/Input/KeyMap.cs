/*
 * Pairs the engine's input names with raylib's in three static tables, filled once when the type
 * is first used. RaylibInputSource.Poll walks them on each snapshot, asks the library about Theirs
 * and stores the answer under Ours. It also inverts Keys into a dictionary keyed by Theirs, so a
 * library key may stand in Keys only once: a second entry would make ToDictionary throw.
 */
using Vexmoor.Engine;
using RlKey = Raylib_cs.KeyboardKey;
using RlPad = Raylib_cs.GamepadButton;
using RlAxis = Raylib_cs.GamepadAxis;

namespace Vexmoor.Desktop.Input;

/// <summary>Our keys, pad buttons and axes against the window library's.</summary>
public static class KeyMap
{
    public static readonly (Key Ours, RlKey Theirs)[] Keys = BuildKeys();

    /// <summary>
    /// Face buttons are matched by place, not by printed letter: the lowest of the right-hand four
    /// is South. The library's suffix 1 is the shoulder and 2 the trigger below it; the triggers
    /// also report how far they are pulled, through PadAxes.
    /// </summary>
    public static readonly (Engine.GamepadButton Ours, RlPad Theirs)[] PadButtons =
    [
        (Engine.GamepadButton.South, RlPad.RightFaceDown), (Engine.GamepadButton.East, RlPad.RightFaceRight),
        (Engine.GamepadButton.West, RlPad.RightFaceLeft), (Engine.GamepadButton.North, RlPad.RightFaceUp),
        (Engine.GamepadButton.LeftShoulder, RlPad.LeftTrigger1), (Engine.GamepadButton.RightShoulder, RlPad.RightTrigger1),
        (Engine.GamepadButton.LeftTrigger, RlPad.LeftTrigger2), (Engine.GamepadButton.RightTrigger, RlPad.RightTrigger2),
        (Engine.GamepadButton.Select, RlPad.MiddleLeft), (Engine.GamepadButton.Home, RlPad.Middle), (Engine.GamepadButton.Start, RlPad.MiddleRight),
        (Engine.GamepadButton.LeftStick, RlPad.LeftThumb), (Engine.GamepadButton.RightStick, RlPad.RightThumb),
        (Engine.GamepadButton.DpadUp, RlPad.LeftFaceUp), (Engine.GamepadButton.DpadDown, RlPad.LeftFaceDown),
        (Engine.GamepadButton.DpadLeft, RlPad.LeftFaceLeft), (Engine.GamepadButton.DpadRight, RlPad.LeftFaceRight),
    ];

    /// <summary>Our axes with the sign that makes up and right positive (the library's sticks grow downward).</summary>
    public static readonly (Engine.GamepadAxis Ours, RlAxis Theirs, float Sign)[] PadAxes =
    [
        (Engine.GamepadAxis.LeftX, RlAxis.LeftX, 1f), (Engine.GamepadAxis.LeftY, RlAxis.LeftY, -1f),
        (Engine.GamepadAxis.RightX, RlAxis.RightX, 1f), (Engine.GamepadAxis.RightY, RlAxis.RightY, -1f),
        (Engine.GamepadAxis.LeftTrigger, RlAxis.LeftTrigger, 1f), (Engine.GamepadAxis.RightTrigger, RlAxis.RightTrigger, 1f),
    ];

    /// <summary>
    /// Letters, digits, function keys and keypad digits are paired by offset, so both enums must
    /// number each of these runs without gaps and in the same order. Reordering Key would silently
    /// pair wrong keys.
    /// </summary>
    static (Key, RlKey)[] BuildKeys()
    {
        var keys = new List<(Key, RlKey)>();
        // With i = 2 this pairs Key.A + 2 with the library's C; the last step, 25, reaches its Z.
        for (int i = 0; i < 26; i++) keys.Add((Key.A + i, RlKey.A + i));
        for (int i = 0; i < 10; i++) keys.Add((Key.Digit0 + i, RlKey.Zero + i));
        for (int i = 0; i < 12; i++) keys.Add((Key.F1 + i, RlKey.F1 + i));
        for (int i = 0; i < 10; i++) keys.Add((Key.Keypad0 + i, RlKey.Kp0 + i));
        // Keys outside the runs are paired by hand. A key missing from the finished list is never
        // reported: Poll asks only about listed keys, and ReportTaps skips a press it can't look
        // up.
        keys.AddRange([
            (Key.Space, RlKey.Space), (Key.Enter, RlKey.Enter), (Key.Escape, RlKey.Escape), (Key.Tab, RlKey.Tab),
            (Key.Backspace, RlKey.Backspace), (Key.Insert, RlKey.Insert), (Key.Delete, RlKey.Delete), (Key.Home, RlKey.Home),
            (Key.End, RlKey.End), (Key.PageUp, RlKey.PageUp), (Key.PageDown, RlKey.PageDown),
            (Key.Left, RlKey.Left), (Key.Right, RlKey.Right), (Key.Up, RlKey.Up), (Key.Down, RlKey.Down),
            (Key.LeftShift, RlKey.LeftShift), (Key.RightShift, RlKey.RightShift), (Key.LeftControl, RlKey.LeftControl),
            (Key.RightControl, RlKey.RightControl), (Key.LeftAlt, RlKey.LeftAlt), (Key.RightAlt, RlKey.RightAlt),
            (Key.Minus, RlKey.Minus), (Key.Equals, RlKey.Equal), (Key.Comma, RlKey.Comma), (Key.Period, RlKey.Period),
            (Key.Slash, RlKey.Slash), (Key.Semicolon, RlKey.Semicolon), (Key.Apostrophe, RlKey.Apostrophe),
            (Key.LeftBracket, RlKey.LeftBracket), (Key.RightBracket, RlKey.RightBracket), (Key.Backslash, RlKey.Backslash),
            (Key.Grave, RlKey.Grave), (Key.KeypadEnter, RlKey.KpEnter), (Key.KeypadPlus, RlKey.KpAdd), (Key.KeypadMinus, RlKey.KpSubtract),
        ]);
        return [.. keys];
    }
}

namespace Vexmoor.Engine;

/// <summary>
/// The keys and pad inputs that work a screen's focus, read in this one place: the arrow keys, the d-pad and
/// the left stick move it, Enter and the pad's South button confirm, Escape and the pad's East and Start
/// buttons go back. A stick move counts once each time the stick leaves its rest.
/// </summary>
internal sealed class UiNavigationInput
{
    /// <summary>How far the stick must lean to move the focus, and how far back it must come to move it again.</summary>
    const float StickPress = 0.6f, StickRest = 0.3f;

    static readonly (Key Key, GamepadButton Pad, Vector2 Direction)[] Moves =
    [
        (Key.Up, GamepadButton.DpadUp, new(0f, -1f)),
        (Key.Down, GamepadButton.DpadDown, new(0f, 1f)),
        (Key.Left, GamepadButton.DpadLeft, new(-1f, 0f)),
        (Key.Right, GamepadButton.DpadRight, new(1f, 0f)),
    ];

    bool stickLeaning;

    /// <summary>True when the binding answers to the confirm input, so the focus takes that press.</summary>
    public static bool IsConfirm(KeyBinding binding) => binding.Key is Key.Enter or Key.KeypadEnter || binding.GamepadButton == GamepadButton.South;

    /// <summary>True when the binding answers to the back input.</summary>
    public static bool IsBack(KeyBinding binding) => binding.Key == Key.Escape || binding.GamepadButton is GamepadButton.East or GamepadButton.Start;

    public static bool Confirm(InputState input) =>
        input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetGamepadButtonDown(GamepadButton.South);

    public static bool Back(InputState input) =>
        input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.East) || input.GetGamepadButtonDown(GamepadButton.Start);

    /// <summary>True while a confirm or back input is held: while a screen has the focus, key bindings leave those to it.</summary>
    public static bool ConfirmOrBackHeld(InputState input) =>
        input.GetKey(Key.Enter) || input.GetKey(Key.KeypadEnter) || input.GetKey(Key.Escape)
        || input.GetGamepadButton(GamepadButton.South) || input.GetGamepadButton(GamepadButton.East) || input.GetGamepadButton(GamepadButton.Start);

    /// <summary>
    /// The direction pressed this frame (y down), or zero. A key or pad button that <paramref name="ownedByControl"/>
    /// claims (a control on the screen is bound to it) works that control instead of moving the focus.
    /// </summary>
    public Vector2 Move(InputState input, Func<Key, GamepadButton, bool> ownedByControl)
    {
        foreach (var (key, pad, direction) in Moves)
        {
            if (input.GetKeyDown(key) && !ownedByControl(key, GamepadButton.None)) return direction;
            if (input.GetGamepadButtonDown(pad) && !ownedByControl(Key.None, pad)) return direction;
        }
        return StickMove(input);
    }

    Vector2 StickMove(InputState input)
    {
        var stick = new Vector2(input.GetGamepadAxis(GamepadAxis.LeftX), -input.GetGamepadAxis(GamepadAxis.LeftY));
        float lean = MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y));
        if (stickLeaning)
        {
            stickLeaning = lean > StickRest;
            return Vector2.Zero;
        }
        if (lean < StickPress) return Vector2.Zero;
        stickLeaning = true;
        return MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? new(MathF.Sign(stick.X), 0f) : new(0f, MathF.Sign(stick.Y));
    }
}

namespace Vexmoor.Engine;

/// <summary>
/// The actions that work a screen's focus, read in this one place: `ui-up`, `ui-down`, `ui-left`, `ui-right` (the
/// arrow keys and the d-pad by default) and the left stick move it, `confirm` presses, `back` (and `pause`, so the
/// pad's Start closes what it opened) goes back. A stick move counts once each time the stick leaves its rest.
/// </summary>
internal sealed class UiNavigationInput
{
    /// <summary>How far the stick must lean to move the focus, and how far back it must come to move it again.</summary>
    const float StickPress = 0.6f, StickRest = 0.3f;

    const string ConfirmAction = "confirm", BackAction = "back", PauseAction = "pause";

    static readonly (string Action, Vector2 Direction)[] Moves =
    [
        ("ui-up", new(0f, -1f)),
        ("ui-down", new(0f, 1f)),
        ("ui-left", new(-1f, 0f)),
        ("ui-right", new(1f, 0f)),
    ];

    bool stickLeaning;

    /// <summary>True when the binding answers to an input of the confirm action, so the focus takes that press.</summary>
    public static bool IsConfirm(KeyBinding binding) => SharesInput(binding, ConfirmAction);

    /// <summary>True when the binding answers to an input of the back or pause action.</summary>
    public static bool IsBack(KeyBinding binding) => SharesInput(binding, BackAction) || SharesInput(binding, PauseAction);

    public static bool Confirm(InputState input) => input.GetActionDown(ConfirmAction);

    public static bool Back(InputState input) => input.GetActionDown(BackAction) || input.GetActionDown(PauseAction);

    /// <summary>True while a confirm or back input is held: while a screen has the focus, key bindings leave those to it.</summary>
    public static bool ConfirmOrBackHeld(InputState input) =>
        input.GetAction(ConfirmAction) || input.GetAction(BackAction) || input.GetAction(PauseAction);

    /// <summary>True when <paramref name="binding"/>'s action has a key or pad button of <paramref name="action"/>.</summary>
    public static bool SharesInput(KeyBinding binding, string action) =>
        binding.Action.Length > 0 && Shares(binding.World.Input.Actions, binding.Action, action);

    /// <summary>True when the two actions have a key or a pad button in common.</summary>
    public static bool Shares(ActionMap actions, string a, string b)
    {
        if (!actions.TryFind(a, out _) || !actions.TryFind(b, out _)) return false;
        var (x, y) = (actions.BindingOf(a), actions.BindingOf(b));
        return (x.Key != Key.None && x.Key == y.Key) || (x.Pad != GamepadButton.None && x.Pad == y.Pad);
    }

    /// <summary>
    /// The direction pressed this frame (y down), or zero. A move action that <paramref name="ownedByControl"/>
    /// claims (a control on the screen is bound to one of its inputs) works that control instead of moving the focus.
    /// </summary>
    public Vector2 Move(InputState input, Func<string, bool> ownedByControl)
    {
        foreach (var (action, direction) in Moves)
            if (input.GetActionDown(action) && !ownedByControl(action)) return direction;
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

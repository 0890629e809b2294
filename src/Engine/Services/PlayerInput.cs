namespace Vexmoor.Engine;

/// <summary>Whether the player acted in this frame's input: what an outside effect such as a link must answer to.</summary>
internal static class PlayerInput
{
    static readonly Key[] Keys = Enum.GetValues<Key>();
    static readonly MouseButton[] MouseButtons = Enum.GetValues<MouseButton>();
    static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();

    /// <summary>True when a key, mouse button or pad button went down or up in this frame's snapshot.</summary>
    public static bool PressedThisFrame(InputState input) =>
        Keys.Any(k => input.GetKeyDown(k) || input.GetKeyUp(k)) ||
        MouseButtons.Any(b => input.GetMouseButtonDown(b) || input.GetMouseButtonUp(b)) ||
        PadButtons.Any(b => input.GetGamepadButtonDown(b) || input.GetGamepadButtonUp(b));
}

namespace Vexmoor.Engine;

/// <summary>Whether the player acted in this frame's input: what an outside effect such as a link must answer to.</summary>
internal static class PlayerInput
{
    static readonly Key[] Keys = Enum.GetValues<Key>();
    static readonly MouseButton[] MouseButtons = Enum.GetValues<MouseButton>();
    static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();

    /// <summary>
    /// True when a key, mouse button or pad button went down or up in the snapshot of <paramref name="frame"/>. The
    /// starts of a frame run before its snapshot, so a scene that a click loaded cannot use that click at its start.
    /// </summary>
    public static bool PressedThisFrame(InputState input, long frame) =>
        input.SnapshotFrame == frame && (Keys.Any(k => input.GetKeyDown(k) || input.GetKeyUp(k)) ||
        MouseButtons.Any(b => input.GetMouseButtonDown(b) || input.GetMouseButtonUp(b)) ||
        PadButtons.Any(b => input.GetGamepadButtonDown(b) || input.GetGamepadButtonUp(b)));
}

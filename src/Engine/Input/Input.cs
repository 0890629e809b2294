/*
 * Forwards each call to the current world's InputState, putting the Quiet test in front of keys,
 * buttons, actions and axes. Pointer position and the virtual button calls go straight through.
 * Setters also pass while a screen is modal, so a virtual axis set then is read once it closes.
 */
namespace Vexmoor.Engine;

/// <summary>
/// The current world's input, as fixed at this frame's snapshot, as the game's own code hears it: while a modal
/// screen is open (<see cref="InputState.Modal"/>) no key, button, action or axis reaches it.
/// </summary>
public static class Input
{
    static InputState State => World.Current.Input;

    /// <summary>
    /// Modal changes only in Snapshot, so this answer holds for a whole frame.
    /// </summary>
    static bool Quiet => State.Modal != null;

    public static bool GetKey(Key key) => !Quiet && State.GetKey(key);
    public static bool GetKeyDown(Key key) => !Quiet && State.GetKeyDown(key);
    /// <summary>
    /// A key pressed under a modal screen and released after it closes reads as up here, though its
    /// press was never seen.
    /// </summary>
    public static bool GetKeyUp(Key key) => !Quiet && State.GetKeyUp(key);
    public static bool GetMouseButton(MouseButton button) => !Quiet && State.GetMouseButton(button);
    public static bool GetMouseButtonDown(MouseButton button) => !Quiet && State.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(MouseButton button) => !Quiet && State.GetMouseButtonUp(button);
    public static bool GetGamepadButton(GamepadButton button) => !Quiet && State.GetGamepadButton(button);
    public static bool GetGamepadButtonDown(GamepadButton button) => !Quiet && State.GetGamepadButtonDown(button);
    public static float GetGamepadAxis(GamepadAxis axis) => Quiet ? 0f : State.GetGamepadAxis(axis);
    public static bool GetAction(string name) => !Quiet && State.GetAction(name);
    public static bool GetActionDown(string name) => !Quiet && State.GetActionDown(name);
    public static bool GetActionUp(string name) => !Quiet && State.GetActionUp(name);
    /// <summary>
    /// A virtual value is added after clamping: W held plus 0.5 set on "Vertical" gives 1.5.
    /// </summary>
    public static float GetAxis(string name) => Quiet ? 0f : State.GetAxis(name);
    public static Vector2 PointerPosition => State.PointerPosition;
    public static bool GetVirtualButton(string name) => State.GetVirtual(name);
    public static bool GetVirtualButtonDown(string name) => State.GetVirtualDown(name);
    public static bool GetVirtualButtonUp(string name) => State.GetVirtualUp(name);
    public static void PressVirtualButton(string name) => State.PressVirtual(name);
    public static void ReleaseVirtualButton(string name) => State.ReleaseVirtual(name);
    public static void SetVirtualAxis(string name, float value) => State.SetVirtualAxis(name, value);
}

namespace Vexmoor.Engine;

/// <summary>The current world's input, as fixed at this frame's snapshot.</summary>
public static class Input
{
    static InputState State => World.Current.Input;

    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
    public static bool GetMouseButton(MouseButton button) => State.GetMouseButton(button);
    public static bool GetMouseButtonDown(MouseButton button) => State.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(MouseButton button) => State.GetMouseButtonUp(button);
    public static bool GetGamepadButton(GamepadButton button) => State.GetGamepadButton(button);
    public static bool GetGamepadButtonDown(GamepadButton button) => State.GetGamepadButtonDown(button);
    public static float GetGamepadAxis(GamepadAxis axis) => State.GetGamepadAxis(axis);
    public static bool GetAction(string name) => State.GetAction(name);
    public static bool GetActionDown(string name) => State.GetActionDown(name);
    public static bool GetActionUp(string name) => State.GetActionUp(name);
    public static float GetAxis(string name) => State.GetAxis(name);
    public static Vector2 PointerPosition => State.PointerPosition;
    public static bool GetVirtualButton(string name) => State.GetVirtual(name);
    public static bool GetVirtualButtonDown(string name) => State.GetVirtualDown(name);
    public static bool GetVirtualButtonUp(string name) => State.GetVirtualUp(name);
    public static void PressVirtualButton(string name) => State.PressVirtual(name);
    public static void ReleaseVirtualButton(string name) => State.ReleaseVirtual(name);
    public static void SetVirtualAxis(string name, float value) => State.SetVirtualAxis(name, value);
}

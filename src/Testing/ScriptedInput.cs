using Vexmoor.Engine;

namespace Vexmoor.Testing;

/// <summary>Input scripted by a test; each change shows from the next frame's snapshot.</summary>
public sealed class ScriptedInput(InputState state)
{
    public void Press(Key key) => state.SetKey(key, true);
    public void Release(Key key) => state.SetKey(key, false);

    /// <summary>Presses and releases before the next frame: that frame sees the key pressed and held once.</summary>
    public void Tap(Key key)
    {
        Press(key);
        Release(key);
    }

    public void Press(MouseButton button) => state.SetMouseButton(button, true);
    public void Release(MouseButton button) => state.SetMouseButton(button, false);
    public void Press(GamepadButton button) => state.SetGamepadButton(button, true);
    public void Release(GamepadButton button) => state.SetGamepadButton(button, false);
    public void Stick(GamepadAxis axis, float value) => state.SetGamepadAxis(axis, value);
    public void MovePointer(float x, float y) => state.MovePointer(new System.Numerics.Vector2(x, y));
    public void PressVirtual(string name) => state.PressVirtual(name);
    public void ReleaseVirtual(string name) => state.ReleaseVirtual(name);
}

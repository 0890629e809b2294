using Vexmoor.Engine;
using static Raylib_cs.Raylib;
using RlMouse = Raylib_cs.MouseButton;

namespace Vexmoor.Desktop.Input;

/// <summary>Reports the window's keyboard, mouse and first gamepad to the input model at each snapshot.</summary>
public sealed class RaylibInputSource : IInputSource
{
    static readonly (Engine.MouseButton Ours, RlMouse Theirs)[] MouseButtons =
        [(Engine.MouseButton.Left, RlMouse.Left), (Engine.MouseButton.Right, RlMouse.Right), (Engine.MouseButton.Middle, RlMouse.Middle)];

    const int Pad = 0;

    static readonly Dictionary<Raylib_cs.KeyboardKey, Key> OursByTheirs = KeyMap.Keys.ToDictionary(k => k.Theirs, k => k.Ours);

    public void Poll(InputState input)
    {
        foreach (var (ours, theirs) in KeyMap.Keys) input.SetKey(ours, IsKeyDown(theirs));
        ReportTaps(input);
        foreach (var (ours, theirs) in MouseButtons) input.SetMouseButton(ours, IsMouseButtonDown(theirs));
        ReportPointer(input);
        input.AddScroll(GetMouseWheelMove());
        bool connected = IsGamepadAvailable(Pad);
        input.SetGamepadConnected(connected);
        if (!connected) return;
        foreach (var (ours, theirs) in KeyMap.PadButtons) input.SetGamepadButton(ours, IsGamepadButtonDown(Pad, theirs));
        foreach (var (ours, theirs, sign) in KeyMap.PadAxes)
        {
            float raw = GetGamepadAxisMovement(Pad, theirs);
            // Triggers rest at -1 in the library; ours run from 0 at rest to 1 held.
            input.SetGamepadAxis(ours, ours is Engine.GamepadAxis.LeftTrigger or Engine.GamepadAxis.RightTrigger ? (raw + 1f) / 2f : raw * sign);
        }
    }

    /// <summary>
    /// The pointer's position while it is over the window. Until the library has seen it there, it reports the
    /// origin; taking that for a position would turn the first real report into a jump of half the window (the
    /// camera looked at the ground at every start). A pointer that left the window starts afresh when it comes back.
    /// </summary>
    static void ReportPointer(InputState input)
    {
        if (IsCursorOnScreen()) input.MovePointer(GetMousePosition());
        else input.ForgetPointer();
    }

    /// <summary>A key pressed and let go between two frames is no longer down when polled; the press queue still has it.</summary>
    static void ReportTaps(InputState input)
    {
        for (var key = GetKeyPressed(); key != 0; key = GetKeyPressed())
        {
            if (!OursByTheirs.TryGetValue((Raylib_cs.KeyboardKey)key, out var ours) || IsKeyDown((Raylib_cs.KeyboardKey)key)) continue;
            input.SetKey(ours, true);
            input.SetKey(ours, false);
        }
    }
}

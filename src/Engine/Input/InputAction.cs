namespace Vexmoor.Engine;

/// <summary>
/// A named thing the player does, live in its contexts, with its default key and pad button. <see cref="AltKey"/>
/// is a fixed second key (the arrow keys beside W A S D); <see cref="PadNote"/> names a stick that gives the
/// action where no pad button does.
/// </summary>
public sealed record InputAction(string Name, string Caption, Key Key, GamepadButton Pad, params string[] Contexts)
{
    public Key AltKey { get; init; }
    public string PadNote { get; init; } = "";

    public bool IsIn(string context) => Array.IndexOf(Contexts, context) >= 0;

    /// <summary>True when both are live together somewhere: a shared context, or one of them always.</summary>
    public bool Meets(InputAction other) =>
        IsIn(InputContext.Always) || other.IsIn(InputContext.Always) || Array.Exists(Contexts, other.IsIn);
}

namespace Vexmoor.Engine;

public enum PointerAxis
{
    None,
    X,
    Y,
    Scroll,
}

/// <summary>
/// A named axis: keys and actions give -1, 0 or 1, a gamepad axis its deflection, the pointer its movement this frame
/// (scaled by the mouse sensitivity), plus any value set from code for the same name.
/// </summary>
public sealed record AxisBinding(string Name)
{
    public Key Positive { get; init; }
    public Key Negative { get; init; }
    public Key AltPositive { get; init; }
    public Key AltNegative { get; init; }
    public string? PositiveAction { get; init; }
    public string? NegativeAction { get; init; }
    public GamepadAxis? Gamepad { get; init; }

    /// <summary>How far a full stick deflection moves a pointer axis per second (look axes).</summary>
    public float GamepadRate { get; init; }

    public PointerAxis Pointer { get; init; }
    public float PointerScale { get; init; } = 0.1f;

    /// <summary>The look axes follow the invert-look setting.</summary>
    public bool IsLook { get; init; }

    public static IEnumerable<AxisBinding> Defaults() =>
    [
        new("Horizontal") { PositiveAction = "move-right", NegativeAction = "move-left", Gamepad = GamepadAxis.LeftX },
        new("Vertical") { PositiveAction = "move-forward", NegativeAction = "move-back", Gamepad = GamepadAxis.LeftY },
        new("Mouse X") { Pointer = PointerAxis.X, Gamepad = GamepadAxis.RightX, GamepadRate = 150f },
        new("Mouse Y") { Pointer = PointerAxis.Y, Gamepad = GamepadAxis.RightY, GamepadRate = 150f, IsLook = true },
        new("Mouse ScrollWheel") { Pointer = PointerAxis.Scroll, PointerScale = 1f },
    ];
}

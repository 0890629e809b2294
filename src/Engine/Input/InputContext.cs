namespace Vexmoor.Engine;

/// <summary>
/// The situations a player can be in, each with its own set of live actions. Within one context no two actions
/// share a key or a pad button; an action of <see cref="Always"/> is live in every context.
/// </summary>
public static class InputContext
{
    public const string Always = "always";
    public const string OnFoot = "on-foot";
    public const string Flying = "flying";
    public const string Car = "car";
    public const string Bike = "bike";
    public const string FlyingCar = "flying-car";
    public const string Cutscene = "cutscene";
    public const string MainMenu = "main-menu";
    public const string Shop = "shop";
    public const string Modes = "modes";
    public const string Levels = "levels";
    public const string Message = "message";
    public const string Pause = "pause";
    public const string Outcome = "outcome";
    public const string Settings = "settings";

    /// <summary>Every context with the caption the rebinding page shows, in the order it shows them.</summary>
    public static readonly IReadOnlyList<(string Name, string Caption)> All =
    [
        (Always, "Always"), (OnFoot, "On foot"), (Flying, "Flying"), (Car, "Car"), (Bike, "Bike"), (FlyingCar, "Flying car"),
        (Cutscene, "Cutscenes"), (MainMenu, "Main menu"), (Shop, "Shops"), (Modes, "Mode select"), (Levels, "Level select"),
        (Message, "Messages"), (Pause, "Pause"), (Outcome, "Level clear and failed"), (Settings, "Settings screen"),
    ];
}

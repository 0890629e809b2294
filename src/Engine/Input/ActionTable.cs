/*
 * Supplies the default bindings that each InputState hands to its ActionMap and then looks up by
 * name for GetAction and, through the movement actions, GetAxis. Entries take their contexts from
 * the arrays at the top or name them one by one, and Numbered generates the mode and level rows.
 * Static fields initialise from top to bottom, so the arrays and LevelKeys must stay above
 * Defaults, which would otherwise read them as null. Numbered runs during that same
 * initialisation, so an exception in it makes the whole type unusable.
 */
using static Vexmoor.Engine.InputContext;

namespace Vexmoor.Engine;

/// <summary>
/// The game's whole control scheme: every action with its default key and pad button and the contexts it is
/// live in. docs/controls.md lists the same table, and a test keeps the two alike.
/// </summary>
public static class ActionTable
{
    /// <summary>
    /// Actions given this array hold the same instance as their Contexts, so changing an element
    /// would change them all. Jump names OnFoot alone because pad South already means climb in
    /// Flying.
    /// </summary>
    static readonly string[] Walking = [OnFoot, Flying];
    /// <summary>
    /// Shares no context with Walking, which lets W, A, S, D and the arrow keys both move and
    /// drive. Handbrake lists Car and Bike instead, since pad South climbs in FlyingCar.
    /// </summary>
    static readonly string[] Driving = [Car, Bike, FlyingCar];
    /// <summary>
    /// Gives pause its contexts. It has none in common with Screens, so Escape can pause here and
    /// go back there. Together the two groups cover every context but Always; a new one left out of
    /// both would have neither pause nor back.
    /// </summary>
    static readonly string[] Playing = [OnFoot, Flying, Car, Bike, FlyingCar, Cutscene];
    /// <summary>
    /// Where the sound toggle is live. Pause and Outcome have to stay out, because the menu action
    /// uses the same M key and pad North there.
    /// </summary>
    static readonly string[] Menus = [MainMenu, Shop, Modes, Levels];
    /// <summary>
    /// Confirm, back and the focus actions claim Enter, Escape, the arrows, pad South, East and the
    /// D-pad in each of these contexts. Cutscene is absent because skip and pause already use
    /// Enter, South and Escape there.
    /// </summary>
    static readonly string[] Screens = [MainMenu, Shop, Modes, Levels, Message, Pause, Outcome, Settings];

    /// <summary>
    /// Position decides the number: index 0 is level-1 on Digit1, index 9 is level-10 on Digit0,
    /// index 10 is level-11 on Q and index 19 is level-20 on P. The length sets how many level
    /// actions exist, while the modes take the first five keys. A count above the length would
    /// throw in Numbered. M can't be added, as it toggles the sound in Levels.
    /// </summary>
    static readonly Key[] LevelKeys =
    [
        Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9, Key.Digit0,
        Key.Q, Key.W, Key.E, Key.R, Key.T, Key.Y, Key.U, Key.I, Key.O, Key.P,
    ];

    /// <summary>
    /// A key may repeat only where contexts don't meet: W is move-forward, accelerate, website and
    /// level-12, each in different contexts. An action in Always meets all others, so F10, F3, F12
    /// and pad Select must stay unused elsewhere. Names are looked up as strings; renaming
    /// move-left, for instance, would leave the Horizontal axis without its negative keys. AltKey
    /// is read from the action itself, not from its binding, so rebinding leaves it in place.
    /// </summary>
    public static readonly IReadOnlyList<InputAction> Defaults =
    [
        new("settings", "Open or close the settings", Key.F10, GamepadButton.Select, Always),
        new("statistics", "Frame statistics", Key.F3, GamepadButton.None, Always),
        new("screenshot", "Save a screenshot", Key.F12, GamepadButton.None, Always),

        new("move-forward", "Move forward", Key.W, GamepadButton.None, Walking) { AltKey = Key.Up, PadNote = "left stick" },
        new("move-back", "Move back", Key.S, GamepadButton.None, Walking) { AltKey = Key.Down, PadNote = "left stick" },
        new("move-left", "Move left", Key.A, GamepadButton.None, Walking) { AltKey = Key.Left, PadNote = "left stick" },
        new("move-right", "Move right", Key.D, GamepadButton.None, Walking) { AltKey = Key.Right, PadNote = "left stick" },
        new("jump", "Jump", Key.Space, GamepadButton.South, OnFoot),
        new("sprint", "Sprint (hold)", Key.LeftShift, GamepadButton.LeftStick, OnFoot),
        new("strafe", "Strafe on or off", Key.Tab, GamepadButton.DpadLeft, OnFoot),
        new("punch", "Punch, punch, kick", Key.F, GamepadButton.West, Walking),
        new("power-1", "Power 1", Key.Digit1, GamepadButton.LeftShoulder, Walking),
        new("power-2", "Power 2", Key.Digit2, GamepadButton.LeftTrigger, Walking),
        new("power-3", "Power 3", Key.Digit3, GamepadButton.RightTrigger, Walking),
        new("power-4", "Power 4", Key.Digit4, GamepadButton.DpadRight, Walking),
        new("fly", "Take off or land (hero)", Key.N, GamepadButton.North, Walking),
        new("dash", "Dash (hold to repeat)", Key.J, GamepadButton.RightStick, Walking),
        new("climb", "Climb (hold)", Key.M, GamepadButton.South, Flying, FlyingCar),
        new("descend", "Descend (hold)", Key.L, GamepadButton.DpadDown, Flying, FlyingCar),
        new("fire", "Fire", Key.LeftControl, GamepadButton.RightShoulder, OnFoot, Car, FlyingCar),
        new("hint", "Show the hint", Key.G, GamepadButton.DpadUp, Walking),
        new("slow-motion", "Slow motion", Key.O, GamepadButton.None, Walking),
        new("normal-speed", "Normal speed", Key.I, GamepadButton.None, Walking),
        new("accept-mission", "Accept the mission offered", Key.Y, GamepadButton.None, Walking),
        new("decline-mission", "Decline the mission offered", Key.X, GamepadButton.None, Walking),
        new("enter-vehicle", "Get in or out of a vehicle", Key.E, GamepadButton.East, OnFoot, Car, Bike, FlyingCar),
        new("transform", "Turn into the car or back into the robot", Key.Z, GamepadButton.DpadDown, OnFoot, Car),
        new("pause", "Pause", Key.Escape, GamepadButton.Start, Playing),

        new("accelerate", "Accelerate", Key.W, GamepadButton.RightTrigger, Driving) { AltKey = Key.Up },
        new("brake", "Brake and reverse", Key.S, GamepadButton.LeftTrigger, Driving) { AltKey = Key.Down },
        new("steer-left", "Steer left", Key.A, GamepadButton.None, Driving) { AltKey = Key.Left, PadNote = "left stick" },
        new("steer-right", "Steer right", Key.D, GamepadButton.None, Driving) { AltKey = Key.Right, PadNote = "left stick" },
        new("handbrake", "Handbrake", Key.Space, GamepadButton.South, Car, Bike),
        new("change-camera", "Change camera", Key.C, GamepadButton.RightStick, Driving),
        new("missile", "Missile", Key.Q, GamepadButton.West, Car, FlyingCar),
        new("lights-siren", "Lights and siren", Key.G, GamepadButton.DpadUp, Car, Bike),
        new("horn", "Horn (hold)", Key.H, GamepadButton.LeftStick, Car, Bike),
        new("take-off", "Take off (flying car)", Key.T, GamepadButton.North, FlyingCar),
        new("land", "Land (flying car)", Key.B, GamepadButton.DpadLeft, FlyingCar),
        new("drone-take-off", "Take off as a drone (flying car)", Key.R, GamepadButton.DpadUp, FlyingCar),
        new("stop-flying", "Stop and hover (flying car)", Key.X, GamepadButton.LeftStick, FlyingCar),

        new("skip", "Skip the cutscene", Key.Enter, GamepadButton.South, Cutscene),

        new("confirm", "Confirm, the screen's main choice", Key.Enter, GamepadButton.South, Screens),
        new("back", "Back", Key.Escape, GamepadButton.East, Screens),
        new("ui-up", "Focus up", Key.Up, GamepadButton.DpadUp, Screens),
        new("ui-down", "Focus down", Key.Down, GamepadButton.DpadDown, Screens),
        new("ui-left", "Focus left, or lower a value", Key.Left, GamepadButton.DpadLeft, Screens),
        new("ui-right", "Focus right, or raise a value", Key.Right, GamepadButton.DpadRight, Screens),
        new("sound", "Sound on or off", Key.M, GamepadButton.North, Menus),
        new("watch-ad", "Watch an ad for cash", Key.V, GamepadButton.LeftStick, MainMenu, Outcome),
        new("website", "Our website", Key.W, GamepadButton.None, MainMenu),
        new("more-games", "More games", Key.G, GamepadButton.None, MainMenu),
        new("reset-progress", "Reset progress", Key.Delete, GamepadButton.None, MainMenu),
        new("other-game-1", "Our other game 1", Key.Digit7, GamepadButton.None, MainMenu, Pause),
        new("other-game-2", "Our other game 2", Key.Digit8, GamepadButton.None, MainMenu, Pause),
        new("other-game-3", "Our other game 3", Key.Digit9, GamepadButton.None, MainMenu, Pause),
        new("buy", "Buy", Key.B, GamepadButton.West, Shop),
        new("previous", "Previous item", Key.Q, GamepadButton.LeftShoulder, Shop),
        new("next", "Next item", Key.E, GamepadButton.RightShoulder, Shop),
        new("turn-left", "Turn the model left (hold)", Key.A, GamepadButton.LeftTrigger, Shop),
        new("turn-right", "Turn the model right (hold)", Key.D, GamepadButton.RightTrigger, Shop),
        .. Numbered("mode", "Game mode", 5, Modes),
        .. Numbered("level", "Level", LevelKeys.Length, Levels),
        new("ok", "OK", Key.Space, GamepadButton.None, Message),
        new("yes", "Yes", Key.Y, GamepadButton.None, Message),
        new("no", "No", Key.N, GamepadButton.None, Message),
        new("restart", "Restart the level", Key.R, GamepadButton.West, Pause, Outcome),
        new("menu", "Main menu", Key.M, GamepadButton.North, Pause, Outcome),
        new("skip-level", "Skip the level for an ad", Key.K, GamepadButton.RightShoulder, Outcome),
        new("rate", "Rate the game", Key.U, GamepadButton.RightStick, Outcome),
    ];

    /// <summary>"level-1" to "level-20" and the like, on the digits and then the top letter row.</summary>
    static IEnumerable<InputAction> Numbered(string prefix, string caption, int count, string context) =>
        Enumerable.Range(1, count).Select(n => new InputAction($"{prefix}-{n}", $"{caption} {n}", LevelKeys[n - 1], GamepadButton.None, context));
}

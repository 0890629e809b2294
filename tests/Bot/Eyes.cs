using System.Globalization;
using Vexmoor.Game.Level;
using Vexmoor.Kits.Minimap;
using Vexmoor.Kits.TargetMarkers;

namespace Vexmoor.Bot;

/// <summary>
/// What the screen says to a player, and nothing more: the HUD's labels (objective, enemies left, clock), the
/// health bar, the power buttons and their cooldown, the minimap's marks in its range and the target markers
/// with their colours, the view's facing, and which panel is up. The HUD's widgets are found through the level
/// controller's references to them; only the widgets themselves are read.
/// </summary>
public sealed class Eyes
{
    /// <summary>The legend of the marks' colours, as the templates draw them.</summary>
    static readonly (Color Color, MarkKind Kind)[] Legend =
    [
        (Color.Parse("#e53935"), MarkKind.Enemy),
        (Color.Parse("#ffb300"), MarkKind.Target),
        (Color.Parse("#00e5ff"), MarkKind.Checkpoint),
        (Color.Parse("#76ff03"), MarkKind.Destination),
        (Color.Parse("#00e676"), MarkKind.Health),
        (Color.Parse("#ffffff"), MarkKind.Hostage),
        (Color.Parse("#ff1744"), MarkKind.Hazard),
        (Color.Parse("#ffab00"), MarkKind.Mission),
        (Color.Parse("#ff5252"), MarkKind.Patient),
        (Color.Parse("#ffd600"), MarkKind.Gun),
    ];

    readonly List<MinimapMarker> mapMarks = new();
    readonly List<TargetMarker> screenMarks = new();
    readonly List<Mark> marks = new();

    static MasterController? Hud => MasterController.instance;

    /// <summary>The level's HUD is on screen (a level is loaded and its controller has started).</summary>
    public static bool SeesLevel => Hud?.LevelObjectivesText != null && MinimapController.Instance?.Player.IsAlive() == true;

    public static bool Cleared => Shown(Hud?.LevelClearPanel);

    public static bool Failed => Shown(Hud?.LevelFailedPanel);

    /// <summary>The fade before an outcome screen, or the pause menu: nothing to play.</summary>
    public static bool Held => Shown(Hud?.FadeInPanel) || Shown(Hud?.PausePanel) || Cleared || Failed;

    /// <summary>The SKIP button shows while a cutscene plays.</summary>
    public static bool CutscenePlaying => Shown(Hud?.SkipButton);

    /// <summary>The action whose key the SKIP button shows.</summary>
    public static string? SkipAction => Hud?.SkipButton?.GetComponent<KeyBinding>()?.Action;

    public static string Objective => Hud?.LevelObjectivesText?.Text ?? "";

    /// <summary>The enemies-left count, when its panel shows.</summary>
    public static int? EnemiesLeft => Number(Hud?.EnemyCountPanel, Hud?.EnemiesLeftTrackerText);

    /// <summary>The seconds the clock shows, when it shows.</summary>
    public static int? Clock => Number(Hud?.timePanel, Hud?.timePanelText);

    static Slider? HealthBar => Scenes.FindWithTag(RobotPlayerHealth.HealthSliderTag)?.GetComponent<Slider>();

    /// <summary>The health bar's value, in health points.</summary>
    public static float Health => HealthBar?.Value ?? 0f;

    /// <summary>The health bar's fill, from 0 to 1.</summary>
    public static float HealthFraction => HealthBar is { } bar && bar.MaxValue > 0f ? bar.Value / bar.MaxValue : 0f;

    /// <summary>Where the hero stands: the centre of the minimap.</summary>
    public static Vector3 Hero => MinimapController.Instance?.Player?.Position ?? Vector3.Zero;

    /// <summary>The way the view looks, flattened: the movement stick pushes along it.</summary>
    public static Vector3 ViewForward
    {
        get
        {
            var forward = Camera.Main?.Transform.Forward ?? Vector3.UnitZ;
            forward.Y = 0f;
            return forward.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(forward);
        }
    }

    /// <summary>The spot on the ground at the middle of the view, when the view looks down at the ground within 400 m.</summary>
    public static Vector3? ViewFocus
    {
        get
        {
            if (Camera.Main?.Transform is not { } view || view.Forward.Y > -0.02f) return null;
            float along = -view.Position.Y / view.Forward.Y;
            return along < 400f ? (view.Position + view.Forward * along) with { Y = 0f } : null;
        }
    }

    /// <summary>The car's or the bike's controls show: the hero is at the wheel.</summary>
    public static bool AtTheWheel => Shown(Hud?.carControlButtons) || Shown(Hud?.bikeControlButtons);

    /// <summary>The flying car's speed slider, while it shows (in the car's own flight).</summary>
    public static float? FlightSpeed => Hud?.SceneObject.GetComponentsInChildren<Vexmoor.Game.Vehicles.SpeedSliderKeys>()
        .FirstOrDefault(s => s.SceneObject.ActiveInHierarchy)?.GetComponent<Slider>()?.Value;

    /// <summary>The objective asks for <paramref name="verb"/> ("ride": a rescue on the bike; "drive": a course at the wheel).</summary>
    public static bool ObjectiveAsks(string verb) =>
        Objective.Split(' ', ',', '.').Any(word => word.Equals(verb, StringComparison.OrdinalIgnoreCase));

    /// <summary>The flight set (UP, DOWN) is lit while the hero flies.</summary>
    public static bool Flying => Hud?.HeroControls?.Transform.Find("Climb")?.SceneObject.GetComponent<Button>() is { } climb
        && climb.SceneObject.ActiveInHierarchy && climb.Interactable;

    /// <summary>The power buttons shown, each with its action and whether it is ready (lit: a cooling button is dimmed until its fill is full).</summary>
    public static IEnumerable<(string Action, bool Ready)> Powers()
    {
        var powers = Hud?.UniBeamButton?.Transform.Parent;
        if (powers == null) yield break;
        foreach (var button in powers.SceneObject.GetComponentsInChildren<Button>())
            if (button.GetComponent<KeyBinding>() is { } key && key.Action.StartsWith("power-", StringComparison.Ordinal))
                yield return (key.Action, button.Interactable);
    }

    /// <summary>Whether the on-screen button bound to <paramref name="action"/> shows and can be pressed.</summary>
    public static bool CanPress(string action) => ButtonFor(action) != null;

    /// <summary>The on-screen button bound to <paramref name="action"/> that shows and can be pressed, if any.</summary>
    public static UiRect? ButtonFor(string action) =>
        Hud?.SceneObject.GetComponentsInChildren<Button>().FirstOrDefault(b => b.Interactable && b.GetComponent<KeyBinding>()?.Action == action)?.GetComponent<UiRect>();

    /// <summary>The marks on the minimap (within its range) and the target markers on screen, the two merged.</summary>
    public IReadOnlyList<Mark> Marks()
    {
        marks.Clear();
        var map = MinimapController.Instance;
        if (map != null && map.IsActiveAndEnabled)
        {
            Scenes.FindObjectsOfType(mapMarks);
            foreach (var m in mapMarks)
                if (m.IsActiveAndEnabled && map.MapPosition(m.Transform.Position) != null) Add(m.Transform, m.color, m.icon == MarkerIcon.Dot);
        }
        var hud = TargetMarkerHud.Instance;
        if (hud != null)
        {
            hud.VisibleMarkers(screenMarks);
            foreach (var m in screenMarks)
                if (!marks.Exists(k => Vector3.DistanceSquared(k.Position, m.Transform.Position) < 0.01f)) Add(m.Transform, m.color, figure: false);
        }
        return marks;
    }

    void Add(Transform at, Color color, bool figure) =>
        marks.Add(new Mark(KindOf(color), figure, at.Position, figure && at.Up.Y < 0.6f));

    static MarkKind KindOf(Color color)
    {
        foreach (var (legend, kind) in Legend)
            if (MathF.Abs(legend.R - color.R) + MathF.Abs(legend.G - color.G) + MathF.Abs(legend.B - color.B) < 0.06f) return kind;
        return MarkKind.Unknown;
    }

    static bool Shown(SceneObject? panel) => panel != null && panel.ActiveInHierarchy;

    static int? Number(SceneObject? panel, TextLabel? label) =>
        Shown(panel) && label != null && int.TryParse(label.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : null;
}

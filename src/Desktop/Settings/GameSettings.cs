using Vexmoor.Desktop.Rendering;
using Vexmoor.Engine;

namespace Vexmoor.Desktop.Settings;

/// <summary>The player's settings for this machine, kept in their own file beside the saved data.</summary>
public sealed record GameSettings
{
    /// <summary>The window's size, which is the resolution in fullscreen.</summary>
    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;
    public WindowMode WindowMode { get; init; }
    public bool Vsync { get; init; } = true;

    /// <summary>Frames a second at most; 0 for no cap.</summary>
    public int FrameRateCap { get; init; }

    public float MasterVolume { get; init; } = 1f;
    public float MusicVolume { get; init; } = 0.8f;
    public float EffectsVolume { get; init; } = 1f;
    public float MouseSensitivity { get; init; } = 1f;
    public bool InvertLook { get; init; }
    public float FieldOfView { get; init; } = ViewOptions.SceneFieldOfView;
    public float TextSize { get; init; } = 1f;
    public bool ColourSafePalette { get; init; }
    public bool CameraShake { get; init; } = true;
    public ServiceSettings Services { get; init; } = new();

    /// <summary>How much the 3D view spends on shadows, lights and sky; see <see cref="QualityPreset"/>.</summary>
    public RenderQuality Quality { get; init; } = RenderQuality.High;

    /// <summary>Four samples a pixel on the window's edges; the window takes it when it next opens.</summary>
    public bool Antialiasing { get; init; }

    /// <summary>The actions bound away from their defaults: the names of the key and the pad button.</summary>
    public Dictionary<string, SavedBinding>? Bindings { get; init; }

    public const float MinSensitivity = 0.1f, MaxSensitivity = 5f;
    public const float MinFieldOfView = 50f, MaxFieldOfView = 100f;
    public const float MinTextSize = 0.8f, MaxTextSize = 1.5f;

    public static readonly IReadOnlyList<(int Width, int Height)> Resolutions = [(1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440)];
    public static readonly IReadOnlyList<int> FrameRateCaps = [0, 30, 60, 120, 144, 240];

    /// <summary>The same settings with every value brought into its range (a hand-edited file may hold anything).</summary>
    public GameSettings Sanitized() => this with
    {
        WindowWidth = Math.Clamp(WindowWidth, 320, 7680),
        WindowHeight = Math.Clamp(WindowHeight, 180, 4320),
        WindowMode = Enum.IsDefined(WindowMode) ? WindowMode : WindowMode.Windowed,
        Quality = Enum.IsDefined(Quality) ? Quality : RenderQuality.High,
        FrameRateCap = Math.Clamp(FrameRateCap, 0, 1000),
        MasterVolume = Unit(MasterVolume, 1f),
        MusicVolume = Unit(MusicVolume, 0.8f),
        EffectsVolume = Unit(EffectsVolume, 1f),
        MouseSensitivity = InRange(MouseSensitivity, MinSensitivity, MaxSensitivity, 1f),
        FieldOfView = InRange(FieldOfView, MinFieldOfView, MaxFieldOfView, ViewOptions.SceneFieldOfView),
        TextSize = InRange(TextSize, MinTextSize, MaxTextSize, 1f),
        Services = (Services ?? new()).Sanitized(),
    };

    static float Unit(float v, float fallback) => InRange(v, 0f, 1f, fallback);

    static float InRange(float v, float min, float max, float fallback) => float.IsFinite(v) ? Math.Clamp(v, min, max) : fallback;
}

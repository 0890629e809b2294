namespace Vexmoor.Desktop.Settings;

/// <summary>The player's settings for this machine, kept in their own file beside the saved data.</summary>
public sealed record GameSettings
{
    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public bool Vsync { get; init; } = true;
    public float MasterVolume { get; init; } = 1f;
    public float MusicVolume { get; init; } = 0.8f;
    public float EffectsVolume { get; init; } = 1f;
    public float MouseSensitivity { get; init; } = 1f;
    public bool InvertLook { get; init; }
    public ServiceSettings Services { get; init; } = new();

    public const float MinSensitivity = 0.1f;
    public const float MaxSensitivity = 5f;

    /// <summary>The same settings with every value brought into its range (a hand-edited file may hold anything).</summary>
    public GameSettings Sanitized() => this with
    {
        WindowWidth = Math.Clamp(WindowWidth, 320, 7680),
        WindowHeight = Math.Clamp(WindowHeight, 180, 4320),
        MasterVolume = Unit(MasterVolume, 1f),
        MusicVolume = Unit(MusicVolume, 0.8f),
        EffectsVolume = Unit(EffectsVolume, 1f),
        MouseSensitivity = float.IsFinite(MouseSensitivity) ? Math.Clamp(MouseSensitivity, MinSensitivity, MaxSensitivity) : 1f,
        Services = (Services ?? new()).Sanitized(),
    };

    static float Unit(float v, float fallback) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : fallback;
}

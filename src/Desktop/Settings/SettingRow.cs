namespace Vexmoor.Desktop.Settings;

/// <summary>
/// One line of the settings screen's General page: how it shows its value, and how Left or Right (or a click)
/// steps it. A slider row also takes a value dragged with the mouse, from <see cref="Min"/> to <see cref="Max"/>.
/// </summary>
public sealed record SettingRow(string Caption, Func<GameSettings, string> Show, Func<GameSettings, int, GameSettings> Step)
{
    public bool IsSlider { get; init; }
    public float Min { get; init; }
    public float Max { get; init; } = 1f;
    public Func<GameSettings, float> Get { get; init; } = _ => 0f;
    public Func<GameSettings, float, GameSettings> Set { get; init; } = (s, _) => s;
}

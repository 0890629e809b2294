using System.Globalization;
using Vexmoor.Engine;

namespace Vexmoor.Desktop.Settings;

/// <summary>
/// The settings screen, over every scene: a button at the top of the window (or F10, or the pad's Select)
/// opens a panel with the volumes, the mouse sensitivity, invert look, fullscreen and vsync. Every change is
/// handed to <see cref="Changed"/> at once, which applies and saves it.
/// </summary>
public sealed class SettingsScreen : Behaviour
{
    public GameSettings Current = new();
    [NotCopied] public Action<GameSettings>? Changed;

    public SceneObject? Panel;
    public Slider? Master, Music, Effects, Sensitivity;
    public TextLabel? MasterText, MusicText, EffectsText, SensitivityText, InvertText, FullscreenText, VsyncText;

    public bool IsOpen => Panel != null && Panel.ActiveSelf;

    public void Toggle()
    {
        if (Panel == null) return;
        Panel.SetActive(!Panel.ActiveSelf);
        if (Panel.ActiveSelf) Show();
    }

    public void SlidersMoved()
    {
        if (Master == null || Music == null || Effects == null || Sensitivity == null) return;
        Change(Current with { MasterVolume = Master.Value, MusicVolume = Music.Value, EffectsVolume = Effects.Value, MouseSensitivity = Sensitivity.Value });
    }

    public void ToggleInvertLook() => Change(Current with { InvertLook = !Current.InvertLook });

    public void ToggleFullscreen() => Change(Current with { Fullscreen = !Current.Fullscreen });

    public void ToggleVsync() => Change(Current with { Vsync = !Current.Vsync });

    void Change(GameSettings settings)
    {
        if (settings == Current) return;
        Current = settings;
        ShowTexts();
        Changed?.Invoke(settings);
    }

    /// <summary>Puts the current settings on the controls without reporting changes.</summary>
    void Show()
    {
        Master?.SetValueWithoutNotify(Current.MasterVolume);
        Music?.SetValueWithoutNotify(Current.MusicVolume);
        Effects?.SetValueWithoutNotify(Current.EffectsVolume);
        Sensitivity?.SetValueWithoutNotify(Current.MouseSensitivity);
        ShowTexts();
    }

    void ShowTexts()
    {
        Set(MasterText, Percent(Current.MasterVolume));
        Set(MusicText, Percent(Current.MusicVolume));
        Set(EffectsText, Percent(Current.EffectsVolume));
        Set(SensitivityText, Current.MouseSensitivity.ToString("0.0", CultureInfo.InvariantCulture));
        Set(InvertText, $"Invert look: {OnOff(Current.InvertLook)}");
        Set(FullscreenText, $"Fullscreen: {OnOff(Current.Fullscreen)}");
        Set(VsyncText, $"Vsync: {OnOff(Current.Vsync)}");
    }

    static void Set(TextLabel? label, string text)
    {
        if (label != null) label.Text = text;
    }

    static string Percent(float v) => $"{MathF.Round(v * 100f).ToString(CultureInfo.InvariantCulture)} %";

    static string OnOff(bool on) => on ? "on" : "off";
}

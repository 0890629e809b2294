using Vexmoor.Engine;

namespace Vexmoor.Desktop.Settings;

/// <summary>Builds the settings screen's canvas: the open button and the panel with its controls.</summary>
public static class SettingsScreenBuilder
{
    static readonly Color PanelColor = new(0.08f, 0.1f, 0.13f, 0.92f);
    static readonly Color Track = Color.Parse("#3a4656");
    static readonly Color Fill = Color.Parse("#4fc3f7");
    static readonly Color ButtonColor = Color.Parse("#d7dde5");

    public static SettingsScreen Build(GameSettings settings, Action<GameSettings> changed)
    {
        var canvas = new SceneObject("Settings").AddComponent<Canvas>();
        canvas.SortOrder = 100;
        var screen = canvas.SceneObject.AddComponent<SettingsScreen>();
        screen.Current = settings;
        screen.Changed = changed;
        // Top centre and F10, since the game's own HUD and controls take the corners and Escape.
        var open = Button(canvas.Transform, screen, "Open", "Settings", new(0, 10), new(170, 36), nameof(SettingsScreen.Toggle), new Vector2(0.5f, 0f));
        KeyBinding.Bind(open.SceneObject, "settings");
        var panel = Image.Create(canvas.Transform, "Panel", PanelColor, Vector2.Zero, new Vector2(560, 470), new Vector2(0.5f, 0.5f));
        screen.Panel = panel.SceneObject;
        TextLabel.Create(panel.Transform, "Title", "Settings", new(30, 20), new(300, 40), 30f);
        (screen.Master, screen.MasterText) = Row(panel.Transform, screen, "Master volume", 80, 0f, 1f);
        (screen.Music, screen.MusicText) = Row(panel.Transform, screen, "Music volume", 130, 0f, 1f);
        (screen.Effects, screen.EffectsText) = Row(panel.Transform, screen, "Effects volume", 180, 0f, 1f);
        (screen.Sensitivity, screen.SensitivityText) = Row(panel.Transform, screen, "Mouse sensitivity", 230, GameSettings.MinSensitivity, GameSettings.MaxSensitivity);
        screen.InvertText = ButtonLabel(Button(panel.Transform, screen, "Invert", "", new(30, 290), new(240, 44), nameof(SettingsScreen.ToggleInvertLook)));
        screen.FullscreenText = ButtonLabel(Button(panel.Transform, screen, "Fullscreen", "", new(290, 290), new(240, 44), nameof(SettingsScreen.ToggleFullscreen)));
        screen.VsyncText = ButtonLabel(Button(panel.Transform, screen, "Vsync", "", new(30, 350), new(240, 44), nameof(SettingsScreen.ToggleVsync)));
        Button(panel.Transform, screen, "Close", "Close", new(290, 400), new(240, 44), nameof(SettingsScreen.Toggle));
        panel.SceneObject.SetActive(false);
        return screen;
    }

    static (Slider, TextLabel) Row(Transform panel, SettingsScreen screen, string caption, float y, float min, float max)
    {
        TextLabel.Create(panel, caption, caption, new(30, y), new(200, 30), 20f);
        var track = Image.Create(panel, caption + " slider", Track, new(230, y + 4), new(220, 22));
        var fill = Image.Create(track.Transform, "Fill", Fill, Vector2.Zero, Vector2.Zero);
        fill.RaycastTarget = false;
        fill.Rect.Stretch(2f);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillImage = fill;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.OnValueChanged.AddPersistentCall(PersistentCall.Create(screen.SceneObject, typeof(SettingsScreen), nameof(SettingsScreen.SlidersMoved), EventArgument.None));
        return (slider, TextLabel.Create(panel, caption + " value", "", new(465, y), new(80, 30), 20f));
    }

    static Button Button(Transform parent, SettingsScreen screen, string name, string text, Vector2 position, Vector2 size, string operation, Vector2? anchor = null)
    {
        var image = Image.Create(parent, name, ButtonColor, position, size, anchor);
        var button = image.SceneObject.AddComponent<Button>();
        button.OnClick.AddPersistentCall(PersistentCall.Create(screen.SceneObject, typeof(SettingsScreen), operation, EventArgument.None));
        var label = TextLabel.Create(image.Transform, "Label", text, Vector2.Zero, Vector2.Zero, 20f, TextAlign.Center);
        label.Rect.Stretch();
        label.Color = Color.Parse("#15191e");
        return button;
    }

    static TextLabel ButtonLabel(Button button) => button.SceneObject.Transform.GetChild(0).SceneObject.GetComponent<TextLabel>()!;
}

using Vexmoor.Desktop.Settings;
using Vexmoor.Engine;
using Vexmoor.Testing;

namespace Vexmoor.Desktop.Tests;

public sealed class SettingsScreenTests : IDisposable
{
    readonly TestWorld test = new();
    readonly List<GameSettings> changes = new();
    readonly SettingsScreen screen;

    public SettingsScreenTests() => screen = SettingsScreenBuilder.Build(new GameSettings(), changes.Add);

    void Click(string path)
    {
        var center = screen.Transform.Find(path)!.SceneObject.GetComponent<UiRect>()!.ScreenRect.Center;
        test.Input.MovePointer(center.X, center.Y);
        test.Input.Press(MouseButton.Left);
        test.Input.Release(MouseButton.Left);
        test.RunFrame();
    }

    [Fact]
    public void F10_opens_the_screen_and_its_buttons_change_the_settings_at_once()
    {
        test.Input.Tap(Key.F10);
        test.RunFrames(2);
        Assert.True(screen.IsOpen);

        Click("Panel/Invert");
        Click("Panel/Vsync");

        Assert.Equal(2, changes.Count);
        Assert.True(changes[^1].InvertLook);
        Assert.False(changes[^1].Vsync);
        Assert.Equal("Invert look: on", screen.InvertText!.Text);
    }

    [Fact]
    public void Dragging_a_volume_slider_reports_the_new_volume()
    {
        screen.Toggle();
        test.RunFrame();

        Click("Panel/Music volume slider");

        Assert.InRange(changes.Single().MusicVolume, 0.45f, 0.55f);
    }

    public void Dispose() => test.Dispose();
}

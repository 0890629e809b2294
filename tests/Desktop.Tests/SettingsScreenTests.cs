/*
 * Drives the settings screen as a player would, with keys, pad buttons and clicks, and checks the
 * settings it hands on. The screen is built over a TestWorld with a callback that adds each
 * changed GameSettings to a list, so tests read the newest entry, or the list's emptiness, as the
 * result. Input takes effect when a frame runs, so the helpers pair each action with a RunFrame.
 * Rebinding tests also look at the world's input actions, which the screen changes directly.
 */
using Vexmoor.Desktop.Rendering;
using Vexmoor.Desktop.Settings;
using Vexmoor.Engine;
using Vexmoor.Testing;

namespace Vexmoor.Desktop.Tests;

public sealed class SettingsScreenTests : IDisposable
{
    readonly TestWorld test = new();
    readonly List<GameSettings> changes = new();
    readonly SettingsScreen screen;

    public SettingsScreenTests()
    {
        test.World.Ui.ScreenSize = new Vector2(1280, 720);
        screen = SettingsScreenBuilder.Build(new GameSettings(), changes.Add);
    }

    /// <summary>
    /// Throws when nothing has changed yet, so a test that reads it also proves that a change was
    /// handed on.
    /// </summary>
    GameSettings Last => changes[^1];

    /// <summary>
    /// Runs a frame after each tap, so repeated taps count as separate presses.
    /// </summary>
    void Tap(Key key, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            test.Input.Tap(key);
            test.RunFrame();
        }
    }

    void Open()
    {
        Tap(Key.F10);
        test.RunFrame();
        Assert.True(screen.IsOpen);
    }

    /// <summary>
    /// Aims at the middle of the control's rectangle on screen, so the page holding it must be
    /// open. Press and release fall in the same frame and still count as one click.
    /// </summary>
    void Click(string path)
    {
        var center = screen.Transform.Find(path)!.SceneObject.GetComponent<UiRect>()!.ScreenRect.Center;
        test.Input.MovePointer(center.X, center.Y);
        test.Input.Press(MouseButton.Left);
        test.Input.Release(MouseButton.Left);
        test.RunFrame();
    }

    [Fact]
    public void The_open_screen_covers_the_whole_window_opaquely_and_stops_the_clock_until_it_closes()
    {
        var clicks = 0;
        // A button beneath the screen, covering 20 to 120 across and 600 to 650 down; the pointer
        // at (70, 625) is at its centre.
        var beneath = new SceneObject("Menu").AddComponent<Canvas>();
        Image.Create(beneath.Transform, "Play", Color.Parse("#ffffff"), new Vector2(20, 600), new Vector2(100, 50)).SceneObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        Open();
        test.Input.MovePointer(70, 625);
        test.Input.Press(MouseButton.Left);
        test.Input.Release(MouseButton.Left);
        test.RunFrame();
        Assert.Equal(0, clicks);

        var backdrop = screen.Panel!.GetComponent<Image>()!;
        Assert.Equal(new Engine.Rect(0, 0, 1280, 720), backdrop.Rect.ScreenRect);
        Assert.Equal(1f, backdrop.Color.A);
        // With the scale at 0, thirty more frames must leave the game time exactly where it was.
        float before = test.Time.Now;
        test.RunFrames(30);
        Assert.Equal((0f, before), (test.Time.Scale, test.Time.Now));

        Tap(Key.Escape);
        Assert.False(screen.IsOpen);
        Assert.Equal(1f, test.Time.Scale);
    }

    /// <summary>
    /// Makes a press that leaks through to the game visible, as a quit request on the world's App.
    /// </summary>
    sealed class Quits : Behaviour
    {
        public void Quit() => App.Quit();
    }

    [Theory]
    [InlineData(Key.Escape, GamepadButton.None)]
    [InlineData(Key.F10, GamepadButton.None)]
    [InlineData(Key.None, GamepadButton.East)]
    [InlineData(Key.None, GamepadButton.Start)]
    [InlineData(Key.None, GamepadButton.Select)]
    public void Escape_and_the_pads_back_start_and_select_close_the_screen_without_reaching_the_game_beneath(Key key, GamepadButton pad)
    {
        var quit = new SceneObject("Quit").AddComponent<Canvas>();
        var button = Image.Create(quit.Transform, "Button", Color.Parse("#ffffff"), Vector2.Zero, new Vector2(50, 50)).SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(quit.SceneObject.AddComponent<Quits>().Quit);
        // Both actions are bound to the quit button, so a press that got through as either of them
        // would ask to quit.
        KeyBinding.Bind(button.SceneObject, "back");
        KeyBinding.Bind(button.SceneObject, "pause");
        Open();

        if (key != Key.None) test.Input.Tap(key);
        else
        {
            test.Input.Press(pad);
            test.RunFrame();
            test.Input.Release(pad);
        }
        // Extra frames after the press, so that one reaching the game late would be caught as
        // well.
        test.RunFrames(3);

        Assert.False(screen.IsOpen);
        Assert.False(test.World.App.QuitRequested);
    }

    [Fact]
    public void The_arrow_keys_move_the_focus_and_change_the_value_under_it_and_enter_works_it()
    {
        Open();

        // Two Lefts bring the master volume to 0.9, and Down with one Left brings the music volume
        // to 0.75. Three more Downs reach row 4, Invert look, which Enter turns on.
        Tap(Key.Left, 2);
        Tap(Key.Down);
        Tap(Key.Left);
        Tap(Key.Down, 3);
        Tap(Key.Enter);

        Assert.Equal((0.9f, 0.75f, true), (Last.MasterVolume, Last.MusicVolume, Last.InvertLook), new ToleranceComparer());
        Assert.Equal("Invert look", screen.Focused!.Box.SceneObject.Name);
        Assert.Equal("<   on   >", screen.RowValues[4]!.Text);
    }

    /// <summary>
    /// Volumes reached in steps carry float rounding, so they are compared within 0.0001.
    /// </summary>
    sealed class ToleranceComparer : IEqualityComparer<(float, float, bool)>
    {
        public bool Equals((float, float, bool) a, (float, float, bool) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f && a.Item3 == b.Item3;
        /// <summary>
        /// Values within the tolerance count as equal and must share a hash, which a constant
        /// ensures.
        /// </summary>
        public int GetHashCode((float, float, bool) v) => 0;
    }

    [Theory]
    [InlineData("Window mode", 1, WindowMode.Fullscreen)]
    [InlineData("Window mode", -1, WindowMode.Borderless)]
    public void A_choice_steps_both_ways_and_wraps(string row, int direction, WindowMode expected)
    {
        Open();
        // StepRow takes an index, so the row is looked up by its caption and the test does not
        // depend on the order of the rows.
        screen.StepRow(GeneralRows.All.ToList().FindIndex(r => r.Caption == row), direction);

        Assert.Equal(expected, Last.WindowMode);
    }

    /// <summary>
    /// High is the last level, so a step up from it wraps to Low.
    /// </summary>
    [Theory]
    [InlineData(RenderQuality.High, 1, RenderQuality.Low)]
    [InlineData(RenderQuality.High, -1, RenderQuality.Medium)]
    [InlineData(RenderQuality.Low, 1, RenderQuality.Medium)]
    public void The_quality_steps_through_its_levels_and_wraps(RenderQuality from, int direction, RenderQuality expected)
    {
        // Setting Current is enough for StepRow; the screen need not be open.
        screen.Current = new GameSettings { Quality = from };
        screen.StepRow(GeneralRows.All.ToList().FindIndex(r => r.Caption == "Quality"), direction);

        Assert.Equal(expected, Last.Quality);
    }

    /// <summary>
    /// 1500 x 850 is not in the list, so a step goes to the nearest listed size on that side: 1600
    /// x 900 or 1366 x 768. A step back from 1280 x 720 wraps to 2560 x 1440.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1, 1366, 768)]
    [InlineData(1280, 720, -1, 2560, 1440)]
    [InlineData(1500, 850, 1, 1600, 900)]
    [InlineData(1500, 850, -1, 1366, 768)]
    public void The_resolution_steps_through_the_list_from_the_size_the_window_has(int width, int height, int direction, int newWidth, int newHeight)
    {
        screen.Current = new GameSettings { WindowWidth = width, WindowHeight = height };
        screen.StepRow(GeneralRows.All.ToList().FindIndex(r => r.Caption == "Resolution"), direction);

        Assert.Equal((newWidth, newHeight), (Last.WindowWidth, Last.WindowHeight));
    }

    [Fact]
    public void Clicking_a_slider_and_a_choice_changes_the_settings_at_once()
    {
        Open();

        Click("Panel/Frame/General/Music volume/Slider");
        Click("Panel/Frame/General/Camera shake/Choice");

        // A click in the middle of the slider sets about half. It is the first change; the camera
        // shake click comes after it.
        Assert.InRange(changes[0].MusicVolume, 0.45f, 0.55f);
        Assert.False(Last.CameraShake);
        Assert.Equal("Camera shake", screen.Focused!.Box.SceneObject.Name);
    }

    /// <summary>From the first setting: up to the tabs, over to Controls, down past the context to the action row.</summary>
    void FocusActionRow(int row)
    {
        Tap(Key.Up);
        Tap(Key.Right);
        // One Down reaches the context and row + 1 more reach the action, so row 7 takes nine
        // presses.
        Tap(Key.Down, 1 + row + 1);
    }

    [Fact]
    public void Picking_an_action_and_pressing_a_key_rebinds_it_and_hands_the_binding_on_to_be_saved()
    {
        Open();
        FocusActionRow(7);
        Assert.Equal("Punch, punch, kick", screen.BindingRows[7].Caption.Text);

        // Enter makes the screen wait for a key, and the next key pressed becomes the binding.
        Tap(Key.Enter);
        Tap(Key.K);

        // Only the key changes; the pad button stays West.
        Assert.Equal(new SavedBinding("K", "West"), Last.Bindings!["punch"]);
        Assert.Equal(Key.K, test.World.Input.Actions.BindingOf("punch").Key);
        Assert.Equal("K", screen.BindingRows[7].Key.Text);
        Assert.True(screen.IsOpen);
    }

    [Fact]
    public void A_key_that_a_live_action_of_the_context_has_is_refused_with_a_message_and_escape_cancels()
    {
        Open();
        FocusActionRow(4);

        Tap(Key.Enter);
        Tap(Key.G);
        Assert.Equal("Not changed: G is already used for Show the hint.", screen.Message!.Text);
        // The refusal ended the wait, so Enter starts a new one. Escape then cancels that wait and
        // leaves the screen open.
        Tap(Key.Enter);
        Tap(Key.Escape);

        Assert.Empty(changes);
        Assert.True(screen.IsOpen);
        Assert.Equal(Key.Space, test.World.Input.Actions.BindingOf("jump").Key);
    }

    [Fact]
    public void A_pad_button_rebinds_too_and_reset_brings_every_default_back()
    {
        Open();
        Tap(Key.Up);
        Tap(Key.Right);
        Tap(Key.Down);
        Tap(Key.Right, 5);   // from on foot to the cutscenes: pause, skip
        Tap(Key.Down, 2);
        Tap(Key.Enter);
        // While the screen waits, the D-pad is taken as the new binding instead of moving the
        // focus.
        test.Input.Press(GamepadButton.DpadDown);
        test.RunFrame();
        test.Input.Release(GamepadButton.DpadDown);
        test.RunFrame();
        Assert.Equal(new SavedBinding("Enter", "DpadDown"), Last.Bindings!["skip"]);

        screen.ResetBindings();

        // Bindings hold only what differs from the defaults, so after a reset there are none.
        Assert.Empty(Last.Bindings!);
        Assert.Equal(GamepadButton.South, test.World.Input.Actions.BindingOf("skip").Pad);
    }

    [Fact]
    public void The_page_scrolls_to_show_every_action_of_a_long_context()
    {
        Open();
        FocusActionRow(0);
        Tap(Key.Up);
        while (screen.ContextName != InputContext.Levels) Tap(Key.Right);
        // More presses than there are levels, so the page has to scroll to its end.
        Tap(Key.Down, 30);

        Assert.Equal("Level 20", screen.BindingRows[^1].Caption.Text);
    }

    public void Dispose() => test.Dispose();
}

/*
 * Tests which control has the keyboard and pad focus, how it moves, and what confirm and back
 * press. xUnit builds a new instance for each test, so each starts from a fresh 2 x 2 grid on a
 * screen named Menu, with the focus already on "a". Tests then tap keys or pad buttons, add
 * further screens on top, and check the Focused name and the shared click list. A frame has to run
 * after a screen is shown or hidden before the focus is read.
 */
namespace Vexmoor.Engine.Tests.UI;

/// <summary>The keyboard and pad focus of the topmost screen, and keys that press only what the pointer could reach.</summary>
public sealed class FocusTests : IDisposable
{
    readonly UiScene ui = new();
    readonly List<string> clicks = new();
    readonly UiScreen screen;

    public FocusTests()
    {
        screen = new SceneObject("Menu", ui.Canvas.Transform).AddComponent<UiScreen>();
        // A 2 x 2 grid: a b on the top row, c d below.
        foreach (var (name, x, y) in new[] { ("a", 100f, 100f), ("b", 400f, 100f), ("c", 100f, 300f), ("d", 400f, 300f) })
            Button(name, x, y, screen.Transform);
        ui.Test.RunFrame();
    }

    /// <summary>
    /// The parent decides which screen the button belongs to, and so whether the focus can reach
    /// it.
    /// </summary>
    Button Button(string name, float x, float y, Transform parent)
    {
        var button = ui.Element(name, x, y, parent: parent).SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>
    /// Null when nothing has the focus.
    /// </summary>
    string? Focused => ui.Test.World.Ui.Focused?.Name;

    void Tap(Key key)
    {
        ui.Test.Input.Tap(key);
        ui.Test.RunFrames(2);
    }

    void Tap(GamepadButton button)
    {
        ui.Test.Input.Press(button);
        ui.Test.RunFrame();
        ui.Test.Input.Release(button);
        ui.Test.RunFrame();
    }

    /// <summary>A modal panel over the whole canvas with its own screen, YES and NO buttons.</summary>
    UiScreen Dialog()
    {
        var dim = ui.Element("dialog", 0, 0, 1280, 720);
        var dialog = dim.SceneObject.AddComponent<UiScreen>();
        Button("yes", 500, 400, dim.Transform);
        // Back names the button that the back key presses. It is needed here because a dialog with
        // two buttons has no single obvious answer.
        dialog.Back = Button("no", 700, 400, dim.Transform).SceneObject;
        return dialog;
    }

    [Theory]
    [InlineData(new[] { Key.Right }, "b")]
    [InlineData(new[] { Key.Down }, "c")]
    [InlineData(new[] { Key.Right, Key.Down }, "d")]
    [InlineData(new[] { Key.Down, Key.Right, Key.Up, Key.Left }, "a")]
    [InlineData(new[] { Key.Left, Key.Up }, "a")]
    public void Arrow_keys_move_the_focus_to_the_nearest_control_that_way_from_the_first_in_reading_order(Key[] keys, string expected)
    {
        Assert.Equal("a", Focused);
        foreach (var key in keys) Tap(key);
        Assert.Equal(expected, Focused);
    }

    [Fact]
    public void Confirm_presses_the_focused_control_once_and_the_pad_works_as_the_keys_do()
    {
        Tap(Key.Right);
        Tap(Key.Enter);
        Assert.Equal(["b"], clicks);
        // From "b" the pad moves down to "d", then the stick moves left to "c". The stick is
        // centred before confirming so that it cannot shift the focus again.
        Tap(GamepadButton.DpadDown);
        ui.Test.Input.Stick(GamepadAxis.LeftX, -0.9f);
        ui.Test.RunFrames(3);
        Assert.Equal("c", Focused);
        ui.Test.Input.Stick(GamepadAxis.LeftX, 0f);
        ui.Test.RunFrame();
        Tap(GamepadButton.South);
        Assert.Equal(["b", "c"], clicks);
    }

    [Fact]
    public void Nothing_has_the_focus_without_a_screen_and_the_arrows_then_press_nothing()
    {
        screen.Enabled = false;
        Tap(Key.Down);
        Tap(Key.Enter);
        Assert.Null(Focused);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_dialog_over_the_screen_takes_the_focus_back_answers_it_and_the_focus_then_returns_to_the_screen()
    {
        Tap(Key.Down);
        var dialog = Dialog();
        ui.Test.RunFrame();
        Assert.Equal("yes", Focused);
        // The grid lies above this button on the canvas but belongs to the screen beneath, so the
        // focus does not leave the dialog.
        Tap(Key.Up);
        Assert.Equal("yes", Focused);
        Tap(Key.Escape);
        Assert.Equal(["no"], clicks);

        dialog.SceneObject.SetActive(false);
        ui.Test.RunFrame();
        Assert.Equal("c", Focused);
        // The pad's back button now acts on Menu, which has four buttons and no Back set, so
        // nothing more is clicked.
        Tap(GamepadButton.East);
        Assert.Equal(["no"], clicks);
    }

    [Fact]
    public void Back_on_a_message_with_one_button_presses_that_button()
    {
        // Back is left unset; the screen's one button stands in for it.
        var message = ui.Element("message", 0, 0, 1280, 720).SceneObject.AddComponent<UiScreen>();
        Button("ok", 600, 400, message.Transform);
        ui.Test.RunFrame();
        Tap(Key.Escape);
        Assert.Equal(["ok"], clicks);
    }

    [Fact]
    public void The_focus_starts_on_the_named_default_or_else_on_the_control_bound_to_the_confirm_key()
    {
        var bound = new SceneObject("Bound", ui.Canvas.Transform).AddComponent<UiScreen>();
        Button("x", 100, 500, bound.Transform);
        KeyBinding.Bind(Button("y", 400, 500, bound.Transform).SceneObject, "confirm");
        ui.Test.RunFrame();
        // "x" comes first in reading order, so the confirm binding is what brings the focus to
        // "y". On the next screen the named default "p" outranks "q", which has that binding.
        Assert.Equal("y", Focused);

        var named = new SceneObject("Named", ui.Canvas.Transform).AddComponent<UiScreen>();
        named.DefaultFocus = Button("p", 100, 600, named.Transform).SceneObject;
        KeyBinding.Bind(Button("q", 400, 600, named.Transform).SceneObject, "confirm");
        ui.Test.RunFrame();
        Assert.Equal("p", Focused);
        // Enter is also the key bound to "q", yet the focused "p" alone is clicked.
        Tap(Key.Enter);
        Assert.Equal(["p"], clicks);
    }

    [Fact]
    public void A_screen_shown_again_gives_the_focus_back_to_the_control_that_led_away()
    {
        var next = new SceneObject("Next", ui.Canvas.Transform).AddComponent<UiScreen>();
        next.SceneObject.SetActive(false);
        Find("b").GetComponent<Button>()!.OnClick.AddListener(() => Switch(screen, next));
        Button("back", 100, 100, next.Transform).OnClick.AddListener(() => Switch(next, screen));
        Tap(Key.Right);
        Tap(Key.Enter);
        Assert.Equal("back", Focused);
        Tap(Key.Enter);
        // Reading order would give "a"; the screen remembers "b", the button whose click hid it.
        Assert.Equal("b", Focused);
    }

    [Fact]
    public void An_arrow_key_bound_to_a_control_of_the_screen_works_that_control_instead_of_moving_the_focus()
    {
        // Without this binding Right would move the focus to "b"; with it "b" is clicked and the
        // focus stays on "a".
        KeyBinding.Bind(Find("b"), "ui-right");
        Tap(Key.Right);
        ui.Test.RunFrame();
        Assert.Equal("a", Focused);
        Assert.Equal(["b"], clicks);
    }

    [Fact]
    public void Left_and_right_step_a_focused_slider_and_up_and_down_leave_it()
    {
        var slider = ui.Element("volume", 100, 500, parent: screen.Transform).SceneObject.AddComponent<Slider>();
        slider.Value = 0.5f;
        // Two steps down lead from "a" through "c" to the slider. Each Right then adds 0.05,
        // taking 0.5 to 0.6, compared to three decimals because of float rounding.
        Tap(Key.Down);
        Tap(Key.Down);
        Assert.Equal("volume", Focused);
        Tap(Key.Right);
        Tap(Key.Right);
        Assert.Equal(0.6f, slider.Value, 3);
        Tap(Key.Up);
        Assert.Equal("c", Focused);
    }

    [Fact]
    public void A_key_does_not_press_a_control_under_a_panel_nor_click_it_once_the_panel_is_gone()
    {
        var pause = Button("pause", 1100, 20, ui.Canvas.Transform);
        KeyBinding.Bind(pause.SceneObject, "punch");
        var dialog = Dialog();
        // The key goes down while the dialog covers the button and comes up after it is gone. A
        // release without a press that reached the button must not click; the full tap afterwards
        // does.
        ui.Test.Input.Press(Key.F);
        ui.Test.RunFrame();
        dialog.SceneObject.SetActive(false);
        ui.Test.Input.Release(Key.F);
        ui.Test.RunFrames(2);
        Assert.Empty(clicks);

        ui.Test.Input.Tap(Key.F);
        ui.Test.RunFrames(2);
        Assert.Equal(["pause"], clicks);
    }

    static void Switch(UiScreen from, UiScreen to)
    {
        from.SceneObject.SetActive(false);
        to.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Looks among Menu's children, so it does not find buttons of other screens; an unknown name
    /// ends in a null reference.
    /// </summary>
    SceneObject Find(string name) => screen.Transform.Find(name)!.SceneObject;

    public void Dispose() => ui.Dispose();
}

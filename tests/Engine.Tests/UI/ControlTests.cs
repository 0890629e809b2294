/*
 * Tests the UI controls through UiScene, feeding pointer, key and pad input and running frames so
 * that the controls can react. Buttons made by the scene add their name to a click list, which
 * shows both who was clicked and how often. A KeyBinding ties a control to a named input action,
 * so the tests press the key or pad button mapped to that action. The image and slider value tests
 * set properties directly and need no frames.
 */
namespace Vexmoor.Engine.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// NaN needs its own case because comparisons with it are false, so a plain clamp would let it
    /// through; it is expected to become 0, while infinity clamps to 1.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void An_images_fill_amount_is_kept_between_0_and_1(float set, float expected)
    {
        using var ui = new UiScene();
        var image = ui.Element("cooldown", 0, 0);

        image.FillAmount = set;

        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_clicks_keys_and_code_and_looks_disabled()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var button = ui.Button("fire", 0, 0, clicks);
        button.SceneObject.AddComponent<KeyBinding>().Action = "punch";
        button.Interactable = false;

        // Tries the three routes to a click in turn: pointer, bound key and a direct call from
        // code.
        ui.ClickAt(20, 20);
        ui.Test.Input.Tap(Key.F);
        ui.Test.RunFrames(2);
        button.Click();

        Assert.Empty(clicks);
        Assert.Equal(ButtonState.Disabled, button.State);
        Assert.Equal(button.DisabledTint, button.GetComponent<Image>()!.DrawColor);
    }

    [Fact]
    public void A_key_binding_clicks_its_button_once_on_release_and_the_button_shows_the_key()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var button = ui.Button("jump", 0, 0, clicks);
        button.SceneObject.AddComponent<KeyBinding>().Action = "jump";
        // Switching the object off and on makes the binding start again. Had it attached itself
        // twice, the release below would click twice.
        button.SceneObject.SetActive(false);
        button.SceneObject.SetActive(true);

        ui.Test.Input.Press(Key.Space);
        ui.Test.RunFrame();
        Assert.Equal(ButtonState.Pressed, button.State);
        Assert.Empty(clicks);
        // Holding the key for more frames must neither click nor repeat; the click waits for the
        // release.
        ui.Test.RunFrames(3);
        ui.Test.Input.Release(Key.Space);
        ui.Test.RunFrame();

        Assert.Equal(["jump"], clicks);
        Assert.Equal(("Space", "A"), (button.KeyHint, button.PadHint));
    }

    [Fact]
    public void A_bound_button_shows_a_rebinding_at_once_and_answers_to_the_new_key()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var button = ui.Button("punch", 0, 0, clicks);
        button.SceneObject.AddComponent<KeyBinding>().Action = "punch";
        ui.Test.RunFrame();

        ui.Test.World.Input.Actions.Rebind("punch", Key.K);
        ui.Test.RunFrame();
        // F was the key for this action and must now do nothing, so the single click comes from K.
        // The pad hint stays X, as the rebinding touches the key alone.
        ui.Test.Input.Tap(Key.F);
        ui.Test.Input.Tap(Key.K);
        ui.Test.RunFrames(2);

        Assert.Equal(("K", "X"), (button.KeyHint, button.PadHint));
        Assert.Equal(["punch"], clicks);
    }

    sealed class ClosesOnEscape : Behaviour
    {
        protected override void OnUpdate()
        {
            if (World.Current.Input.GetKeyDown(Key.Escape)) World.Current.Input.SetModal(null);
        }
    }

    [Fact]
    public void Under_a_modal_screen_other_bindings_stay_quiet_and_the_key_that_closes_it_does_not_reach_them()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        ui.Button("back", 0, 0, clicks).SceneObject.AddComponent<KeyBinding>().Action = "back";
        var screen = new SceneObject("Screen");
        screen.AddComponent<ClosesOnEscape>();
        ui.Button("inside", 0, 100, clicks, screen.Transform).SceneObject.AddComponent<KeyBinding>().Action = "confirm";
        ui.Test.World.Input.SetModal(screen);
        ui.Test.RunFrame();

        ui.Test.Input.Tap(Key.Enter);
        ui.Test.RunFrames(2);
        // This Escape closes the modal screen during the update, so "back" is no longer blocked in
        // that same frame, yet it must not be clicked by it. The next Escape, a fresh press, does
        // reach it, which is why "back" appears once.
        ui.Test.Input.Tap(Key.Escape);
        ui.Test.RunFrames(2);
        Assert.Null(ui.Test.World.Input.Modal);
        ui.Test.Input.Tap(Key.Escape);
        ui.Test.RunFrames(2);

        Assert.Equal(["inside", "back"], clicks);
    }

    [Fact]
    public void A_gamepad_button_presses_an_event_trigger_as_the_pointer_would()
    {
        using var ui = new UiScene();
        var heard = new List<string>();
        var trigger = ui.Element("beam", 0, 0).SceneObject.AddComponent<EventTrigger>();
        trigger.SceneObject.AddComponent<KeyBinding>().Action = "punch";
        trigger.PointerDown.AddListener(() => heard.Add("down"));
        trigger.PointerClick.AddListener(() => heard.Add("click"));

        ui.Test.Input.Press(GamepadButton.West);
        ui.Test.RunFrame();
        ui.Test.Input.Release(GamepadButton.West);
        ui.Test.RunFrame();

        Assert.Equal(["down", "click"], heard);
    }

    [Fact]
    public void A_slider_keeps_its_value_in_range_and_reports_each_change_once()
    {
        using var ui = new UiScene();
        var slider = ui.Element("health", 0, 0, 200, 20).SceneObject.AddComponent<Slider>();
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(() => changes.Add(slider.Value));

        // Raising the maximum changes no value and reports nothing. Then 150 is clamped to 100,
        // setting 100 again is silent, -20 becomes 0, and a minimum of 10 lifts the value to 10. A
        // maximum of 5 lies below that minimum, so it pulls both minimum and value down to 5.
        slider.MaxValue = 100;
        slider.Value = 150;
        slider.Value = 100;
        slider.Value = -20;
        slider.MinValue = 10;
        slider.MaxValue = 5;

        Assert.Equal([100f, 0f, 10f, 5f], changes);
        Assert.Equal((5f, 5f, 5f), (slider.MinValue, slider.MaxValue, slider.Value));
    }

    [Fact]
    public void Dragging_across_a_slider_follows_the_pointer_and_fills_its_image()
    {
        using var ui = new UiScene();
        var track = ui.Element("volume", 100, 0, 200, 20);
        var fill = ui.Element("fill", 0, 0, 200, 20, track.Transform);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillImage = fill;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;

        // The track spans x 100 to 300, so 160 is 60 / 200 = 0.3 of the way, or 3 out of 10. The
        // later move to 500 is past the right end with the button still held: the drag goes on and
        // stops at the maximum.
        ui.Test.Input.MovePointer(160, 10);
        ui.Test.Input.Press(MouseButton.Left);
        ui.Test.RunFrame();
        Assert.Equal(3f, slider.Value);
        ui.Test.Input.MovePointer(500, 10);
        ui.Test.RunFrame();

        Assert.Equal(10f, slider.Value);
        Assert.Equal((ImageFill.Horizontal, 1f), (fill.Fill, fill.FillAmount));
    }
}

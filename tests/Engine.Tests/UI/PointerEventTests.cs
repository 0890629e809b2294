/*
 * Drives pointer input through a UiScene and checks which controls hear it, plus how the canvas
 * scales with the window. Tests place elements in canvas units, queue moves and button changes on
 * the test input, and run a frame so that the UI handles them. Listeners append names to a list,
 * so an assert on that list checks both who was called and in what order. Each test owns its scene
 * and disposes it at the end.
 */
namespace Vexmoor.Engine.Tests.UI;

public class PointerEventTests
{
    public enum TopState { Live, Inactive, ImageDisabled, ButtonDisabled, NotInteractable }

    [Theory]
    [InlineData(TopState.Live, "top")]
    [InlineData(TopState.Inactive, "bottom")]
    [InlineData(TopState.ImageDisabled, "bottom")]
    [InlineData(TopState.ButtonDisabled, "bottom")]
    [InlineData(TopState.NotInteractable, "bottom")]
    public void A_click_reaches_only_the_topmost_live_button_under_the_pointer(TopState state, string expected)
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        // The buttons are 100 by 50, so bottom covers x 10 to 110 and y 10 to 60, and top covers x
        // 30 to 130 and y 20 to 70. The click at (50, 40) lies in both, and the one created later
        // is in front.
        ui.Button("bottom", 10, 10, clicks);
        var top = ui.Button("top", 30, 20, clicks);
        switch (state)
        {
            case TopState.Inactive: top.SceneObject.SetActive(false); break;
            case TopState.ImageDisabled: top.GetComponent<Image>()!.Enabled = false; break;
            case TopState.ButtonDisabled: top.Enabled = false; break;
            case TopState.NotInteractable: top.Interactable = false; break;
        }

        ui.ClickAt(50, 40);

        Assert.Equal([expected], clicks);
    }

    [Fact]
    public void A_panel_without_controls_over_a_button_catches_the_click()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        ui.Button("under", 10, 10, clicks);
        // The panel is added after the button, so it lies in front. It has an image but no
        // control, and that image alone stops the click from falling through.
        ui.Element("panel", 0, 0, 400, 400);

        ui.ClickAt(50, 30);

        Assert.Empty(clicks);
    }

    [Fact]
    public void Pressing_on_one_button_and_releasing_on_another_clicks_neither()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        ui.Button("a", 0, 0, clicks);
        ui.Button("b", 200, 0, clicks);

        // A frame runs between the press and the release so that each is handled at its own
        // position: (50, 25) is inside a, and (250, 25) is inside b, which starts at x 200.
        ui.Test.Input.MovePointer(50, 25);
        ui.Test.Input.Press(MouseButton.Left);
        ui.Test.RunFrame();
        ui.Test.Input.MovePointer(250, 25);
        ui.Test.Input.Release(MouseButton.Left);
        ui.Test.RunFrame();

        Assert.Empty(clicks);
    }

    [Fact]
    public void An_event_trigger_hears_enter_press_release_click_and_leave_in_order_and_nothing_while_disabled()
    {
        using var ui = new UiScene();
        var heard = new List<string>();
        var trigger = ui.Element("power", 0, 0).SceneObject.AddComponent<EventTrigger>();
        trigger.PointerEnter.AddListener(() => heard.Add("enter"));
        trigger.PointerDown.AddListener(() => heard.Add("down"));
        trigger.PointerUp.AddListener(() => heard.Add("up"));
        trigger.PointerClick.AddListener(() => heard.Add("click"));
        trigger.PointerExit.AddListener(() => heard.Add("exit"));

        ui.ClickAt(20, 20);
        // The trigger covers 100 by 50 units from the origin, so this move leaves it and raises
        // the exit while it is still enabled. The second click then has to add nothing to the five
        // entries.
        ui.Test.Input.MovePointer(500, 500);
        ui.Test.RunFrame();
        trigger.Enabled = false;
        ui.ClickAt(20, 20);

        Assert.Equal(["enter", "down", "up", "click", "exit"], heard);
    }

    [Fact]
    public void A_button_and_an_event_trigger_on_one_object_both_hear_the_press()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var button = ui.Button("power", 0, 0, clicks);
        var trigger = button.SceneObject.AddComponent<EventTrigger>();
        // Trigger and button write to the same list, which shows the order: the press is heard
        // before the click that completes on release.
        trigger.PointerDown.AddListener(() => clicks.Add("pressed"));

        ui.ClickAt(20, 20);

        Assert.Equal(["pressed", "power"], clicks);
    }

    [Fact]
    public void A_child_label_passes_the_pointer_to_its_button()
    {
        using var ui = new UiScene();
        var clicks = new List<string>();
        var button = ui.Button("ok", 0, 0, clicks);
        var label = new SceneObject("Label", button.Transform).AddComponent<TextLabel>();
        // As a raycast target stretched over the button, the label is what the pointer hits first,
        // so the click has to travel up to the parent.
        label.RaycastTarget = true;
        label.Rect.Stretch();

        ui.ClickAt(20, 20);

        Assert.Equal(["ok"], clicks);
    }

    /// <summary>
    /// At 1920 by 1080 the box becomes (150, 75, 300, 150). At 640 by 720 the width ratio is 0.5
    /// and the height ratio 1, and the expected scale is 0.5, so the window's narrow side decides
    /// there.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(640, 720, 0.5f)]
    public void Elements_scale_with_the_window_from_the_reference_resolution(int width, int height, float scale)
    {
        using var ui = new UiScene();
        var image = ui.Element("box", 100, 50, 200, 100);
        ui.Test.World.Ui.ScreenSize = new Vector2(width, height);

        Assert.Equal(new Rect(100 * scale, 50 * scale, 200 * scale, 100 * scale), image.Rect.ScreenRect);
    }

    [Fact]
    public void A_window_resized_to_nothing_leaves_a_one_pixel_screen()
    {
        using var ui = new UiScene();
        // A zero size is raised to one pixel each way, which keeps the scale factor above zero.
        ui.Test.World.Ui.ScreenSize = Vector2.Zero;

        Assert.Equal(Vector2.One, ui.Test.World.Ui.ScreenSize);
        Assert.True(ui.Canvas.ScaleFactor > 0f);
    }
}

using Vexmoor.Kits.TargetMarkers;

namespace Vexmoor.Kits.Tests.TargetMarkers;

/// <summary>
/// A 1280 x 720 window, a camera at the origin looking north, and the marker view inset as a level HUD sets it:
/// 24 px free on the left, 224 on the right (the minimap and the buttons), 180 at the top (objective and clock)
/// and 140 at the bottom.
/// </summary>
public sealed class TargetMarkerViewTests : IDisposable
{
    static readonly Rect FreeArea = new(24f, 180f, 1280f - 24f - 224f, 720f - 180f - 140f);

    readonly TestWorld world = new();
    readonly TargetMarkerView view;

    public TargetMarkerViewTests()
    {
        world.World.Ui.ScreenSize = new Vector2(1280f, 720f);
        new SceneObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        var canvas = new SceneObject("HUD").AddComponent<Canvas>();
        var markers = new SceneObject("Target markers", canvas.Transform);
        Inset(markers.AddComponent<UiRect>(), 24f, 180f, 224f, 140f);
        markers.AddComponent<TargetMarkerHud>().LocalPlayer = new SceneObject("Player").Transform;
        view = markers.AddComponent<TargetMarkerView>();
    }

    static void Inset(UiRect rect, float left, float top, float right, float bottom)
    {
        (rect.AnchorMin, rect.AnchorMax) = (Vector2.Zero, Vector2.One);
        rect.AnchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
        rect.SizeDelta = new Vector2(-(left + right), -(top + bottom));
    }

    static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f
        && inner.X + inner.Width <= outer.X + outer.Width + 0.5f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;

    [Fact]
    public void The_HUD_shows_the_enabled_markers_in_creation_order_whatever_order_they_came_back_in()
    {
        var hud = TargetMarkerHud.Instance!;
        var made = Enumerable.Range(0, 4).Select(i => new SceneObject($"Target {i}").AddComponent<TargetMarker>()).ToArray();
        made[1].SceneObject.SetActive(false);
        made[0].Enabled = false;
        made[3].SceneObject.Destroy();
        world.RunFrame();
        var shown = new List<TargetMarker>();
        hud.VisibleMarkers(shown);
        Assert.Equal([made[2]], shown);

        made[1].SceneObject.SetActive(true);
        made[0].Enabled = true;
        hud.VisibleMarkers(shown);
        Assert.Equal([made[0], made[1], made[2]], shown);
    }

    [Theory]
    [InlineData(0f, -2f, 30f)]    // ahead, in the free area
    [InlineData(0f, 16f, 30f)]    // ahead but high up, under the objective and the clock
    [InlineData(12f, -2f, 30f)]   // ahead on the right, under the minimap and the buttons
    [InlineData(80f, -2f, 30f)]   // off screen to the right
    [InlineData(0f, -30f, 30f)]   // off screen below
    [InlineData(5f, -2f, -30f)]   // behind the camera
    public void A_mark_and_its_label_lie_whole_inside_the_free_area_wherever_the_target_is(float x, float y, float z)
    {
        var target = new SceneObject("Gate").AddComponent<TargetMarker>();
        target.label = "checkpoint";
        target.showDistance = false;
        target.Transform.Position = new Vector3(x, y, z);
        world.RunFrame();
        var mark = view.Transform.GetChild(0).SceneObject;
        Assert.True(mark.ActiveSelf);
        var label = mark.GetComponentInChildren<TextLabel>()!;
        Assert.Equal("checkpoint", label.Text);
        Assert.True(Inside(mark.GetComponent<UiRect>()!.ScreenRect, FreeArea), $"mark at {mark.GetComponent<UiRect>()!.ScreenRect}");
        Assert.True(Inside(label.Rect.ScreenRect, FreeArea), $"label at {label.Rect.ScreenRect}");
    }

    [Fact]
    public void A_target_seen_in_the_free_area_is_marked_where_it_is()
    {
        var target = new SceneObject("Car").AddComponent<TargetMarker>();
        target.Transform.Position = new Vector3(0f, -2f, 30f);
        world.RunFrame();
        var at = Camera.Main!.WorldToScreenPoint(target.Transform.Position + new Vector3(0f, 2f, 0f), world.World.Ui.ScreenSize);
        var centre = view.Transform.GetChild(0).SceneObject.GetComponent<UiRect>()!.ScreenRect.Center;
        Assert.Equal(at.X, centre.X, 1);
        Assert.Equal(at.Y, centre.Y, 1);
    }

    /// <summary>The level's view: pinned marks keep right of the left column of buttons, seen ones stay on their targets.</summary>
    [Fact]
    public void A_view_narrowed_clear_of_the_buttons_still_marks_a_target_seen_beside_them_where_it_is()
    {
        var seen = new SceneObject("Targets seen", view.Transform.Parent).AddComponent<UiRect>();
        Inset(seen, 24f, 180f, 224f, 140f);
        Inset(view.GetComponent<UiRect>()!, 470f, 180f, 224f, 200f);
        view.seenArea = seen;
        var pinnedArea = new Rect(470f, 180f, 1280f - 470f - 224f, 720f - 180f - 200f);
        Targets(new Vector3(-10f, -2f, 30f), new Vector3(-80f, 40f, 30f));
        world.RunFrame();

        var at = Camera.Main!.WorldToScreenPoint(new Vector3(-10f, 0f, 30f), world.World.Ui.ScreenSize);
        Assert.InRange(at.X, 100f, 460f);
        var marks = Enumerable.Range(0, 2).Select(i => view.Transform.GetChild(i).GetComponent<UiRect>()!.ScreenRect).ToList();
        Assert.Equal(at.X, marks[0].Center.X, 1);
        Assert.Equal(at.Y, marks[0].Center.Y, 1);
        Assert.True(Inside(marks[1], pinnedArea), $"pinned mark at {marks[1]}");
    }

    [Fact]
    public void When_a_target_goes_the_mark_that_shows_the_next_one_takes_its_label()
    {
        var gun = new SceneObject("Gun").AddComponent<TargetMarker>();
        var car = new SceneObject("Car").AddComponent<TargetMarker>();
        foreach (var (marker, label) in new[] { (gun, "gun"), (car, "target") })
            (marker.label, marker.showDistance, marker.Transform.Position) = (label, false, new Vector3(0f, -2f, 30f));
        world.RunFrame();
        gun.SceneObject.Destroy();
        world.RunFrames(2);
        Assert.Equal("target", view.Transform.GetChild(0).SceneObject.GetComponentInChildren<TextLabel>()!.Text);
    }

    List<TargetMarker> Targets(params Vector3[] at) =>
        [.. at.Select((position, i) =>
        {
            var target = new SceneObject($"Target {i}").AddComponent<TargetMarker>();
            target.Transform.Position = position;
            return target;
        })];

    List<string> ShownLabels() =>
        [.. Enumerable.Range(0, view.Transform.ChildCount).Select(i => view.Transform.GetChild(i).SceneObject)
            .Where(mark => mark.ActiveSelf).Select(mark => mark.GetComponentInChildren<TextLabel>()!.Text)];

    [Fact]
    public void Targets_pinned_in_one_direction_show_as_the_nearest_one()
    {
        Targets(new Vector3(-60f, 0f, -60f), new Vector3(-20f, 0f, -20f), new Vector3(-40f, 0f, -41f));
        world.RunFrame();
        Assert.Equal(["28 m"], ShownLabels());
    }

    /// <summary>Marks where their targets are seen, and pins in different directions, are all shown.</summary>
    [Theory]
    [InlineData(-1f, 30f, 1f, 30f)]     // two targets ahead, a metre either side of the view's centre
    [InlineData(-80f, 30f, 80f, 30f)]   // off screen to the left and to the right
    public void Marks_apart_or_seen_where_they_are_all_show(float x1, float z1, float x2, float z2)
    {
        Targets(new Vector3(x1, -2f, z1), new Vector3(x2, -2f, z2));
        world.RunFrame();
        Assert.Equal(2, ShownLabels().Count);
    }

    public void Dispose() => world.Dispose();
}

using Vexmoor.Game.Level;
using Vexmoor.Game.Vehicles;
using Vexmoor.Kits.Car;
using Vexmoor.Kits.TargetMarkers;

namespace Vexmoor.Content.Tests;

/// <summary>The HUD as a player sees it on foot and through the car and bike cameras: no button over the hero, the vehicle or another button.</summary>
public sealed class VehicleHudLayoutTests
{
    /// <summary>Vehicle shooting level 1 (the robot turned into the car) and bike rescue level 1 (on the bike); on foot, driving, flying.</summary>
    public static TheoryData<int, Seat> Seats() => new()
    {
        { 36, Seat.Foot }, { 36, Seat.Driving }, { 36, Seat.Flying },
        { 21, Seat.Foot }, { 21, Seat.Driving }, { 21, Seat.Flying },
    };

    [Theory]
    [MemberData(nameof(Seats))]
    public void No_shown_button_covers_the_player_or_another_button(int buildIndex, Seat seat)
    {
        var (world, level) = Seated(buildIndex, seat);
        using var _ = world;
        var vehicle = seat == Seat.Foot ? level.Player! : level.isBikeLevel ? level.selectedBike! : level.selectedCar!;
        var buttons = ShownButtons();
        // Only the level's own car flies as a drone.
        Assert.Equal(seat == Seat.Driving && !level.isBikeLevel, buttons.Exists(b => b.Name == "Drone"));
        for (int i = 0; i < buttons.Count; i++)
            for (int j = i + 1; j < buttons.Count; j++)
                Assert.False(Overlap(buttons[i].Rect, buttons[j].Rect), $"{buttons[i].Name} and {buttons[j].Name} overlap");
        // Every view the car's camera button offers, the low close one included; the bike camera has one.
        var carCamera = Camera.Main!.GetComponent<CarCamera>();
        int views = carCamera != null ? Enum.GetValues<CarCameraView>().Length : 1;
        for (int view = 0; view < views; view++)
        {
            var drawn = ScreenBox(vehicle, Camera.Main!, world.World.Ui.ScreenSize);
            foreach (var (name, rect) in buttons) Assert.False(Overlap(rect, drawn), $"{name} covers the {vehicle.Name} in the {carCamera?.View} view");
            carCamera?.NextCamera();
            world.RunSeconds(1.5f);
        }
    }

    /// <summary>
    /// The target marks are pinned inside their rectangle, so a mark for a target behind or beside the player
    /// lies wherever that rectangle reaches: no shown button or the flight's speed bar may lie in it, or the mark
    /// and its distance are drawn under them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Seats))]
    [InlineData(51, Seat.Foot)]
    public void The_target_marks_keep_clear_of_every_shown_button(int buildIndex, Seat seat)
    {
        var (world, _) = Seated(buildIndex, seat);
        using var __ = world;
        world.RunSeconds(3.5f); // the marks show from 6.5 s
        var room = Scenes.FindObjectOfType<TargetMarkerView>()!.GetComponent<UiRect>()!.ScreenRect;
        var speed = Scenes.FindObjectsOfType<Slider>().Where(s => s.IsActiveAndEnabled).Select(s => (s.SceneObject.Name, s.GetComponent<UiRect>()!.ScreenRect));
        foreach (var (name, rect) in ShownButtons().Concat(speed))
            Assert.False(Overlap(rect, room), $"{name} lies in the target marks' rectangle");
    }

    public enum Seat { Foot, Driving, Flying }

    /// <summary>The level 2.5 s in, the player on foot, at the wheel or in flight as asked.</summary>
    static (TestWorld World, MasterController Level) Seated(int buildIndex, Seat seat)
    {
        var (world, level) = LevelWorld.Load(buildIndex);
        world.RunSeconds(2.5f);
        if (seat != Seat.Foot) TakeTheVehicle(level);
        world.RunSeconds(1f);
        if (seat == Seat.Flying)
        {
            world.Input.Tap(Key.T);
            world.RunSeconds(4f);
            Assert.True(Scenes.FindObjectOfType<flyingTruck>()!.inFlyMode);
        }
        return (world, level);
    }

    /// <summary>Onto the bike, or the starting robot turned into the car (its first turn keeps it the robot).</summary>
    static void TakeTheVehicle(MasterController level)
    {
        if (level.isBikeLevel) Scenes.FindObjectOfType<changeController>()!.changeToVehicleFunc();
        else
        {
            level.Transfermation(0);
            level.Transfermation(0);
        }
    }

    static List<(string Name, Rect Rect)> ShownButtons() =>
        [.. Scenes.FindObjectsOfType<Button>()
            .Where(b => b.Interactable && b.SceneObject.GetComponent<Image>() is { Enabled: true })
            .Select(b => (b.SceneObject.Name, b.GetComponent<UiRect>()!.ScreenRect))];

    /// <summary>The screen rectangle round every corner of the vehicle's drawn parts.</summary>
    static Rect ScreenBox(SceneObject vehicle, Camera camera, Vector2 screen)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var part in vehicle.GetComponentsInChildren<MeshRenderer>())
        {
            var box = part.WorldBounds;
            for (int c = 0; c < 8; c++)
            {
                var corner = new Vector3((c & 1) == 0 ? box.Min.X : box.Max.X, (c & 2) == 0 ? box.Min.Y : box.Max.Y, (c & 4) == 0 ? box.Min.Z : box.Max.Z);
                var at = camera.WorldToScreenPoint(corner, screen);
                var flat = new Vector2(at.X, at.Y);
                (min, max) = (Vector2.Min(min, flat), Vector2.Max(max, flat));
            }
        }
        min = Vector2.Max(min, Vector2.Zero);
        max = Vector2.Min(max, screen);
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    static bool Overlap(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}

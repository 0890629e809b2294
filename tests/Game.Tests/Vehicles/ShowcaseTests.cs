/*
 * Plays the showcase scenes through the same content templates and key presses a player would use.
 * Play loads a scene into a fresh world and lets it get past its start, Tap presses a key and
 * gives the game a few frames to react, and the tests then read the state from
 * MasterController.instance. That instance is static, so it is fetched only after the scene has
 * loaded. The last test alters a template before activating it, to get a bike level from the
 * driving showcase.
 */
using Vexmoor.Game.Level;
using Vexmoor.Game.Tests.Frontend;
using Vexmoor.Game.Vehicles;
using Vexmoor.Kits.Car;
using Vexmoor.Kits.EnterExit;
using static Vexmoor.Game.Tests.Level.LevelFixture;

namespace Vexmoor.Game.Tests.Vehicles;

/// <summary>The vehicle showcases as the window plays them: the content's level controller, HUD and city, worked by the keys.</summary>
public class ShowcaseTests
{
    /// <summary>
    /// Registers the source under the scene's build index, loads it and runs 1.2 seconds, enough
    /// for a start that takes effect after one second. The caller owns the returned world and must
    /// dispose it.
    /// </summary>
    static TestWorld Play(int scene, CodeSceneSource source)
    {
        var world = GameContent.WithTemplates();
        world.World.SceneManager.BuildList.Add(scene, source);
        Assert.True(world.World.SceneManager.Load(scene));
        world.RunSeconds(1.2f);
        return world;
    }

    /// <summary>
    /// The three frames let the key press be read and its effects settle before the next assert.
    /// </summary>
    static void Tap(TestWorld world, Key key)
    {
        world.Input.Tap(key);
        world.RunFrames(3);
    }

    [Fact]
    public void The_driving_showcase_starts_at_the_wheel_among_the_citys_traffic_and_E_gets_out_and_back_in()
    {
        using var world = Play(VehicleShowcase.DrivingScene, VehicleShowcase.Driving());
        var c = MasterController.instance!;
        Assert.True(c.isGetIn);
        Assert.Same(c.selectedCar, PlayerVehicle.Current!.SceneObject);
        Assert.True(Shown(c.carControlButtons) && Shown(c.carCamera));
        Assert.False(c.handTutorial!.ActiveSelf);
        Assert.Equal(40, Scenes.FindObjectsOfType<trafficStopper>().Count);
        var camera = c.carCamera!.GetComponent<CarCamera>()!;
        Tap(world, Key.C);
        // One press of C moves the camera's index on to 1, which shows that the keys reach the
        // car's camera.
        Assert.Equal(1, camera.cameraSwitch);
        world.RunSeconds(1f);

        Tap(world, Key.E);

        Assert.False(c.isGetIn);
        Assert.True(Shown(c.PlayerUI) && Shown(c.PunchButton) && Shown(c.characterCamera));
        // The hero stands beside the car after getting out, so the offer to get in must be
        // showing; the second press of E relies on it.
        Assert.True(c.PlayerUI!.Transform.Find("GetIn")!.SceneObject.ActiveSelf);
        Assert.False(Shown(c.carControlButtons));

        Tap(world, Key.E);

        Assert.True(c.isGetIn);
        Assert.False(Shown(c.PunchButton));
    }

    [Fact]
    public void The_transformation_showcase_starts_as_the_robot_with_traffic_entry_on_and_Z_turns_it_into_the_car()
    {
        using var world = Play(VehicleShowcase.TransformationScene, VehicleShowcase.Transformation());
        var c = MasterController.instance!;
        Assert.False(c.selectedCar!.ActiveSelf);
        Assert.True(Shown(c.PlayerUI));
        Assert.True(c.CarManager!.ActiveSelf);
        Assert.NotNull(c.CarManager.GetComponent<VehicleManager>());

        // The car is expected only after two presses, since the robot takes up its place first and
        // changes on the second; the way back takes one.
        Tap(world, Key.Z);
        Tap(world, Key.Z);

        Assert.True(c.selectedCar.ActiveSelf);
        Assert.False(c.Player!.ActiveSelf);
        Assert.True(Shown(c.carControlButtons) && Shown(c.carCamera));

        Tap(world, Key.Z);

        Assert.False(c.selectedCar.ActiveSelf);
        Assert.True(c.Player.ActiveSelf && Shown(c.PlayerUI) && Shown(c.characterCamera));
    }

    [Fact]
    public void A_bike_level_seats_the_rider_of_the_saved_costume_dressed_in_its_textures()
    {
        using var world = GameContent.WithTemplates();
        world.World.SceneManager.BuildList.Add(VehicleShowcase.DrivingScene, new CodeSceneSource("Bike level", _ =>
        {
            // The costume is saved before the copied level wakes, so that the level finds it when
            // it chooses its rider.
            Preferences.SetInt(SavedKeys.SelectedCostume, 1);
            var holder = new SceneObject("Level");
            // An inactive parent keeps the copy's components from waking, which leaves time to set
            // isBikeLevel before they first read it. Activating the holder then starts them all.
            holder.SetActive(false);
            var level = SceneObject.Copy(world.World.SceneManager.Templates.Find("driving-showcase")!, holder.Transform);
            level.GetComponentInChildren<MasterController>(includeInactive: true)!.isBikeLevel = true;
            holder.SetActive(true);
        }));
        Assert.True(world.World.SceneManager.Load(VehicleShowcase.DrivingScene));
        world.RunSeconds(1.2f);

        var c = MasterController.instance!;
        var rider = c.selectedBikeBiker!;
        Assert.True(rider.ActiveSelf);
        // Saved costume 1 must select the rider at index 1 of Players.
        Assert.Same(c.selectedBike!.GetComponent<CharacterManagerOnBike>()!.Players[1], rider);
        var figure = rider.Transform.GetChild(0).GetComponent<SkinnedMeshRenderer>()!;
        // Material 0 carries the body texture and material 1 the head texture, both with the
        // costume's number in their names.
        Assert.Equal(("costume-body-1", "costume-head-1"), (figure.Materials[0].MainTexture?.Name, figure.Materials[1].MainTexture?.Name));
        Assert.Contains("character controller is not null", world.Log.Messages(Engine.Logging.LogLevel.Info));
    }
}

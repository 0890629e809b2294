/*
 * Pins down what has to hold when the player gets in or out of a vehicle or changes into one: the
 * state of a borrowed traffic car, the order of the hooks, the fallback for bad saved choices, and
 * the buttons shown. Most tests build a VehicleLevelFixture, whose configure callback adds or
 * alters parts of the level, then call the enter and exit manager, the controller or the switcher
 * and read the state left behind. The exit point and bike rider tests need only a bare TestWorld.
 */
using Vexmoor.Engine.Logging;
using Vexmoor.Game.Level;
using Vexmoor.Game.Vehicles;
using Vexmoor.Kits.Bike;
using Vexmoor.Kits.Car;
using Vexmoor.Kits.EnterExit;
using Vexmoor.Kits.PathFollow;
using static Vexmoor.Game.Tests.Level.LevelFixture;

namespace Vexmoor.Game.Tests.Vehicles;

public class EnterExitContractTests
{
    /// <summary>A traffic car creeping round a loop near the level's spawn point, slow enough to get out of at once.</summary>
    static trafficStopper Traffic(VehicleLevelFixture level)
    {
        var car = TrafficCars.Build("Traffic 0", TrafficFixture.Square, 0f, 0.05f, Color.Parse("#43a047"));
        level.World.RunFrames(2);
        return car;
    }

    /// <summary>
    /// A traffic car is moved by its path follower, so its body is kinematic and weightless with
    /// the car controller off; a car the player drives is the reverse. The two sets must flip
    /// together, or two drivers would work on one body.
    /// </summary>
    static void AssertTrafficMode(SceneObject car, bool traffic)
    {
        var body = car.GetComponent<Rigidbody>()!;
        Assert.Equal((!traffic, traffic, !traffic), (car.GetComponent<CarController>()!.Enabled, body.IsKinematic, body.UseGravity));
        Assert.Equal((traffic, traffic, traffic), (car.GetComponent<trafficStopper>()!.Enabled, car.GetComponent<PathFollower>()!.Enabled, car.GetComponent<trafficCarWheelRotation>()!.Enabled));
    }

    [Fact]
    public void A_traffic_car_entered_turns_its_zone_into_a_solid_box_and_gets_it_back_with_its_centre_at_2_7_on_every_exit()
    {
        using var level = new VehicleLevelFixture(transformation: true);
        var c = level.Controller;
        var car = Traffic(level).SceneObject;
        var zone = car.GetComponent<BoxCollider>()!;
        var size = zone.Size;
        // Moves the zone off its built centre, so that a plain restore on exit would give Z = 1
        // and fail the check below.
        zone.Center = zone.Center with { Z = 1f };
        AssertTrafficMode(car, traffic: true);

        // The second ride catches a first exit that left something behind, such as the unit box
        // being remembered as the zone's own size.
        for (int ride = 0; ride < 2; ride++)
        {
            Assert.True(level.EnterExit.GetIn(car.GetComponent<EnterableVehicle>()!));

            Assert.Equal((false, Vector3.One, new Vector3(0f, 0.06f, 0f)), (zone.IsTrigger, zone.Size, zone.Center));
            Assert.True(car.GetComponent<VehicleHealth>()!.Enabled);
            AssertTrafficMode(car, traffic: false);
            Assert.Same(car, c.traffic_Car);
            Assert.Same(car.Transform, level.Minimap.Player);
            Assert.Same(car.Transform, level.Markers.LocalPlayer);
            // The minimap, the markers and the flight controller follow the traffic car, but this
            // static keeps pointing at the level's own car.
            Assert.Same(level.Car.Transform, lookTowards.selectedPlayerCar);
            Assert.Same(car, level.Flight.player);
            Assert.True(c.isGetIn);
            Assert.True(level.Canvas.getOutButton!.Interactable && level.Canvas.getOutButton.SceneObject.ActiveSelf);

            Assert.True(level.EnterExit.GetOut());

            // The size is the one remembered from before the ride, whereas the centre is a set
            // value and not the one the zone had.
            Assert.Equal((true, size, new Vector3(0f, 0.3f, TrafficCars.ZoneCentreZ)), (zone.IsTrigger, zone.Size, zone.Center));
            Assert.False(car.GetComponent<VehicleHealth>()!.Enabled);
            AssertTrafficMode(car, traffic: true);
            level.AssertOnFoot();
        }
        // The tag and the controller's hold on the car body need to be right only by now, 1.1 s
        // after the last exit, not at the moment of getting out.
        level.World.RunSeconds(1.1f);
        Assert.Equal("Car", car.GetComponentInChildren<TrafficHealthScript>()!.SceneObject.Tag);
        Assert.Null(c.CurrentCarBody);
    }

    [Fact]
    public void The_own_car_keeps_its_body_as_it_is_through_getting_in_and_out()
    {
        using var level = new VehicleLevelFixture(startWithRobot: false);
        level.PastStart();
        var body = level.Car.Transform.Find(MasterController.CarBodyName)!.GetComponent<BoxCollider>()!;
        var before = (body.IsTrigger, body.Size, body.Center);

        Assert.True(level.EnterExit.GetOut());

        Assert.Equal(before, (body.IsTrigger, body.Size, body.Center));
        // The own car's box sits on its body child, so getting out must not leave a zone collider
        // on the root as it would be on a traffic car.
        Assert.Null(level.Car.GetComponent<BoxCollider>());
    }

    [Fact]
    public void The_hooks_run_in_the_add_ons_order_so_the_traffic_car_is_switched_after_the_level_took_it()
    {
        using var level = new VehicleLevelFixture(transformation: true);
        var car = Traffic(level).SceneObject;
        var seen = new List<string>();
        level.EnterExit.EnteredVehicle += _ => seen.Add($"entered, in car {level.Controller.isGetIn}");
        level.EnterExit.ExitedVehicle += _ => seen.Add($"exited, in car {level.Controller.isGetIn}");
        // Wraps the level's own hook and records after it has run, so the entry shows the state
        // once the level has taken the car. Dropping the inner call would cut the level out of the
        // get-in.
        var hook = level.EnterExit.GetInHook!;
        level.EnterExit.GetInHook = v => { hook(v); seen.Add($"got in, traffic mode {car.GetComponent<PathFollower>()!.Enabled}"); };

        level.EnterExit.GetIn(car.GetComponent<EnterableVehicle>()!);
        level.EnterExit.GetOut();

        // The entered event comes before the level sets isGetIn, and the exited event before it
        // clears it. Traffic mode is still on after the hook, so the car is switched over later
        // than that.
        Assert.Equal(["entered, in car False", "got in, traffic mode True", "exited, in car True"], seen);
        AssertTrafficMode(car, traffic: true);
    }

    [Theory]
    [InlineData("car", 7)]
    [InlineData("car", -1)]
    [InlineData("empty car", 1)]
    [InlineData("bike", 9)]
    [InlineData("costume", 12)]
    public void A_saved_choice_the_level_does_not_have_falls_back_to_the_first_with_one_warning(string kind, int saved)
    {
        bool bike = kind is "bike" or "costume";
        // A bad costume is paired with vehicle 0 and a bad vehicle with costume 0, so each case
        // holds one wrong choice and can expect exactly one warning. The empty car case has a
        // valid index whose slot is null.
        using var level = new VehicleLevelFixture(bike: bike, startWithRobot: false, selected: kind == "costume" ? 0 : saved, costume: kind == "costume" ? saved : 0,
            configure: c => { if (kind == "empty car") c.Cars[1] = null; });
        level.PastStart();

        Assert.Equal(bike ? "player-bike-0" : "player-car-0", (bike ? level.Bike : level.Car).Name);
        Assert.Single(level.World.Log.Messages(LogLevel.Warning));
        if (bike) level.AssertOnBike();
        else level.AssertInCar();
    }

    [Theory]
    [InlineData("Transfermation")]
    [InlineData("GetInCar")]
    [InlineData("changeToCarDirectly")]
    [InlineData("changeToVehicle")]
    [InlineData("changeToVehicleFunc")]
    [InlineData("changeToCharacterFunc")]
    [InlineData("changeToBikeFunc")]
    public void Switching_operations_before_there_is_a_vehicle_do_nothing(string operation)
    {
        using var level = new VehicleLevelFixture(startWithRobot: true);
        var c = level.Controller;
        // Inline data can carry only constants, so each operation comes as a name and is turned
        // into a call here. Names not listed fall through to changeToBikeFunc, so a new case needs
        // its own arm.
        Action act = operation switch
        {
            "Transfermation" => () => c.Transfermation(0),
            "GetInCar" => c.GetInCar,
            "changeToCarDirectly" => c.changeToCarDirectly,
            "changeToVehicle" => c.changeToVehicle,
            "changeToVehicleFunc" => level.Switcher.changeToVehicleFunc,
            "changeToCharacterFunc" => level.Switcher.changeToCharacterFunc,
            _ => level.Switcher.changeToBikeFunc,
        };
        if (!operation.EndsWith("Func", StringComparison.Ordinal)) c.selectedCar = null;   // the switcher's own ones act before it took the car
        level.PastStart();

        act();

        level.AssertOnFoot();
        Assert.Null(level.EnterExit.Current);
    }

    [Theory]
    [InlineData(20f, false)]
    [InlineData(21f, true)]
    public void The_change_buttons_lock_for_good_once_health_reaches_20_and_show_only_on_foot(float health, bool usable)
    {
        // These are filled in by the configure callback, which runs while the level is being
        // built, so they are set before the first check reads them.
        SceneObject toCar = null!, toRobot = null!;
        Slider slider = null!;
        using var level = new VehicleLevelFixture(transformation: true, configure: c =>
        {
            var hud = new SceneObject("Transformation HUD");
            slider = new SceneObject("Health") { Tag = "HealthSlider" }.AddComponent<Slider>();
            (slider.MaxValue, slider.Value) = (100f, 100f);
            var controls = hud.AddComponent<transfermationLevel>();
            toCar = Panel(hud, "To car");
            toRobot = Panel(hud, "To robot");
            toCar.AddComponent<Button>();
            toRobot.AddComponent<Button>();
            (controls.robotChangebutton, controls.carChangeButton) = (toCar, toRobot);
        });
        level.World.RunFrames(2);
        Assert.True(toCar.ActiveSelf && toRobot.ActiveSelf);

        slider.Value = health;
        level.World.RunFrames(2);
        // Health goes back to full before the check, so a lock that merely followed the slider
        // would have opened again. At 21 the limit was not reached and the buttons stay usable.
        slider.Value = 100f;
        level.World.RunFrames(2);

        Assert.Equal((usable, usable), (toCar.GetComponent<Button>()!.Interactable, toRobot.GetComponent<Button>()!.Interactable));
        // Setting the flag directly stands for being in a vehicle; both buttons have to go,
        // whether they are locked or not.
        level.Controller.isGetIn = true;
        level.World.RunFrames(2);
        Assert.False(toCar.ActiveSelf || toRobot.ActiveSelf);
    }

    [Fact]
    public void Outside_a_transformation_level_its_controls_stay_hidden_and_the_enter_exit_manager_off()
    {
        SceneObject toCar = null!, manager = null!;
        using var level = new VehicleLevelFixture(configure: c =>
        {
            var controls = new SceneObject("Transformation HUD").AddComponent<transfermationLevel>();
            toCar = Panel(controls.SceneObject, "To car");
            controls.robotChangebutton = toCar;
            // Starts out shown, so finding it inactive later proves that it was switched off.
            manager = new SceneObject("Manager");
            c.SceneObject.AddComponent<ManagerCarManagers>().enterExitManager = manager;
        });
        level.World.RunFrames(3);

        Assert.False(toCar.ActiveSelf);
        Assert.False(manager.ActiveSelf);
    }

    [Fact]
    public void In_a_transformation_level_the_enter_exit_manager_is_on()
    {
        SceneObject manager = null!;
        using var level = new VehicleLevelFixture(transformation: true, configure: c =>
        {
            // A panel is hidden unless asked to be active, so finding it shown proves that the
            // level switched it on.
            manager = Panel(new SceneObject("HUD"), "Manager");
            c.SceneObject.AddComponent<ManagerCarManagers>().enterExitManager = manager;
        });

        Assert.True(manager.ActiveSelf);
    }

    [Fact]
    public void Hiding_the_bike_controls_lets_go_of_the_bike_cameras_forward_acceleration()
    {
        using var level = new VehicleLevelFixture(bike: true, startWithRobot: false, configure: c => c.bikeControlButtons!.AddComponent<bikebuttonEventSetupScript>());
        level.PastInitialize();
        // Leaves the acceleration held, as when the controls vanish under a finger. Hiding them
        // has to let go, as no release of the button would follow.
        level.BikeCamera.SetForwardAcceleration(true);

        level.Switcher.changeToCharacterFunc();

        Assert.False(level.BikeCamera.forwardAcceleration);
    }

    [Theory]
    [InlineData(-1.58f, 1.58f)]
    [InlineData(1.58f, -1.58f)]
    [InlineData(0.4f, -1.58f)]
    public void The_exit_point_moves_to_the_other_side_while_the_ground_is_in_it(float x, float expected)
    {
        using var world = new TestWorld();
        var ground = new SceneObject("Kerb") { Tag = "Ground" };
        // The box covers both sides of the car, so the point is still in the ground after it moves
        // and may be sent back again. That is why the run below stops at the first change.
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 2f, 20f);
        var car = new SceneObject("Car");
        car.AddComponent<Rigidbody>().IsKinematic = true;
        var exit = new SceneObject("Exit Point", car.Transform);
        exit.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        exit.AddComponent<SphereCollider>().IsTrigger = true;
        exit.AddComponent<VehicleExitPositionManager>();

        world.RunUntil(() => exit.Transform.LocalPosition.X != x, maxFrames: 10);

        // Only the sign of the starting X counts: -1.58 goes to 1.58, while 0.4 goes to the full
        // -1.58 and not to -0.4.
        Assert.Equal(new Vector3(expected, 0f, 0f), exit.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bikes_rider_of_the_saved_costume_shows_as_its_driver_flag_says(bool driver)
    {
        using var world = new TestWorld();
        // Saved before the bike is activated, so the choice is in place when the rider component
        // wakes.
        Preferences.SetInt(SavedKeys.SelectedCostume, 1);
        var bike = new SceneObject("Bike");
        bike.SetActive(false);
        var riders = bike.AddComponent<CharacterManagerOnBike>();
        // Both riders start in the state opposite to the flag. Afterwards only index 1, the saved
        // costume, may have changed, which shows that the other rider is left alone.
        riders.Players = [Panel(bike, "Rider 0", active: !driver), Panel(bike, "Rider 1", active: !driver)];
        riders.ativeDriver = driver;
        bike.SetActive(true);

        world.RunFrame();

        Assert.Equal((!driver, driver), (riders.Players[0]!.ActiveSelf, riders.Players[1]!.ActiveSelf));
    }
}

/*
 * Checks how a level moves between the hero on foot, the car, the bike and the robot that turns
 * into a car. Each test builds a VehicleLevelFixture for one kind of level, runs it past its
 * initialisation or start, and switches through the Switcher, the enter/exit add-on or
 * Transfermation. The fixture's AssertOnFoot, AssertInCar and AssertOnBike check the shared state,
 * and each test adds what is special to its path. Some effects come about a second late, so the
 * time that is run is part of what is tested.
 */
using Vexmoor.Game.Level;
using Vexmoor.Game.Vehicles;
using Vexmoor.Kits.Bike;
using Vexmoor.Kits.Car;
using static Vexmoor.Game.Tests.Level.LevelFixture;

namespace Vexmoor.Game.Tests.Vehicles;

public class SwitchingTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void A_level_spawns_the_selected_vehicle_at_its_point_and_starts_on_foot_beside_it_silent_or_in_it_after_a_second(bool bike, bool startWithRobot)
    {
        // Vehicle 2 is selected rather than the first, so a level that ignored the selection would
        // spawn one with the wrong name.
        using var level = new VehicleLevelFixture(bike, startWithRobot, selected: 2);
        var vehicle = bike ? level.Bike : level.Car;
        Assert.Equal(bike ? "player-bike-2" : "player-car-2", vehicle.Name);
        Assert.Equal(VehicleLevelFixture.SpawnAt.Z, vehicle.Transform.Position.Z, 0.5f);
        Assert.Same(vehicle, level.Flight.player);
        Assert.Equal(0, level.Controller.vahicleNo);

        level.PastStart();

        if (startWithRobot) level.AssertOnFoot();
        else if (bike) level.AssertOnBike();
        else level.AssertInCar();
        // On a bike level the right side is null, so the row that starts seated passes only if
        // level.Car is null as well: the add-on must not count a bike as its current vehicle.
        Assert.Equal(startWithRobot ? null : level.Car, bike ? null : level.EnterExit.Current?.SceneObject);
        // The final null check matters on bike levels: with neither a current vehicle nor a
        // selected car, null would equal null and look like sitting in the car.
        Assert.Equal(!startWithRobot && !bike, Kits.Car.PlayerVehicle.Current?.SceneObject == level.Controller.selectedCar && level.Controller.selectedCar != null);
        if (bike)
        {
            // A parked bike's engine is silent: left running it loops at full volume, its rider's revs never set.
            var controller = vehicle.GetComponent<BikeController>()!;
            Assert.Equal((!startWithRobot, !startWithRobot), (controller.Enabled, controller.soundObject!.ActiveSelf));
        }
        else Assert.Equal(!startWithRobot, vehicle.GetComponent<CarController>()!.controlEnabled);
    }

    [Fact]
    public void A_level_without_a_vehicle_switches_the_flight_controller_off_and_hides_the_car_camera_after_a_second()
    {
        using var level = new VehicleLevelFixture(vehicle: false);
        // The camera is switched on by hand, so that finding it off after the start proves that
        // the level has hidden it.
        level.CarCamera.SetActive(true);
        Assert.False(level.Flight.Enabled);
        Assert.Null(level.Controller.selectedCar);

        level.PastStart();

        level.AssertOnFoot();
        Assert.False(level.CarCamera.ActiveSelf);
    }

    [Fact]
    public void Getting_in_and_out_of_the_own_car_switches_every_part_of_the_state_and_tags_its_body_a_second_later()
    {
        using var level = new VehicleLevelFixture();
        var c = level.Controller;
        level.PastInitialize();
        // With the powers unlocked the buttons have a reason to be visible, which gives meaning to
        // their hiding in the car and their return on foot.
        c.UnlockAllPowers();

        level.Switcher.changeToVehicleFunc();

        level.AssertInCar();
        Assert.Same(level.Car, level.EnterExit.Current!.SceneObject);
        Assert.False(level.Hero.ActiveSelf);
        Assert.All([c.UniBeamButton, c.FireButton, c.ShieldButton, c.WaveButton, c.UniBeamCover], p => Assert.False(Shown(p)));
        var body = level.Car.Transform.Find(MasterController.CarBodyName)!.SceneObject;
        // The body gets its tag and layer only after a delay, so it must not carry the tag right
        // after getting in; 1.05 seconds later it must.
        Assert.NotEqual(MasterController.PlayerCarTag, body.Tag);
        level.World.RunSeconds(1.05f);
        Assert.Equal((MasterController.PlayerCarTag, MasterController.PlayerCarLayer), (body.Tag, body.Layer));
        Assert.Same(body, c.CurrentCarBody);
        Assert.Same(level.Car.GetComponent<CarController>(), c.CarTemp);

        Assert.True(level.EnterExit.GetOut());

        level.AssertOnFoot();
        Assert.True(level.Hero.ActiveSelf);
        Assert.Null(c.CarTemp);
        Assert.All([c.UniBeamButton, c.FireButton, c.ShieldButton, c.WaveButton], p => Assert.True(Shown(p)));
        Assert.False(level.Car.GetComponent<CarController>()!.controlEnabled);
        // Getting out must leave the car its Rigidbody and no BoxCollider on its root object.
        Assert.NotNull(level.Car.GetComponent<Rigidbody>());
        Assert.Null(level.Car.GetComponent<BoxCollider>());
    }

    [Fact]
    public void The_bike_switch_puts_the_rider_on_and_the_hero_back_on_its_free_left_side()
    {
        using var level = new VehicleLevelFixture(bike: true);
        level.PastInitialize();
        Assert.False(level.Controller.selectedBikeBiker!.ActiveSelf);

        level.Switcher.changeToVehicleFunc();

        level.AssertOnBike();
        Assert.False(Shown(level.Controller.UniBeamButton));
        Assert.False(level.Bike.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(level.Bike.GetComponent<BikeController>()!.soundObject!.ActiveSelf);

        level.Switcher.changeToCharacterFunc();

        level.AssertOnFoot();
        Assert.True(Shown(level.Controller.UniBeamButton));
        Assert.False(level.Controller.selectedBikeBiker!.ActiveSelf);
        // A parked bike is kinematic and its controller is off, the reverse of the state checked
        // while riding.
        Assert.True(level.Bike.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(level.Bike.GetComponent<BikeController>()!.Enabled);
        var off = level.Hero.Transform.Position - level.Bike.Transform.Position;
        // Projecting the offset onto the bike's right axis gives -1.3, which is 1.3 m to its left;
        // the zero along its forward axis puts the hero level with it.
        Assert.Equal(-1.3f, Vector3.Dot(off, level.Bike.Transform.Right), 0.05f);
        Assert.Equal(0f, Vector3.Dot(off, level.Bike.Transform.Forward), 0.05f);
    }

    [Fact]
    public void Getting_out_is_refused_while_the_car_flies_or_runs_too_fast_and_allowed_once_it_has_landed()
    {
        using var level = new VehicleLevelFixture(startWithRobot: false);
        level.PastStart();
        // Moving at 5 m/s is already too fast to get out. The speed goes back to zero before the
        // flight check, so that each refusal has just one cause.
        level.Car.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 5f);
        Assert.False(level.EnterExit.GetOut());
        level.AssertInCar();
        level.Car.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;

        // The flag is static and so outlives a single level; the test clears it again before the
        // last attempt.
        MasterController.isCarInFlyMode = true;
        Assert.False(level.EnterExit.GetOut());
        level.AssertInCar();

        MasterController.isCarInFlyMode = false;
        Assert.True(level.EnterExit.GetOut());
        level.AssertOnFoot();
    }

    [Fact]
    public void Transfermation_turns_the_robot_into_the_car_and_back_by_turns()
    {
        using var level = new VehicleLevelFixture(transformation: true);
        var c = level.Controller;
        level.PastStart();
        level.AssertOnFoot();
        Assert.False(level.Car.ActiveSelf);
        Assert.Equal(0, c.vahicleNo);

        // The first call only takes the hero to instPoint and sets vahicleNo to 1; the second
        // swaps hero and car and returns it to 0.
        c.Transfermation(0);
        Assert.Equal(1, c.vahicleNo);
        Assert.True(level.Hero.ActiveSelf);
        Assert.False(level.Car.ActiveSelf);
        Assert.Equal(c.instPoint!.Position, level.Hero.Transform.Position);

        level.Hero.Transform.Position = c.instPoint.Position;
        c.Transfermation(0);
        Assert.Equal(0, c.vahicleNo);
        Assert.True(level.Car.ActiveSelf);
        Assert.False(level.Hero.ActiveSelf);
        // The car appears 1 m above the point where the hero stood.
        Assert.Equal(c.instPoint.Position.Y + 1f, level.Car.Transform.Position.Y, 0.01f);
        Assert.True(level.CarCamera.ActiveSelf);
        Assert.True(Shown(c.carControlButtons));
        Assert.Same(level.Car, level.Flight.player);
        Assert.Same(level.Car.Transform, level.Markers.LocalPlayer);
        Assert.False(level.Canvas.getOutButton!.SceneObject.ActiveSelf);

        // Only 0 and 1 occur as turns above, so with 5 the call must leave the car as it is.
        c.vahicleNo = 5;
        c.Transfermation(0);
        Assert.True(level.Car.ActiveSelf);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void Back_on_foot_the_power_buttons_show_as_the_level_unlocked_them_and_in_a_vehicle_all_hide(int unlocked)
    {
        using var level = new VehicleLevelFixture(vehicle: false);
        var c = level.Controller;
        // Buttons and covers are listed in the same order of unlocking, so that index i means the
        // same power in both arrays.
        SceneObject?[] buttons = [c.UniBeamButton, c.FireButton, c.ShieldButton, c.WaveButton];
        SceneObject?[] covers = [c.UniBeamCover, c.FireButtonCover, c.ShieldButtonCover, c.WaveButtonCover];
        c.UnlockPowers(unlocked);

        // Hiding has to take the covers away too, and the powers unlocked before must still be
        // known when the buttons return.
        c.ManagePowers(false);
        Assert.All(buttons.Concat(covers), p => Assert.False(Shown(p)));

        c.ManagePowers(true);
        // With 2 unlocked, powers 0 and 1 show their button and 2 and 3 their cover; with 4 no
        // cover is left.
        for (int i = 0; i < 4; i++) Assert.Equal((i < unlocked, i >= unlocked), (Shown(buttons[i]), Shown(covers[i])));
    }

    [Fact]
    public void The_bike_rider_is_the_one_of_the_selected_costume()
    {
        using var level = new VehicleLevelFixture(bike: true, startWithRobot: false, costume: 3);
        var riders = level.Bike.GetComponentInChildren<CharacterManagerOnBike>(includeInactive: true)!;
        // The costume's number is the rider's index, and the controller and the flight controller
        // must both refer to that rider's parts.
        Assert.Same(riders.Players[3], level.Controller.selectedBikeBiker);
        Assert.Same(level.Controller.selectedBikeBiker!.GetComponent<Animator>(), level.Controller.selectedBikeBikerAnimator);
        Assert.Same(level.Controller.selectedBikeBikerAnimator, level.Flight.bikePlayerAnimator);
        Assert.Same(level.Controller.selectedBikeBiker.GetComponent<RiderAnimation>(), level.Flight.bikeAnimationController);
    }
}

/*
 * Takes the level's own car or bike from the ground into the air and back, either in its own
 * flight or as a drone, and checks that it can be driven again. Tests usually run the level past
 * its start, begin the flight, let some seconds pass, call startLanding and wait for inLandingMode
 * to clear. Starting too early would catch the flight controller before it has taken the vehicle's
 * data. The hero's isFlying flag carries flight over into the car, and the static isCarInFlyMode
 * tells whether the car flies as a drone.
 */
using Vexmoor.Game.Level;
using Vexmoor.Game.Tests.Level;
using Vexmoor.Game.Vehicles;
using Vexmoor.Kits.Bike;
using Vexmoor.Kits.Car;
using Vexmoor.Kits.Character;
using Vexmoor.Kits.Drone;

namespace Vexmoor.Game.Tests.Vehicles;

/// <summary>The flight on the level's own drivable car, spawned from the content's templates and driven through the switching operations.</summary>
public class FlyingCarLevelTests
{
    [Fact]
    public void The_level_car_unfolds_its_wings_on_take_off_flies_and_lands_back_on_its_wheels_with_take_off_offered_again()
    {
        using var level = new VehicleLevelFixture(startWithRobot: false);
        level.PastStart();
        var flight = level.Flight;
        flight.startFlyButton = LevelFixture.Panel(level.Controller.carControlButtons!, "Take off", active: true);
        var wings = level.Car.Transform.Find("Wings")!;
        Assert.False(wings.SceneObject.ActiveSelf);

        flight.startFlying();
        level.World.RunSeconds(3f);
        Assert.True(wings.SceneObject.ActiveSelf && wings.GetChild(0).SceneObject.ActiveSelf && wings.GetChild(1).SceneObject.ActiveSelf);
        Assert.True(level.Car.Transform.Position.Y > 10f);

        flight.startLanding();
        // The wait ends when the flight controller itself declares the landing over, with 900
        // frames, about 15 s, as the limit. The grounded check after it shows that this happened
        // on the wheels and not in the air.
        level.World.RunUntil(() => !flight.inLandingMode, maxFrames: 900);
        Assert.True(level.Car.GetComponent<CarController>()!.FrontLeftGrounded);
        // The wings are looked at 1.1 s after touchdown, because folding need not be finished when
        // the landing mode ends.
        level.World.RunSeconds(1.1f);
        Assert.False(wings.GetChild(0).SceneObject.ActiveSelf);
        Assert.True(flight.startFlyButton.ActiveSelf);
        level.AssertInCar();
    }

    /// <summary>After either flight the landed car drives off as far as it did before it took off.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_landed_car_drives_again_on_its_wheels(bool drone)
    {
        using var level = new VehicleLevelFixture(startWithRobot: false);
        level.World.RunSeconds(3.1f); // past the flight controller's initialisation, which takes the car's mass
        var flight = level.Flight;
        // Both flights end through the same startLanding, which has to give the wheels back
        // whichever one was begun.
        if (drone) flight.startFlying_1();
        else flight.startFlying();
        level.World.RunSeconds(4f);
        Assert.True(level.Car.Transform.Position.Y > 5f);

        flight.startLanding();
        level.World.RunUntil(() => !flight.inLandingMode, maxFrames: 900);
        // A second of rest before the position is noted keeps what is left of the landing's motion
        // out of the distance driven.
        level.World.RunSeconds(1f);
        var landed = level.Car.Transform.Position;
        level.World.Input.Press(Key.W);
        level.World.RunSeconds(2f);
        level.World.Input.Release(Key.W);

        Assert.True(level.Car.GetComponent<CarController>()!.FrontLeftGrounded);
        Assert.True(Vector3.Distance(landed, level.Car.Transform.Position) > 5f);
    }

    [Fact]
    public void The_get_in_of_a_flying_hero_flies_the_car_as_a_drone_with_no_get_out_until_it_lands()
    {
        using var level = new VehicleLevelFixture();
        var droneCamera = level.CarCamera.AddComponent<DroneCamera>();
        // Added switched off, so that the car camera stays in charge until a drone flight begins.
        droneCamera.Enabled = false;
        level.PastStart();
        var caption = new SceneObject("Caption", level.Canvas.getOutButton!.Transform).AddComponent<TextLabel>();
        // Must be set before GetInCar, which goes by this flag when it chooses between driving and
        // a drone flight.
        PlayerController.Instance!.isFlying = true;
        level.Controller.GetInCar();

        var drone = level.Car.GetComponent<DroneMovement>()!;
        Assert.True(MasterController.isCarInFlyMode);
        Assert.True(drone.Enabled);
        Assert.Same(droneCamera, drone.mainCamera);
        Assert.Same(level.Car.Transform, droneCamera.target);
        Assert.Equal((12f, 5f), (droneCamera.distance, droneCamera.height));
        Assert.False(level.Canvas.getOutButton.Interactable || caption.Enabled);

        // Landing ends the drone flight at once: the flags clear and the car controller is back
        // before a frame has run. Getting out is offered only when inLandingMode clears, so the
        // player cannot leave a car still coming down.
        level.Flight.startLanding();
        Assert.False(MasterController.isCarInFlyMode);
        Assert.False(PlayerController.Instance.isFlying);
        Assert.False(drone.Enabled);
        Assert.True(level.Car.GetComponent<CarController>()!.Enabled);
        level.World.RunUntil(() => !level.Flight.inLandingMode, maxFrames: 900);
        Assert.True(level.Canvas.getOutButton.Interactable && caption.Enabled);
        Assert.True(level.Car.GetComponent<CarController>()!.FrontLeftGrounded);
    }

    /// <summary>Both switches hide the hero before they ask whether it flies: a hidden hero is still the player.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_flying_hero_who_takes_the_car_or_turns_into_it_flies_it_as_a_drone(bool transformation)
    {
        using var level = new VehicleLevelFixture(transformation: transformation);
        level.PastInitialize();
        var hero = PlayerController.Instance!;
        hero.isFlying = true;
        if (transformation)
        {
            // Turning into the car takes two calls from the start of the level. The hero is put at
            // instPoint between them and has to be hidden only after the second.
            level.Controller.Transfermation(0);
            level.Hero.Transform.Position = level.Controller.instPoint!.Position;
            level.Controller.Transfermation(0);
        }
        else level.Switcher.changeToVehicleFunc();

        Assert.False(level.Hero.ActiveSelf);
        Assert.Same(hero, PlayerController.Instance);
        Assert.True(MasterController.isCarInFlyMode);
        Assert.True(level.Car.GetComponent<DroneMovement>()!.Enabled);
    }

    /// <summary>
    /// A robot in flight turned into the car gives a drone flight the player can end: LAND offered in place of
    /// TAKE OFF, and landing brings the hovering car down onto its wheels.
    /// </summary>
    [Fact]
    public void The_robot_turned_into_the_car_in_flight_offers_landing_and_lands_on_its_wheels()
    {
        using var level = TransformationLevelWithFlightControls();
        var flight = level.Flight;
        PlayerController.Instance!.isFlying = true;
        level.Controller.Transfermation(0);
        level.Controller.Transfermation(0);

        Assert.True(MasterController.isCarInFlyMode);
        Assert.Equal((false, true), (flight.startFlyButton!.ActiveSelf, flight.startLandingButton!.ActiveSelf));
        level.World.RunSeconds(1f);
        // After a second the car is still off its wheels, so it hovers and does not drop; only the
        // landing below brings it down.
        Assert.False(level.Car.GetComponent<CarController>()!.FrontLeftGrounded);

        flight.startLanding();
        level.World.RunUntil(() => !flight.inLandingMode, maxFrames: 900);
        Assert.True(level.Car.GetComponent<CarController>()!.FrontLeftGrounded);
        Assert.Equal((true, false), (flight.startFlyButton!.ActiveSelf, flight.startLandingButton!.ActiveSelf));
        Assert.False(MasterController.isCarInFlyMode);
    }

    /// <summary>The car left in its own flight by a turn into the robot, turned into again on foot, comes down to be driven.</summary>
    [Fact]
    public void The_car_left_in_its_own_flight_glides_down_onto_its_wheels_when_the_robot_on_foot_turns_into_it()
    {
        using var level = TransformationLevelWithFlightControls();
        var flight = level.Flight;
        level.Controller.Transfermation(0);
        level.Controller.Transfermation(0);
        flight.startFlying();
        level.World.RunSeconds(3f);
        // Leaves the car in the air: the turn back into the robot is completed by
        // changeToCharacterFromVehicle, and no landing is asked for. The second that follows
        // passes with nobody in the car.
        level.Controller.Transfermation(0);
        level.Controller.changeToCharacterFromVehicle();
        level.World.RunSeconds(1f);
        level.Controller.Transfermation(0);

        // No startLanding is called here, so turning into the car has to begin the landing by
        // itself. Had it not, the wait would end at once and the grounded check would fail on a
        // car still in the air.
        level.World.RunUntil(() => !flight.inLandingMode, maxFrames: 900);
        var car = level.Car.GetComponent<CarController>()!;
        Assert.True(car.FrontLeftGrounded);
        Assert.False(flight.inFlyMode);
        Assert.Equal((true, false, false), (flight.startFlyButton!.ActiveSelf, flight.startLandingButton!.ActiveSelf, flight.flyingButtons[0].ActiveSelf));
        var landed = level.Car.Transform.Position;
        // Driving more than 5 units under the W key shows that the wheels have the car again,
        // which the flags alone would not prove.
        level.World.Input.Press(Key.W);
        level.World.RunSeconds(2f);
        level.World.Input.Release(Key.W);
        Assert.True(Vector3.Distance(landed, level.Car.Transform.Position) > 5f);
    }

    /// <summary>A transformation level with TAKE OFF, LAND and the flight set, past the flight controller's initialisation (which takes the car's mass).</summary>
    static VehicleLevelFixture TransformationLevelWithFlightControls()
    {
        var level = new VehicleLevelFixture(transformation: true);
        var flight = level.Flight;
        var controls = level.Controller.carControlButtons!;
        (flight.startFlyButton, flight.startLandingButton) = (LevelFixture.Panel(controls, "Take off", active: true), LevelFixture.Panel(controls, "Land"));
        flight.flyingButtons = [LevelFixture.Panel(controls, "Flight set")];
        level.World.RunSeconds(3.1f);
        // The caller owns the level and has to dispose of it, as both tests do with a using
        // declaration.
        return level;
    }

    [Fact]
    public void The_flying_cars_stand_in_takes_the_level_car_holds_the_drone_camera_and_takes_the_cars_pose_each_time_it_is_shown()
    {
        using var level = new VehicleLevelFixture();
        var droneCamera = level.CarCamera.AddComponent<DroneCamera>();
        level.PastStart();
        var standIn = new SceneObject("Stand-in").AddComponent<GroundAndFlyingCarManager>();
        level.World.RunFrame();
        Assert.Same(level.Car, standIn.car);
        Assert.Same(standIn.Transform, droneCamera.target);

        level.Car.Transform.SetPositionAndRotation(new Vector3(5f, 8f, 3f), Rotation.Euler(0f, 90f, 0f));
        standIn.SceneObject.SetActive(false);
        standIn.SceneObject.SetActive(true);
        Assert.Equal(level.Car.Transform.Position, standIn.Transform.Position);
        Assert.Equal(level.Car.Transform.Rotation, standIn.Transform.Rotation);
    }

    [Fact]
    public void The_level_bike_flies_with_its_rider_letting_go_of_the_bars_and_its_landing_glide_ends_when_it_is_grounded()
    {
        using var level = new VehicleLevelFixture(bike: true, startWithRobot: false);
        level.World.RunSeconds(3.1f); // past the flight controller's initialisation, which takes the bike's transform
        var flight = level.Flight;
        var rider = flight.bikeAnimationController!;
        var bike = level.Bike.GetComponent<BikeController>()!;
        flight.startFlying();
        // Read straight after the call with no frame run, so the rider's hands and the bike's
        // controls have to switch within startFlying itself. The same holds for the hands at
        // startLanding.
        Assert.Equal((false, true), (rider.ikActive, rider.flyingIk));
        Assert.False(bike.Enabled);
        level.World.RunSeconds(3f);
        Assert.True(level.Bike.Transform.Position.Y > 10f);

        flight.startLanding();
        Assert.Equal((true, false), (rider.ikActive, rider.flyingIk));
        level.World.RunUntil(() => !flight.inLandingMode, maxFrames: 900);
        Assert.True(bike.IsGrounded);
        // The bike's own control and gravity are checked only once the landing is over, when it
        // must be able to stand and ride by itself again.
        Assert.True(bike.Enabled);
        Assert.True(level.Bike.GetComponent<Rigidbody>()!.UseGravity);
    }
}

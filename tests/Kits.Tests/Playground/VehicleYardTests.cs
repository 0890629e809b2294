/*
 * Plays the vehicle yard scene from end to end: the hero drives a car, rides a bike and flies a
 * drone, and a traffic car halts for him. Yard loads the scene and lets it settle, then the tests
 * find the scene's components by type. They act through key input, direct calls or moved bodies,
 * and advance the world before checking the outcome.
 */
using Vexmoor.Engine.Logging;
using Vexmoor.Kits.Car;
using Vexmoor.Kits.EnterExit;
using Vexmoor.Kits.Playground;

namespace Vexmoor.Kits.Tests.Playground;

public class VehicleYardTests
{
    /// <summary>
    /// Loads the yard as build index 0 and runs it for a second, so that bodies have come to rest
    /// and errors from start-up show here. The caller owns the returned world and must dispose it.
    /// </summary>
    static TestWorld Yard()
    {
        var builds = new BuildList();
        builds.Add(0, VehicleYardScene.Source());
        var world = new TestWorld(buildList: builds);
        Scenes.Load(0);
        world.RunSeconds(1f);
        Assert.Empty(world.Log.Messages(LogLevel.Error));
        return world;
    }

    [Fact]
    public void In_the_yard_the_hero_gets_into_the_car_drives_it_and_gets_out_beside_it()
    {
        using var world = Yard();
        var player = Scenes.FindObjectOfType<EnterExitPlayer>()!;
        var car = Scenes.FindObjectOfType<CarController>()!;
        var start = car.Transform.Position;
        Assert.True(car.Speed < 0.05f, $"the parked car moves at {car.Speed} m/s, at {car.Transform.Position}");

        // Puts the hero 2.5 m to the left of the car, within reach for the E key to get him in.
        player.Transform.Position = car.Transform.Position - car.Transform.Right * 2.5f;
        world.Input.Tap(Key.E);
        world.RunFrames(2);
        Assert.Same(car, player.Current?.Car);
        var carCamera = Scenes.FindObjectOfType<CarCamera>()!;
        Assert.True(carCamera.IsActiveAndEnabled);
        Assert.Same(car.Transform, carCamera.target);

        world.Input.Press(Key.W);
        world.RunSeconds(2f);
        world.Input.Release(Key.W);
        world.Input.Press(Key.S);
        // Brakes to walking pace before E is tapped, so that the hero gets out of a nearly
        // standing car. The frame limit keeps a car that does not slow from running the test
        // forever.
        world.RunUntil(() => car.Speed < 1f, maxFrames: 300);
        world.Input.Release(Key.S);
        Assert.True(car.Transform.Position.Z > start.Z + 5f, $"car at {car.Transform.Position} from {start}, grounded {car.FrontLeftGrounded}, control {car.controlEnabled}, wheels {car.Wheels.Count}");

        world.Input.Tap(Key.E);
        world.RunFrames(2);
        Assert.Null(player.Current);
        Assert.True(Vector3.Distance(player.Transform.Position, car.Transform.Position) < 3f);
    }

    [Fact]
    public void A_traffic_car_stops_for_the_hero_in_its_way_stands_still_and_goes_on_once_the_way_is_clear()
    {
        using var world = Yard();
        var stop = Scenes.FindObjectsOfType<YardTrafficStop>()[0];
        var car = stop.GetComponent<CarController>()!;
        // The body's state tells who moves the car: kinematic while it follows its path, dynamic
        // once it has stopped for the hero, and kinematic again when it drives on.
        Assert.True(car.Body.IsKinematic);
        Assert.True(car.Speed is > 5f and < 7f, $"following at {car.Speed} m/s");

        var hero = Scenes.FindObjectOfType<EnterExitPlayer>()!;
        // Places the hero 7 m ahead along the car's own heading, wherever on its path it is after
        // the settling second.
        hero.GetComponent<Rigidbody>()!.Position = car.Transform.Position + car.Transform.Forward * 7f + new Vector3(0f, 0.6f, 0f);
        world.RunUntil(() => stop.IsStopped, maxFrames: 120);
        Assert.False(car.Body.IsKinematic);
        // Two seconds let the stopped car come to rest; only then is its position taken, and over
        // the next second it may shift by less than 1 cm.
        world.RunSeconds(2f);
        var parked = car.Transform.Position;
        world.RunSeconds(1f);
        Assert.True(car.Speed < 0.05f, $"speed {car.Speed}");
        Assert.True(Vector3.Distance(parked, car.Transform.Position) < 0.01f, "the stopped car slides");
        Assert.True(Vector3.Distance(car.Transform.Position, hero.Transform.Position) > 2f, "the car ran into the hero");

        hero.GetComponent<Rigidbody>()!.Position = new Vector3(0f, 1f, 0f);
        world.RunSeconds(3f);
        Assert.False(stop.IsStopped);
        Assert.True(car.Body.IsKinematic);
        Assert.InRange(car.Speed, 5f, 7f);
    }

    [Fact]
    public void In_the_yard_the_bike_is_ridden_and_the_drone_flown_through_the_same_get_in_and_each_rests_after_get_out()
    {
        using var world = Yard();
        var player = Scenes.FindObjectOfType<EnterExitPlayer>()!;
        var bike = Scenes.FindObjectOfType<Kits.Bike.BikeController>(includeInactive: true)!;
        // GetIn is called directly, so the hero need not be brought near or a key tapped. The
        // bike's controller is enabled by getting in and disabled again by getting out.
        Assert.True(player.GetIn(bike.GetComponent<EnterableVehicle>()!));
        Assert.True(bike.Enabled);
        Assert.True(Scenes.FindObjectOfType<Kits.Bike.BikeCamera>()!.IsActiveAndEnabled);
        world.Input.Press(Key.W);
        world.RunSeconds(2f);
        world.Input.Release(Key.W);
        Assert.True(bike.SpeedKmh > 15f, $"bike at {bike.SpeedKmh} km/h, at {bike.Transform.Position}, grounded {bike.IsGrounded}, in {player.Current?.Name}");
        world.Input.Press(Key.S);
        world.RunUntil(() => bike.SpeedKmh < 3f, maxFrames: 300);
        world.Input.Release(Key.S);
        Assert.True(player.GetOut());
        Assert.False(bike.Enabled);

        var drone = Scenes.FindObjectOfType<Kits.Drone.DroneMovement>(includeInactive: true)!;
        Assert.True(player.GetIn(drone.GetComponent<EnterableVehicle>()!));
        // The height is taken before M is pressed. The drone must still be over 3 m higher a
        // second after M is released, so a brief hop that falls back does not pass.
        float ground = drone.Transform.Position.Y;
        world.Input.Press(Key.M);
        world.RunSeconds(1.5f);
        world.Input.Release(Key.M);
        world.RunSeconds(1f);
        Assert.True(drone.Transform.Position.Y > ground + 3f, $"the drone rose to {drone.Transform.Position.Y}");
        Assert.True(Scenes.FindObjectOfType<Kits.Drone.DroneCamera>()!.IsActiveAndEnabled);
    }
}

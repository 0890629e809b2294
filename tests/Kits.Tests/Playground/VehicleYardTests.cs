using Vexmoor.Kits.Car;
using Vexmoor.Kits.EnterExit;
using Vexmoor.Kits.Playground;

namespace Vexmoor.Kits.Tests.Playground;

public class VehicleYardTests
{
    [Fact]
    public void In_the_yard_the_hero_gets_into_the_car_drives_it_and_gets_out_beside_it()
    {
        var builds = new BuildList();
        builds.Add(0, VehicleYardScene.Source());
        using var world = new TestWorld(buildList: builds);
        Scenes.Load(0);
        world.RunSeconds(1f);
        var player = Scenes.FindObjectOfType<EnterExitPlayer>()!;
        var car = Scenes.FindObjectOfType<CarController>()!;
        var start = car.Transform.Position;
        Assert.True(car.Speed < 0.05f, $"the parked car moves at {car.Speed} m/s, at {car.Transform.Position}");

        player.Transform.Position = car.Transform.Position - car.Transform.Right * 2.5f;
        world.Input.Tap(Key.E);
        world.RunFrames(2);
        Assert.Same(car, player.Current?.Car);
        Assert.True(Scenes.FindObjectOfType<CarCamera>()!.IsActiveAndEnabled);

        world.Input.Press(Key.W);
        world.RunSeconds(2f);
        world.Input.Release(Key.W);
        world.Input.Press(Key.S);
        world.RunUntil(() => car.Speed < 1f, maxFrames: 300);
        world.Input.Release(Key.S);
        Assert.True(car.Transform.Position.Z > start.Z + 5f, $"car at {car.Transform.Position} from {start}, grounded {car.FrontLeftGrounded}, control {car.controlEnabled}, wheels {car.Wheels.Count}");

        world.Input.Tap(Key.E);
        world.RunFrames(2);
        Assert.Null(player.Current);
        Assert.True(Vector3.Distance(player.Transform.Position, car.Transform.Position) < 3f);
    }
}

using Vexmoor.Game.Tests.Frontend;
using Vexmoor.Kits.Car;

namespace Vexmoor.Game.Tests.Vehicles;

/// <summary>The player's car on a flat road comes to rest within a few car lengths when let go or braked.</summary>
public class PlayerCarStoppingTests
{
    [Theory]
    [InlineData(6f, null, 10f, 4.5f)]
    [InlineData(10f, null, 24f, 6f)]
    [InlineData(10f, Key.S, 8f, 1.5f)]
    [InlineData(20f, Key.S, 25f, 3f)]
    public void From_speed_the_car_rests_within_the_distance_and_time(float speed, Key? held, float metres, float seconds)
    {
        using var world = GameContent.WithTemplates();
        var ground = new SceneObject("Road");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 400f);
        var car = SceneObject.Copy(world.World.SceneManager.Templates.Find("player-car")!, null).GetComponent<CarController>()!;
        car.Transform.Position = new Vector3(0f, 0.6f, -150f);
        car.controlEnabled = true;
        world.RunSeconds(1f);

        car.Body.Velocity = car.Transform.Forward * speed;
        var from = car.Transform.Position;
        if (held is Key key) world.Input.Press(key);
        // Held brake reverses once the car stands, so rest is the end of its forward roll.
        float took = world.RunUntil(() => car.ForwardSpeed < 0.05f, maxFrames: 1200) * world.FrameTime;
        float went = Vector3.Distance(from, car.Transform.Position);
        Assert.True(went <= metres && took <= seconds, $"rested after {went:0.0} m and {took:0.00} s");
    }
}

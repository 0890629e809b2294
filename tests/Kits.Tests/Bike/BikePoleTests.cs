/*
 * Rides a bike at full throttle into a kinematic post 8 m ahead, then steers with the throttle
 * still held and checks that it gets clear.
 */
using Vexmoor.Kits.Bike;

namespace Vexmoor.Kits.Tests.Bike;

/// <summary>A thin fixed pole (a street sign's post) stops a bike that noses into it, but does not hold it there.</summary>
public class BikePoleTests
{
    /// <summary>
    /// The second row sets the post 0.15 m to the right and steers left, away from it.
    /// </summary>
    [Theory]
    [InlineData(0f, Key.D)]
    [InlineData(0.15f, Key.A)]
    public void A_bike_stopped_by_a_pole_rides_away_round_it_when_steered_with_the_throttle_held(float offset, Key steer)
    {
        using var world = new TestWorld();
        var bike = BikeControllerTests.Bike(Vector3.Zero);
        var pole = new SceneObject("Pole");
        pole.Transform.Position = new Vector3(offset, 2f, 8f);
        pole.Transform.LocalScale = new Vector3(0.18f, 4f, 0.18f);
        pole.AddComponent<BoxCollider>();
        pole.AddComponent<Rigidbody>().IsKinematic = true;
        world.RunSeconds(0.5f);
        world.Input.Press(Key.W);
        world.RunSeconds(2.5f);
        // Proves the bike really was stopped short of the post; otherwise one that missed it would
        // pass the second half.
        Assert.True(MathF.Abs(bike.Speed) < 0.5f && bike.Transform.Position.Z < 8f, $"the pole did not stop the bike: {bike.Speed:0.0} m/s at {bike.Transform.Position}");

        world.Input.Press(steer);
        world.RunSeconds(2f);
        // The post's centre is 2 m up, so height is dropped to measure distance along the ground.
        var away = (bike.Transform.Position - pole.Transform.Position) with { Y = 0f };
        Assert.True(bike.Speed > 3f && away.Length() > 2f, $"the bike is held at the pole: {bike.Speed:0.0} m/s, {away.Length():0.0} m from it");
    }
}

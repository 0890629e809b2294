using Vexmoor.Game.Level;

namespace Vexmoor.Game.Tests.Level;

/// <summary>The fields round the city are solid: whatever leaves the last street comes down on land, not into the void.</summary>
public sealed class CityLandTests
{
    [Theory]
    [InlineData(0f, 1f, -300f)] // on the streets' slab, near the plaza
    [InlineData(0f, 1f, 20f)]   // in the fields north of the slab
    [InlineData(-1f, 0f, 2f)]   // just past the seam to the west
    [InlineData(1f, 0f, 60f)]   // east
    [InlineData(0f, -1f, 300f)] // far out to the south
    public void A_ball_dropped_on_the_city_or_in_the_fields_round_it_comes_to_rest_on_the_ground(float towardX, float towardZ, float beyondEdge)
    {
        using var world = new TestWorld();
        var city = world.Spawn<CityGenerator>("City");
        float reach = city.HalfExtent + city.Pitch + beyondEdge;
        var ball = world.Spawn<Rigidbody>("Ball");
        ball.SceneObject.AddComponent<SphereCollider>().Radius = 0.5f;
        ball.Transform.Position = new Vector3(towardX * reach, 3f, towardZ * reach);
        world.RunSeconds(3f);
        Assert.InRange(ball.Transform.Position.Y, 0.3f, 0.6f);
    }
}

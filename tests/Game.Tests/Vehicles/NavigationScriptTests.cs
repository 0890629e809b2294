/*
 * Checks the order in which a navigating vehicle visits the points of its route, and when it halts
 * for the player. Route builds a straight chain of points and a vehicle beside it; Destinations
 * then moves the vehicle onto each target it is given, so a whole tour takes one frame per point.
 * The halting test lets the vehicle drive by itself and moves a player around its eye.
 */
using Vexmoor.Engine.Logging;
using Vexmoor.Game.Vehicles;
using Vexmoor.Kits.AI;

namespace Vexmoor.Game.Tests.Vehicles;

public class NavigationScriptTests : IDisposable
{
    /// <summary>Metres between the route's points, in a line along +X.</summary>
    const float Spacing = 50f;

    readonly TestWorld world = new();

    NavigationScript Route(int points, int start, bool ascending)
    {
        var chain = new SceneObject("Route");
        // Point i lies at X = 50 * i, which lets a destination be turned back into its index.
        for (int i = 0; i < points; i++)
            new SceneObject($"Point {i}", chain.Transform).Transform.Position = new Vector3(i * Spacing, 0f, 0f);
        var vehicle = new SceneObject("Navigator");
        // Starts 100 m short of point 0, so it does not stand on any point when the route begins.
        vehicle.Transform.Position = new Vector3(-100f, 0f, 0f);
        vehicle.AddComponent<NavigationAgent>();
        var route = vehicle.AddComponent<NavigationScript>();
        (route.points, route.startingPoint, route.Ascending) = (chain.Transform, start, ascending);
        return route;
    }

    /// <summary>The points the route heads for, in order: each frame the vehicle is put where it was sent.</summary>
    List<int> Destinations(NavigationScript route, int count)
    {
        var seen = new List<int>();
        // The first destination is read only after a frame has run.
        world.RunFrame();
        for (int i = 0; i < count; i++)
        {
            var to = route.agent!.Destination;
            // Rounding absorbs small offsets in the destination: X = 150 gives 3.
            seen.Add((int)MathF.Round(to.X / Spacing));
            route.Transform.Position = to;
            world.RunFrame();
        }
        return seen;
    }

    /// <summary>
    /// Going up six points, the tour wraps from 4 to 1 and reaches 5 only when it starts there.
    /// Going down it runs 5, 4, 2, 0 and wraps to 5. Two points are the shortest route that drives.
    /// </summary>
    [Theory]
    [InlineData(6, 0, true, new[] { 0, 1, 2, 3, 4, 1, 2, 3, 4, 1 })]
    [InlineData(6, 5, false, new[] { 4, 2, 0, 5, 4, 2, 0, 5 })]
    [InlineData(6, 0, false, new[] { 5, 4, 2, 0, 5 })]
    [InlineData(6, 5, true, new[] { 5, 1, 2, 3, 4, 1 })]
    [InlineData(2, 0, true, new[] { 0, 1, 1, 1 })]
    [InlineData(2, 1, false, new[] { 0, 1, 0, 1 })]
    public void A_route_goes_up_or_down_its_chain_and_never_asks_for_a_point_past_its_end(int points, int start, bool ascending, int[] expected)
    {
        var route = Route(points, start, ascending);
        Assert.Equal(expected, Destinations(route, expected.Length));
        Assert.Equal(10f, route.agent!.speed);
        Assert.Empty(world.Log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Three frames with a single matching message show that the warning is not repeated per frame.
    /// </summary>
    [Fact]
    public void A_route_of_one_point_idles_with_one_warning()
    {
        var route = Route(1, 0, true);
        world.RunFrames(3);
        Assert.False(route.agent!.HasPath);
        Assert.Single(world.Log.Messages(LogLevel.Warning), m => m.Contains("at least two points"));
    }

    /// <summary>
    /// Negative x is to the left of the eye. The cases at 24 m and 30 m lie on either side of the
    /// 25 m limit; the others vary the side and the tag.
    /// </summary>
    [Theory]
    [InlineData(-20f, "Player", 0f)]
    [InlineData(-24f, "Player", 0f)]
    [InlineData(-30f, "Player", 10f)]
    [InlineData(20f, "Player", 10f)]
    [InlineData(-20f, "Car", 10f)]
    public void The_vehicle_halts_while_the_player_stands_within_25_m_on_its_watched_left_side(float x, string tag, float speed)
    {
        var route = Route(6, 0, true);
        var eye = new SceneObject("Eye", route.Transform);
        eye.Transform.LocalPosition = new Vector3(-2f, 0.5f, 0f);
        route.raycastPoint = eye.Transform;
        var player = new SceneObject("Player") { Tag = tag };
        player.AddComponent<CapsuleCollider>().Height = 2f;
        // The vehicle moves during these frames, so the player is placed afterwards, relative to
        // where the eye is by then.
        world.RunFrames(30);
        player.Transform.Position = eye.Transform.Position + eye.Transform.Right * x;
        world.RunFrames(2);
        Assert.Equal(speed, route.agent!.speed);

        // Moving the player 40 m along the eye's forward axis takes it out of the watched side,
        // and the speed must return to 10.
        player.Transform.Position += eye.Transform.Forward * 40f;
        world.RunFrames(2);
        Assert.Equal(10f, route.agent.speed);
    }

    public void Dispose() => world.Dispose();
}

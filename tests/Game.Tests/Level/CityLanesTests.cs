/*
 * Checks the LaneGraph a CityGenerator exposes: its lanes, its loop round each block and its
 * routes between junctions. The expected counts and offsets are derived from the city's own
 * blocksPerSide, streetWidth and Pitch, so they hold for other sizes too. RightOf decides sides,
 * InsideABlock keeps lanes off the blocks, and OnLane ties loop points to lanes.
 */
using Vexmoor.Game.Level;
using Vexmoor.Kits.PathFollow;

namespace Vexmoor.Game.Tests.Level;

/// <summary>The city's lanes: on the street, on the right of the way they go, and loops that close along them.</summary>
public sealed class CityLanesTests
{
    /// <summary>
    /// Turns the X axis into the frame that looks along the direction, which gives a unit vector to
    /// its right.
    /// </summary>
    static Vector3 RightOf(Vector3 direction) => Vector3.Transform(Vector3.UnitX, Rotation.LookRotation(direction));

    static (CityGenerator City, LaneGraph Lanes) City(TestWorld world)
    {
        var city = world.Spawn<CityGenerator>("City");
        return (city, city.Lanes);
    }

    static bool InsideABlock(CityGenerator city, Vector3 point)
    {
        for (int row = 0; row < city.blocksPerSide; row++)
            for (int column = 0; column < city.blocksPerSide; column++)
            {
                var gap = point - city.BlockCentre(column, row);
                // The larger of the two axis distances tests a square; a point exactly on its edge
                // counts as street.
                if (MathF.Max(MathF.Abs(gap.X), MathF.Abs(gap.Z)) < city.blockSize / 2f) return true;
            }
        return false;
    }

    [Fact]
    public void Every_lane_runs_on_the_street_on_the_right_of_its_centre_line_and_each_street_has_one_each_way()
    {
        using var world = new TestWorld();
        var (city, lanes) = City(world);
        // Each of the n + 1 lines in either direction has n stretches between junctions. For n = 3
        // that is 2 * 3 * 4 = 24 streets and 48 lanes.
        int streets = 2 * city.blocksPerSide * (city.blocksPerSide + 1);
        Assert.Equal(2 * streets, lanes.Lanes.Count);
        foreach (var lane in lanes.Lanes)
        {
            var centre = (lanes.Junctions[lane.From] + lanes.Junctions[lane.To]) / 2f;
            var middle = (lane.Start + lane.End) / 2f;
            // A quarter of the width is the middle of the right half of the street. The sign
            // matters: a lane on the left would give a negative value.
            Assert.Equal(city.streetWidth / 4f, Vector3.Dot(middle - centre, RightOf(lane.End - lane.Start)), 0.01f);
            Assert.False(InsideABlock(city, middle), $"lane {lane} crosses a block");
            Assert.Contains(lanes.Lanes, other => other.From == lane.To && other.To == lane.From);
        }
    }

    [Fact]
    public void Every_block_has_a_loop_that_closes_along_lanes_in_their_own_direction_with_the_block_on_its_right()
    {
        using var world = new TestWorld();
        var (city, lanes) = City(world);
        Assert.Equal(city.blocksPerSide * city.blocksPerSide, lanes.Loops.Count);
        foreach (var loop in lanes.Loops)
        {
            var block = loop.Aggregate(Vector3.Zero, (sum, p) => sum + p) / loop.Length;
            for (int i = 0; i < loop.Length; i++)
            {
                // The modulo pairs the last point with the first, so the closing edge is tested as
                // well.
                var (from, to) = (loop[i], loop[(i + 1) % loop.Length]);
                Assert.True(Vector3.Dot(block - (from + to) / 2f, RightOf(to - from)) > 0f, $"the block is left of {from} to {to}");
                // Both ends must lie on the same lane, and the dot product rejects the lane that
                // runs the opposite way.
                Assert.True(lanes.Lanes.Any(lane => OnLane(lane, from) && OnLane(lane, to) && Vector3.Dot(lane.End - lane.Start, to - from) > 0f),
                    $"{from} to {to} is not along a lane going that way");
            }
        }
    }

    [Fact]
    public void A_route_across_the_city_follows_lanes_joined_end_to_start()
    {
        using var world = new TestWorld();
        var (city, lanes) = City(world);
        // Points far outside the city make the nearest junction its corner.
        int corner = lanes.NearestJunction(new Vector3(-1000f, 0f, -1000f));
        int opposite = lanes.NearestJunction(new Vector3(1000f, 0f, 1000f));

        var route = lanes.Route(corner, opposite);

        // Crossing takes n lanes along each axis, and each lane adds its start and its end: for n
        // = 3, 2 * 2 * 3 = 12 points.
        Assert.Equal(2 * 2 * city.blocksPerSide, route.Count);
        Assert.True(Vector3.Distance(lanes.Junctions[corner], route[0]) < city.streetWidth / 2f);
        Assert.True(Vector3.Distance(lanes.Junctions[opposite], route[^1]) < city.streetWidth / 2f);
        for (int i = 0; i < route.Count; i += 2)
        {
            Assert.Equal(city.Pitch, Vector3.Distance(route[i], route[i + 1]), 0.01f);
            // Lanes lie to the side of the junctions, so ends do not meet exactly at a turn. Two
            // offsets of a quarter width at a right angle leave a gap of about 0.35 of the width.
            if (i > 0) Assert.True(Vector3.Distance(route[i - 1], route[i]) < city.streetWidth / 2f, $"lane {i / 2} does not start where the one before ends");
        }
    }

    static bool OnLane(Lane lane, Vector3 point)
    {
        var along = lane.End - lane.Start;
        // The share of the lane's length at which the point projects onto it: 0 at the start, 1 at
        // the end. The lane must have some length.
        float t = Vector3.Dot(point - lane.Start, along) / along.LengthSquared();
        return t is >= -0.001f and <= 1.001f && Vector3.Distance(lane.Start + along * t, point) < 0.01f;
    }
}

/*
 * Checks LaneGraph on a small row of streets: the points a route returns, when it is empty and
 * which arguments throw.
 */
using Vexmoor.Kits.PathFollow;

namespace Vexmoor.Kits.Tests.PathFollow;

public class LaneGraphTests
{
    /// <summary>Three junctions in a row, 10 m apart, with a street between each pair, and one junction no street reaches.</summary>
    static LaneGraph Row()
    {
        var graph = new LaneGraph();
        // Junctions are named by index in the order they are added: 0, 1 and 2 along the row, then
        // 3 for the isolated one.
        for (int i = 0; i < 3; i++) graph.AddJunction(new Vector3(0, 0, 10 * i));
        graph.AddJunction(new Vector3(50, 0, 0));
        graph.AddStreet(0, 1, 2f);
        graph.AddStreet(1, 2, 2f);
        return graph;
    }

    [Fact]
    public void A_route_runs_in_the_lanes_of_its_direction_and_back_on_the_other_side()
    {
        var graph = Row();
        // A street contributes both ends of its lane, so z = 10 appears twice. Lanes lie 2 m to
        // the right of travel: x = 2 towards +Z, x = -2 coming back.
        Assert.Equal([new(2, 0, 0), new(2, 0, 10), new(2, 0, 10), new(2, 0, 20)], graph.Route(0, 2));
        Assert.Equal([new(-2, 0, 20), new(-2, 0, 10), new(-2, 0, 10), new(-2, 0, 0)], graph.Route(2, 0));
    }

    [Fact]
    public void A_route_to_where_it_starts_or_to_a_junction_no_lane_reaches_is_empty()
    {
        var graph = Row();
        Assert.Empty(graph.Route(1, 1));
        Assert.Empty(graph.Route(0, 3));
    }

    [Fact]
    public void Streets_and_routes_name_junctions_of_the_graph_and_loops_have_three_points()
    {
        var graph = Row();
        // Assert.Throws matches the exact type, so the derived out-of-range exception would not
        // satisfy the ArgumentException checks.
        Assert.Throws<ArgumentOutOfRangeException>(() => graph.AddStreet(0, 9, 2f));
        Assert.Throws<ArgumentException>(() => graph.AddStreet(1, 1, 2f));
        Assert.Throws<ArgumentOutOfRangeException>(() => graph.Route(-1, 2));
        Assert.Throws<ArgumentException>(() => graph.AddLoop([Vector3.Zero, Vector3.UnitX]));
    }
}

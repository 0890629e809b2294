using Vexmoor.Engine;
using Vexmoor.Kits.PathFollow;

namespace Vexmoor.Game.Level;

/// <summary>
/// The city's lane graph: a junction where every two streets cross, a lane each way along every street a
/// quarter of the street's width right of its centre line, and round every block a loop in its lanes that keeps
/// the block on the driver's right, so it turns right at every corner.
/// </summary>
public static class CityLanes
{
    public static LaneGraph Of(CityGenerator city)
    {
        var graph = new LaneGraph();
        int lines = city.blocksPerSide + 1;
        for (int row = 0; row < lines; row++)
            for (int column = 0; column < lines; column++)
                graph.AddJunction(new Vector3(-city.HalfExtent + column * city.Pitch, 0f, -city.HalfExtent + row * city.Pitch));
        float offset = city.streetWidth / 4f;
        for (int row = 0; row < lines; row++)
            for (int column = 0; column < lines; column++)
            {
                int here = row * lines + column;
                if (column + 1 < lines) graph.AddStreet(here, here + 1, offset);
                if (row + 1 < lines) graph.AddStreet(here, here + lines, offset);
            }
        for (int row = 0; row < city.blocksPerSide; row++)
            for (int column = 0; column < city.blocksPerSide; column++)
                graph.AddLoop(Loop(city.BlockCentre(column, row), city.blockSize / 2f + offset));
        return graph;
    }

    /// <summary>Up the block's west side, along its north side, down the east side, back along the south.</summary>
    static Vector3[] Loop(Vector3 centre, float half) =>
    [
        centre + new Vector3(-half, 0f, -half),
        centre + new Vector3(-half, 0f, half),
        centre + new Vector3(half, 0f, half),
        centre + new Vector3(half, 0f, -half),
    ];
}

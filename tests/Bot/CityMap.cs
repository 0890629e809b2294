using Vexmoor.Game.Level;
using Vexmoor.Kits.PathFollow;

namespace Vexmoor.Bot;

/// <summary>
/// The city as a player knows it from walking it: the blocks one cannot cross on foot (buildings, and the river's
/// water), the open plaza, and the streets' lane graph between the junctions. It gives a way from one place to
/// another: straight where nothing stands between, else along the lanes with the corners cut wherever the way is clear.
/// </summary>
public sealed class CityMap(CityGenerator city)
{
    /// <summary>Room kept from a block's edge, about the hero's width.</summary>
    const float Clearance = 0.8f;

    readonly LaneGraph lanes = city.Lanes;

    public IReadOnlyList<Vector3> Junctions => lanes.Junctions;

    /// <summary>Whether the straight way from <paramref name="a"/> to <paramref name="b"/> crosses no block and no square of <paramref name="avoid"/>.</summary>
    public bool Clear(Vector3 a, Vector3 b, IReadOnlyList<Vector3> avoid, float avoidHalf)
    {
        int centre = city.blocksPerSide / 2;
        float half = city.blockSize / 2f + Clearance;
        for (int row = 0; row < city.blocksPerSide; row++)
            for (int column = 0; column < city.blocksPerSide; column++)
                if (!(row == centre && column == centre) && Crosses(a, b, city.BlockCentre(column, row), half)) return false;
        foreach (var square in avoid)
            if (Crosses(a, b, square, avoidHalf)) return false;
        return true;
    }

    /// <summary>
    /// The way from <paramref name="from"/> to <paramref name="to"/>: the points to walk through in order, the last
    /// being <paramref name="to"/>. Straight when clear; otherwise from the nearest junction along the lanes to the
    /// junction nearest the goal, with every point that can be seen past skipped.
    /// </summary>
    public List<Vector3> Way(Vector3 from, Vector3 to, IReadOnlyList<Vector3> avoid, float avoidHalf)
    {
        var way = new List<Vector3>();
        if (Clear(from, to, avoid, avoidHalf))
        {
            way.Add(to);
            return way;
        }
        int start = lanes.NearestJunction(from), end = lanes.NearestJunction(to);
        way.Add(lanes.Junctions[start]);
        way.AddRange(lanes.Route(start, end));
        way.Add(lanes.Junctions[end]);
        way.Add(to);
        return Shortcut(from, way, avoid, avoidHalf);
    }

    /// <summary>Drops every point that the walker can pass by going straight to a later one.</summary>
    List<Vector3> Shortcut(Vector3 from, List<Vector3> way, IReadOnlyList<Vector3> avoid, float avoidHalf)
    {
        var kept = new List<Vector3>();
        var at = from;
        for (int i = 0; i < way.Count;)
        {
            int far = i;
            for (int j = way.Count - 1; j > i; j--)
                if (Clear(at, way[j], avoid, avoidHalf))
                {
                    far = j;
                    break;
                }
            kept.Add(way[far]);
            at = way[far];
            i = far + 1;
        }
        return kept;
    }

    /// <summary>Whether the flat segment from a to b passes through the square of half size <paramref name="half"/> round <paramref name="centre"/>.</summary>
    static bool Crosses(Vector3 a, Vector3 b, Vector3 centre, float half)
    {
        var min = new Vector2(centre.X - half, centre.Z - half);
        var max = new Vector2(centre.X + half, centre.Z + half);
        var start = new Vector2(a.X, a.Z);
        var d = new Vector2(b.X, b.Z) - start;
        float enter = 0f, leave = 1f;
        for (int axis = 0; axis < 2; axis++)
        {
            float s = axis == 0 ? start.X : start.Y, v = axis == 0 ? d.X : d.Y;
            float lo = axis == 0 ? min.X : min.Y, hi = axis == 0 ? max.X : max.Y;
            if (MathF.Abs(v) < 1e-6f)
            {
                if (s < lo || s > hi) return false;
                continue;
            }
            float t0 = (lo - s) / v, t1 = (hi - s) / v;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        return true;
    }
}

namespace Vexmoor.Kits.PathFollow;

/// <summary>
/// The drivable lanes of a street network: junctions, a lane each way along every street (kept to the right
/// of its direction of travel), and closed loops that traffic can follow for ever. A game fills it from its
/// map; <see cref="Route"/> gives the waypoints from one junction to another along the lanes.
/// </summary>
public sealed class LaneGraph
{
    readonly List<Vector3> junctions = new();
    readonly List<Lane> lanes = new();
    readonly List<Vector3[]> loops = new();

    public IReadOnlyList<Vector3> Junctions => junctions;
    public IReadOnlyList<Lane> Lanes => lanes;

    /// <summary>Closed waypoint lists: the last point leads back to the first.</summary>
    public IReadOnlyList<Vector3[]> Loops => loops;

    public int AddJunction(Vector3 position)
    {
        junctions.Add(position);
        return junctions.Count - 1;
    }

    /// <summary>A two-way street from junction <paramref name="a"/> to <paramref name="b"/>: a lane each way, <paramref name="laneOffset"/> metres right of the centre line.</summary>
    public void AddStreet(int a, int b, float laneOffset)
    {
        CheckJunction(a);
        CheckJunction(b);
        if (a == b) throw new ArgumentException($"A street joins two different junctions; got {a} twice.");
        AddLane(a, b, laneOffset);
        AddLane(b, a, laneOffset);
    }

    /// <summary>A closed route of at least three points, for traffic that goes round and round.</summary>
    public void AddLoop(IReadOnlyList<Vector3> points)
    {
        if (points.Count < 3) throw new ArgumentException($"A loop needs at least three points; got {points.Count}.", nameof(points));
        loops.Add([.. points]);
    }

    /// <summary>The junction nearest <paramref name="position"/>, or -1 in an empty graph.</summary>
    public int NearestJunction(Vector3 position)
    {
        int best = -1;
        float bestGap = float.MaxValue;
        for (int i = 0; i < junctions.Count; i++)
        {
            float gap = Vector3.DistanceSquared(junctions[i], position);
            if (gap < bestGap) (best, bestGap) = (i, gap);
        }
        return best;
    }

    /// <summary>
    /// The shortest way along the lanes from junction <paramref name="from"/> to <paramref name="to"/>: the start and
    /// end of every lane on it, in order. Empty when <paramref name="to"/> cannot be reached or is where it starts.
    /// </summary>
    public List<Vector3> Route(int from, int to)
    {
        CheckJunction(from);
        CheckJunction(to);
        var via = ShortestTree(from);
        var path = new List<Vector3>();
        for (int at = to; via[at] is { } lane; at = lane.From)
        {
            path.Add(lane.End);
            path.Add(lane.Start);
        }
        path.Reverse();
        return path;
    }

    void CheckJunction(int junction)
    {
        if ((uint)junction >= (uint)junctions.Count)
            throw new ArgumentOutOfRangeException(nameof(junction), junction, $"The graph has {junctions.Count} junctions.");
    }

    void AddLane(int from, int to, float offset)
    {
        var along = junctions[to] - junctions[from];
        var right = Vector3.Normalize(new Vector3(along.Z, 0f, -along.X));
        lanes.Add(new Lane(from, to, junctions[from] + right * offset, junctions[to] + right * offset));
    }

    /// <summary>For every junction, the last lane of the shortest way to it from <paramref name="from"/>.</summary>
    Lane?[] ShortestTree(int from)
    {
        var via = new Lane?[junctions.Count];
        var cost = new float[junctions.Count];
        var done = new bool[junctions.Count];
        Array.Fill(cost, float.MaxValue);
        cost[from] = 0f;
        for (int next = from; next >= 0; next = Cheapest(cost, done))
        {
            done[next] = true;
            foreach (var lane in lanes)
                if (lane.From == next && cost[next] + lane.Length < cost[lane.To])
                {
                    cost[lane.To] = cost[next] + lane.Length;
                    via[lane.To] = lane;
                }
        }
        return via;
    }

    static int Cheapest(float[] cost, bool[] done)
    {
        int best = -1;
        for (int i = 0; i < cost.Length; i++)
            if (!done[i] && cost[i] < float.MaxValue && (best < 0 || cost[i] < cost[best])) best = i;
        return best;
    }
}

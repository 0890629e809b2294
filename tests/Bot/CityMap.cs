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
    /// <summary>Room kept from a block's edge, about the hero's width; and round a small obstacle a detour keeps more.</summary>
    const float Clearance = 0.8f, DetourRoom = 1.6f;

    readonly LaneGraph lanes = city.Lanes;

    /// <summary>The plaza's monument, the one solid on the plaza: its base, as wide as it stands, and the room kept from it.</summary>
    readonly Square? landmark = city.Transform.Find("Landmark/Base")?.SceneObject.GetComponent<BoxCollider>() is { } monument
        ? new Square(monument.Transform.Position, MathF.Max(monument.Size.X, monument.Size.Z) / 2f + Clearance)
        : null;

    /// <summary>
    /// Points half a street's pitch apart over the whole city (junctions, street middles, block centres): every place
    /// lies within <see cref="SearchSpacing"/> of one, so a search that has seen round every point has seen the city.
    /// </summary>
    public IReadOnlyList<Vector3> SearchPoints { get; } = Grid(city);

    public float SearchSpacing => city.Pitch / 2f * MathF.Sqrt(0.5f);

    static List<Vector3> Grid(CityGenerator city)
    {
        var points = new List<Vector3>();
        int steps = city.blocksPerSide * 2;
        for (int row = 0; row <= steps; row++)
            for (int column = 0; column <= steps; column++)
                points.Add(new Vector3(-city.HalfExtent + column * city.Pitch / 2f, 0f, -city.HalfExtent + row * city.Pitch / 2f));
        return points;
    }

    /// <summary>
    /// Whether the straight way from <paramref name="a"/> to <paramref name="b"/> crosses no block, not the monument and
    /// no square of <paramref name="avoid"/>. Within one block (along its alley, to a patient) the way is its own.
    /// </summary>
    public bool Clear(Vector3 a, Vector3 b, IReadOnlyList<Square> avoid) => ClearOfBlocks(a, b) && Blocking(a, b, avoid) == null;

    /// <summary>Whether the monument stands between <paramref name="a"/> and <paramref name="b"/>, across a line of fire.</summary>
    public bool MonumentBetween(Vector3 a, Vector3 b) => landmark is { } monument && Blocks(monument, a, b);

    /// <summary>
    /// Whether no building block stands between <paramref name="a"/> and <paramref name="b"/>: a line a shot flies
    /// along, grazing kerbs and over the river.
    /// </summary>
    public bool OpenLine(Vector3 a, Vector3 b) => ClearOfBlocks(a, b, shot: true);

    bool ClearOfBlocks(Vector3 a, Vector3 b, bool shot = false) => !Blocks(shot).Any(block => block.Crossed(a, b) && !(block.Holds(a) && block.Holds(b)));

    /// <summary>Whether a car can stand at <paramref name="p"/>: on the city's ground, in a street, on the plaza or a lot, not on a block or in the river.</summary>
    public bool Drivable(Vector3 p)
    {
        float ground = city.HalfExtent + city.Pitch - Clearance;
        return MathF.Abs(p.X) < ground && MathF.Abs(p.Z) < ground && !Blocks(shot: false).Any(block => block.Holds(p));
    }

    /// <summary>
    /// The blocks but the plaza: with the room kept from their edges and the river's water among them, or for a line of
    /// fire at their bare size and without the river, which a shot flies over.
    /// </summary>
    IEnumerable<Square> Blocks(bool shot)
    {
        int centre = city.blocksPerSide / 2;
        float half = city.blockSize / 2f + (shot ? 0f : Clearance);
        for (int row = 0; row < city.blocksPerSide; row++)
            for (int column = 0; column < city.blocksPerSide; column++)
                if (!(row == centre && column == centre) && !(shot && row - centre == city.riverRow)) yield return new Square(city.BlockCentre(column, row), half);
    }

    /// <summary>
    /// The first small obstacle (the monument, a square of <paramref name="avoid"/>) on the straight way, if any; one
    /// that holds either end does not count, since that end is reached only through it (an invader by the monument).
    /// </summary>
    Square? Blocking(Vector3 a, Vector3 b, IReadOnlyList<Square> avoid)
    {
        if (landmark is { } monument && Blocks(monument, a, b)) return monument;
        foreach (var square in avoid)
            if (Blocks(square, a, b)) return square;
        return null;
    }

    static bool Blocks(Square square, Vector3 a, Vector3 b) => square.Crossed(a, b) && !square.Holds(a) && !square.Holds(b);

    /// <summary>
    /// The way from <paramref name="from"/> to <paramref name="to"/>: the points to walk through in order, the last
    /// being <paramref name="to"/>. Straight when clear; round one or two corners of a small obstacle when that is
    /// all that stands between; otherwise from the nearest junction along the lanes to the street nearest the goal
    /// and in from there, with every point that can be seen past skipped. <paramref name="inLane"/> keeps a vehicle
    /// to the right-hand lane from junction to junction rather than cutting across the street and what stands in it.
    /// </summary>
    public List<Vector3> Way(Vector3 from, Vector3 to, IReadOnlyList<Square> avoid, bool inLane = false)
    {
        if (Clear(from, to, avoid)) return inLane ? AlongTheLane(from, to) : [to];
        if (ClearOfBlocks(from, to) && Blocking(from, to, avoid) is { } obstacle && Detour(from, to, obstacle, avoid) is { } detour) return detour;
        var street = StreetPointNear(to);
        var way = ShortestAlongLanes(from, street);
        if (!inLane)
        {
            way.Add(street);
            way.Add(to);
            return Shortcut(from, way, avoid);
        }
        // The lanes' ends already keep right; the junctions' middles between them are left out, but for a way that
        // is no more than its one junction.
        var lastJunction = way[^1];
        way.RemoveAll(p => lanes.Junctions.Contains(p));
        if (way.Count == 0) way.Add(lastJunction);
        if (Vector3.DistanceSquared(lastJunction, street) > 1f) way.Add(street + RightOf(street - lastJunction) * LaneOffset);
        way.Add(to);
        return way;
    }

    /// <summary>Metres right of a street's centre line that its lanes run, where a vehicle keeps clear of what stands in the middle.</summary>
    float LaneOffset => city.streetWidth / 4f;

    /// <summary>A trip this short is ridden straight; a longer one keeps to the right-hand lane from its start to just short of the goal.</summary>
    const float StraightWithin = 30f, LaneInFrom = 8f;

    List<Vector3> AlongTheLane(Vector3 from, Vector3 to)
    {
        var along = Planner.Flat(to - from);
        float length = along.Length();
        if (length < StraightWithin) return [to];
        var ahead = along / length;
        var right = RightOf(ahead) * LaneOffset;
        return [from + ahead * LaneInFrom + right, to - ahead * LaneInFrom + right, to];
    }

    static Vector3 RightOf(Vector3 along)
    {
        var flat = Planner.Flat(along);
        return flat.LengthSquared() < 1e-6f ? Vector3.Zero : Vector3.Normalize(new Vector3(flat.Z, 0f, -flat.X));
    }

    /// <summary>How many of the nearest junctions at either end a way along the lanes may start or end at.</summary>
    const int EndJunctions = 4;

    /// <summary>
    /// The junctions from one of the few nearest <paramref name="from"/> along the lanes to one of the few nearest
    /// <paramref name="to"/>, the shortest in all: the nearest junction alone may lie the wrong way down the street.
    /// Only junctions in plain sight of their end count, when there are any: a block between is no short way.
    /// </summary>
    List<Vector3> ShortestAlongLanes(Vector3 from, Vector3 to)
    {
        List<Vector3> best = [];
        float bestLength = float.MaxValue;
        foreach (int start in NearestJunctions(from))
            foreach (int end in NearestJunctions(to))
            {
                var way = new List<Vector3> { lanes.Junctions[start] };
                way.AddRange(lanes.Route(start, end));
                way.Add(lanes.Junctions[end]);
                float length = Vector3.Distance(from, way[0]) + Vector3.Distance(way[^1], to);
                for (int i = 1; i < way.Count; i++) length += Vector3.Distance(way[i - 1], way[i]);
                if (length < bestLength) (best, bestLength) = (way, length);
            }
        return best;
    }

    List<int> NearestJunctions(Vector3 at)
    {
        var near = Enumerable.Range(0, lanes.Junctions.Count)
            .OrderBy(i => Vector3.DistanceSquared(Planner.Flat(lanes.Junctions[i]), Planner.Flat(at))).Take(EndJunctions).ToList();
        var inSight = near.FindAll(i => ClearOfBlocks(at, lanes.Junctions[i]));
        return inSight.Count > 0 ? inSight : near;
    }

    /// <summary>The way round the obstacle by one of its corners, or two along one side (room kept), that is shortest and clear, if any.</summary>
    List<Vector3>? Detour(Vector3 from, Vector3 to, Square obstacle, IReadOnlyList<Square> avoid)
    {
        float reach = obstacle.Half + DetourRoom;
        var corners = new[] { (-1f, -1f), (-1f, 1f), (1f, 1f), (1f, -1f) }.Select(c => obstacle.Centre + new Vector3(c.Item1 * reach, 0f, c.Item2 * reach)).ToArray();
        List<Vector3>? best = null;
        float bestLength = float.MaxValue;
        for (int i = 0; i < corners.Length; i++)
            foreach (var way in new[] { new[] { corners[i] }, [corners[i], corners[(i + 1) % 4]], [corners[i], corners[(i + 3) % 4]] })
            {
                float length = Vector3.Distance(from, way[0]) + Vector3.Distance(way[^1], to) + (way.Length == 2 ? 2f * reach : 0f);
                if (length < bestLength && Clear(from, way[0], avoid) && Clear(way[^1], to, avoid) && (way.Length == 1 || Clear(way[0], way[1], avoid)))
                    (best, bestLength) = ([.. way, to], length);
            }
        return best;
    }

    /// <summary>The point of a street's centre line nearest <paramref name="at"/>: where a goal off the street is walked in from.</summary>
    Vector3 StreetPointNear(Vector3 at)
    {
        float x = NearestLine(at.X), z = NearestLine(at.Z);
        return MathF.Abs(x - at.X) < MathF.Abs(z - at.Z) ? at with { X = x, Y = 0f } : at with { Z = z, Y = 0f };
    }

    /// <summary>The street centre line (a junction's coordinate) nearest a coordinate.</summary>
    float NearestLine(float v) =>
        -city.HalfExtent + Math.Clamp(MathF.Round((v + city.HalfExtent) / city.Pitch), 0f, city.blocksPerSide) * city.Pitch;

    /// <summary>Drops every point that the walker can pass by going straight to a later one.</summary>
    List<Vector3> Shortcut(Vector3 from, List<Vector3> way, IReadOnlyList<Square> avoid)
    {
        var kept = new List<Vector3>();
        var at = from;
        for (int i = 0; i < way.Count;)
        {
            int far = i;
            for (int j = way.Count - 1; j > i; j--)
                if (Clear(at, way[j], avoid))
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
}

namespace Vexmoor.Bot;

/// <summary>What the bot is about, for its moves and for the report when a level is not cleared.</summary>
public enum Doing
{
    /// <summary>Not in play yet: the level loading, its opening shot, a fade.</summary>
    Waiting,
    Fighting,
    Passing,
    Holding,
    Healing,
    Rescuing,
    Collecting,
    Exploring,
}

/// <summary>
/// The bot's aim for a frame: what it is doing, the point it heads for now, its goal, the mark it is about (if any),
/// and the turn in radians the way takes at the point (0 when the point is the goal).
/// </summary>
public readonly record struct Aim(Doing Doing, Vector3 Waypoint, Vector3 Goal, Mark? Mark, float Bend = 0f)
{
    public override string ToString() => Mark is { } m ? $"{Doing} ({m.Kind} at {Format(m.Position)})" : $"{Doing} towards {Format(Goal)}";

    static string Format(Vector3 v) => FormattableString.Invariant($"{v.X:0},{v.Z:0}");
}

/// <summary>
/// From what the screen shows to where to go: the goal is the first of these that the screen offers: a health
/// pickup when the bar runs low; an invader or target close by; with a clock running, the next gate, or the zone
/// once no enemies are counted;
/// the nearest invader or target; a patient to pick up; the gate to run through or the zone to stand in; a pickup, or a mark it does
/// not know, not yet stood on; else the nearest part of the city the minimap has not shown yet. The way there
/// follows the city's streets, keeping off the zones that hurt.
/// </summary>
public sealed class Planner(CityMap map)
{
    /// <summary>Closer than this, a hostile is fought before anything else.</summary>
    const float CloseBy = 8f;

    /// <summary>A fixed gun fires on what comes this near: a rescue under one is no place for a fist fight.</summary>
    const float GunReach = 30f;

    /// <summary>A hostile marked this many metres above the street flies (a gunship) or stands on a roof: no fixed gun in the street.</summary>
    public const float HighAbove = 3.5f;

    /// <summary>Below this fill of the health bar the bot goes for a health pickup it can see.</summary>
    const float LowHealth = 0.45f;

    /// <summary>Half the side of a hurting zone, with room to spare.</summary>
    const float HazardHalf = 6.5f;

    readonly HashSet<int> seenPoints = new();
    int searching = -1;
    readonly List<Square> hazards = new();
    readonly List<Vector3> visited = new();
    List<Vector3> way = new();
    Vector3 wayGoal = new(float.NaN), lastHero;

    /// <summary>Metres between two looks that only a jump makes: the hero put somewhere else.</summary>
    const float JumpOver = 4f;

    /// <summary>A point of the way this near is passed: on foot, and in a vehicle, which turns wide through a junction.</summary>
    const float PassedWalking = 2.5f, PassedRiding = 6f;

    bool wayRidden;

    /// <summary>At the wheel: the way keeps to the lanes.</summary>
    public bool Riding { get; set; }
    Vector3? start;

    /// <summary>Where the opening shot pointed: the search for what the map does not show starts there.</summary>
    public Vector3? Hint
    {
        get => hint;
        set
        {
            hint = value;
            searching = -1;
        }
    }

    Vector3? hint;

    /// <summary>
    /// A rescue ride: the patient, the gates and the pad are all there is to reach. The bike has no gun and a fight
    /// costs the clock, so only an invader close by the hero on foot is fought (one left standing by the patient
    /// strikes the hero's body where he got on the bike), and none within a fixed gun's reach; fixed guns are passed.
    /// </summary>
    public bool Rescue { get; set; }

    public Aim Decide(Vector3 hero, float health, bool clockRunning, int? enemiesLeft, IReadOnlyList<Mark> marks)
    {
        hazards.Clear();
        foreach (var m in marks)
            if (m.Kind == MarkKind.Hazard) hazards.Add(new Square(m.Position, HazardHalf));
        NoteSeen(hero);
        var (doing, mark) = Choose(hero, health, clockRunning, enemiesLeft > 0, marks);
        var goal = mark is not { } target ? NextUnseen(hero)
            : Riding && !Rescue && FixedGun(target) ? FiringSpot(hero, target, marks) ?? target.Position
            : target.Position;
        var waypoint = WaypointTo(hero, goal);
        return new Aim(doing, waypoint, goal, mark, Bend(hero));
    }

    (Doing, Mark?) Choose(Vector3 hero, float health, bool clockRunning, bool enemiesCounted, IReadOnlyList<Mark> marks)
    {
        var pickup = Nearest(hero, marks, m => m.Kind == MarkKind.Health);
        var hostile = !Rescue ? GunFought(marks) ?? Nearest(hero, marks, m => m.IsHostile && !Covered(m, marks)) ?? Nearest(hero, marks, m => m.IsHostile)
            : Riding ? null
            : Nearest(hero, marks, m => m.IsHostile && !m.Figure && Flat(m.Position - hero).Length() < GunReach) != null ? null
            : Nearest(hero, marks, m => m.IsHostile && m.Figure && Flat(m.Position - hero).Length() < CloseBy);
        var nearest = Rescue ? hostile : Nearest(hero, marks, m => m.IsHostile);
        var gateOrZone = Nearest(hero, marks, m => m.Kind is MarkKind.Checkpoint or MarkKind.Destination);
        if (health < LowHealth && pickup != null) return (Doing.Healing, pickup);
        if (nearest is { } h && Flat(h.Position - hero).Length() < CloseBy) return (Doing.Fighting, h);
        // Against the clock the gates are run in turn; a zone waits while the enemies left are counted, as it would
        // be a detour before them rather than the end of the way.
        if (clockRunning && gateOrZone is { } first && !Rescue && (first.Kind == MarkKind.Checkpoint || !enemiesCounted)) return (DoingAt(first), first);
        if (hostile is { } fought)
        {
            if (FixedGun(fought)) gunFought = fought.Position;
            return (Doing.Fighting, fought);
        }
        // A patient is picked up before the zone he is taken to.
        if (Nearest(hero, marks, m => m.Kind == MarkKind.Patient) is { } patient) return (Doing.Rescuing, patient);
        if (gateOrZone != null) return (DoingAt(gateOrZone.Value), gateOrZone);
        // Nothing left to fight or reach: a pickup, or a mark the legend does not know, may be what the objective counts.
        if (Nearest(hero, marks, m => m.Kind is MarkKind.Health or MarkKind.Unknown && !Visited(m)) is { } other) return (Doing.Collecting, other);
        return (Doing.Exploring, null);
    }

    /// <summary>
    /// A hostile other than a fixed gun (an invader, a gunship, a target car) within a fixed gun's reach: fought there,
    /// the fight would be under the gun, so the gun is taken first from beyond its reach (an invader that comes out,
    /// or close, is fought where it is).
    /// </summary>
    static bool Covered(Mark hostile, IReadOnlyList<Mark> marks) =>
        !FixedGun(hostile) && marks.Any(m => m.IsHostile && FixedGun(m) && Flat(m.Position - hostile.Position).Length() < GunReach);

    /// <summary>
    /// The fixed gun last fought, while it stands: it is fought to the end rather than left for one a little nearer
    /// as the car moves, which would lead it back and forth between guns (and under one on the way).
    /// </summary>
    Mark? GunFought(IReadOnlyList<Mark> marks) =>
        gunFought is { } at ? Nearest(at, marks, m => m.IsHostile && FixedGun(m) && Flat(m.Position - at).LengthSquared() < 1f) : null;

    Vector3? gunFought;

    /// <summary>Metres from a fixed gun that the car fights it from, just beyond its reach.</summary>
    public const float FiringSpotOut = GunReach + 4f;

    /// <summary>Metres kept beyond the reach of the other fixed guns.</summary>
    const float OtherGunsRoom = 3f;

    /// <summary>The firing spots tried round a fixed gun.</summary>
    const int FiringSpots = 72;

    /// <summary>
    /// Where the car fights a fixed gun from: the nearest point just beyond its reach where a car can stand, in the
    /// open line of fire to it and out of every other fixed gun's reach; none when no such point is there. Driven at
    /// the gun itself, the way may lead into its reach (or another's) before the line opens.
    /// </summary>
    Vector3? FiringSpot(Vector3 hero, Mark gun, IReadOnlyList<Mark> marks)
    {
        Vector3? best = null;
        float bestGap = float.MaxValue;
        for (int i = 0; i < FiringSpots; i++)
        {
            float angle = i * MathF.Tau / FiringSpots;
            var spot = Flat(gun.Position) + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * FiringSpotOut;
            float gap = Flat(spot - hero).Length();
            if (gap >= bestGap || !map.Drivable(spot) || !map.OpenLine(spot, gun.Position)) continue;
            if (marks.Any(m => m.IsHostile && FixedGun(m) && m != gun && Flat(m.Position - spot).Length() < GunReach + OtherGunsRoom)) continue;
            (best, bestGap) = (spot, gap);
        }
        return best;
    }

    /// <summary>A fixed gun: a square marked as an enemy on the street (a turret), not one in the air (a gunship).</summary>
    static bool FixedGun(Mark m) => m.Kind == MarkKind.Enemy && !m.Figure && m.Position.Y < HighAbove;

    /// <summary>A mark stood on for a while and still there is not what the level wants: it is left alone from then on.</summary>
    bool Visited(Mark m) => visited.Exists(v => Flat(v - m.Position).LengthSquared() < 1f);

    /// <summary>Notes that the bot has stood on the mark it was collecting and it stayed.</summary>
    public void Collected(Mark m) => visited.Add(m.Position);

    /// <summary>Whether nothing (no block, the monument, a hurting zone) stands on the straight way from the hero to the goal.</summary>
    public bool StreetClear(Vector3 hero, Vector3 goal) => map.Clear(hero, goal, hazards);

    public bool MonumentBetween(Vector3 hero, Vector3 goal) => map.MonumentBetween(hero, goal);

    public bool BlockBetween(Vector3 hero, Vector3 goal) => !map.OpenLine(hero, goal);

    static Doing DoingAt(Mark m) => m.Kind == MarkKind.Checkpoint ? Doing.Passing : Doing.Holding;

    Vector3 WaypointTo(Vector3 hero, Vector3 goal)
    {
        // A new goal, or a jump of the hero (mounting a bike left elsewhere), needs a new way.
        bool jumped = Flat(hero - lastHero).Length() > JumpOver;
        lastHero = hero;
        if (Vector3.DistanceSquared(goal, wayGoal) > 9f || way.Count == 0 || jumped || wayRidden != Riding)
        {
            way = map.Way(hero, goal, hazards, Riding);
            (wayGoal, wayRidden) = (goal, Riding);
        }
        // The last point follows the goal, which may move a little (an invader) without a new way.
        way[^1] = goal;
        float passed = Riding ? PassedRiding : PassedWalking;
        while (way.Count > 1 && Flat(way[0] - hero).Length() < passed) way.RemoveAt(0);
        return way[0];
    }

    /// <summary>The angle between the way to the next point and the way on from it.</summary>
    float Bend(Vector3 hero)
    {
        if (way.Count < 2) return 0f;
        Vector3 to = Flat(way[0] - hero), on = Flat(way[1] - way[0]);
        float lengths = to.Length() * on.Length();
        return lengths < 1e-3f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(to, on) / lengths, -1f, 1f));
    }

    /// <summary>How far the minimap shows round the hero.</summary>
    const float MapRange = 80f;

    /// <summary>Marks as seen every search point whose surroundings have all been on the map.</summary>
    void NoteSeen(Vector3 hero)
    {
        start ??= hero;
        float seen = MapRange - map.SearchSpacing;
        for (int i = 0; i < map.SearchPoints.Count; i++)
            if (Flat(map.SearchPoints[i] - hero).Length() < seen) seenPoints.Add(i);
    }

    /// <summary>
    /// The search point not yet seen round that is nearest the start (where the opening shot pointed, else where the
    /// hero started), the nearer the hero the better: the search widens round it in rings, the way a player looks
    /// for what the map does not show yet.
    /// </summary>
    Vector3 NextUnseen(Vector3 hero)
    {
        // The point chosen stays the aim until it is seen, or the way there would change its mind at every step.
        if (searching >= 0 && !seenPoints.Contains(searching)) return map.SearchPoints[searching];
        searching = -1;
        float bestCost = float.MaxValue;
        for (int i = 0; i < map.SearchPoints.Count; i++)
        {
            var point = map.SearchPoints[i];
            float cost = Flat(point - (Hint ?? start!.Value)).Length() + Flat(point - hero).Length();
            if (!seenPoints.Contains(i) && cost < bestCost) (searching, bestCost) = (i, cost);
        }
        return searching < 0 ? hero : map.SearchPoints[searching];
    }

    static Mark? Nearest(Vector3 hero, IReadOnlyList<Mark> marks, Func<Mark, bool> which)
    {
        Mark? best = null;
        float bestGap = float.MaxValue;
        foreach (var m in marks)
        {
            float gap = Flat(m.Position - hero).LengthSquared();
            if (which(m) && gap < bestGap) (best, bestGap) = (m, gap);
        }
        return best;
    }

    public static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}

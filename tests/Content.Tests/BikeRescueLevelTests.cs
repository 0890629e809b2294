using Vexmoor.Game.Level;
using Vexmoor.Game.Vehicles;
using Vexmoor.Kits.PathFollow;

namespace Vexmoor.Content.Tests;

/// <summary>
/// Bike rescue levels 2 to 15: each runs against the clock with its objective shown, its opening shot looks at the
/// patient, its patient, gates and hospital pad lie on open ground the hero can reach and clear of the traffic's
/// lanes, riding into the patient fails it, and carrying the patient on the bike through the gates to the pad clears it.
/// </summary>
public sealed class BikeRescueLevelTests : IDisposable
{
    /// <summary>How far to each side of its lane a traffic car reaches with its stopping zone (tagged "Car" like the car), and a little more.</summary>
    const float TrafficHalfWidth = 1.2f;

    TestWorld? world;

    TestWorld World => world!;

    public void Dispose() => world?.Dispose();

    public static TheoryData<int> Levels() => new(Enumerable.Range(22, 14));

    MasterController Load(int buildIndex)
    {
        (world, var c) = LevelWorld.Load(buildIndex);
        return c;
    }

    /// <summary>Plays the opening shot to its end; the hero is then wherever the level starts it, on foot or on the bike.</summary>
    void PastTheOpening(MasterController c)
    {
        World.RunUntil(() => c.StartCutscene!.IsPlaying, maxFrames: 120);
        World.RunUntil(() => !c.StartCutscene!.IsPlaying, maxFrames: 900);
    }

    static changeController Switches => Scenes.FindObjectOfType<changeController>()!;

    static bool Riding(MasterController c) => !c.Player!.ActiveSelf;

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_rescue_clears_once_the_patient_rides_the_bike_through_the_gates_in_turn_and_stays_on_the_hospital_pad(int buildIndex)
    {
        var c = Load(buildIndex);
        Assert.Equal(c.LevelObjective, c.LevelObjectivesText!.Text);
        Assert.True(c.isTimeLevel && c.levelTime > 0f, "the level runs without a clock");
        var stops = c.LevelCheckPoints;
        var gates = stops[1..^1];
        Assert.NotNull(stops[0].GetComponent<patientPickUp>());
        Assert.NotNull(stops[^1].GetComponent<FinalDestination>());
        Assert.All(stops[1..], stop => Assert.False(stop.ActiveSelf, $"{stop.Name} shows before the patient is picked up"));

        PastTheOpening(c);
        if (Riding(c)) Switches.changeToCharacterFunc();
        c.Player!.GetComponent<Rigidbody>()!.Position = stops[0].Transform.Position + Vector3.UnitY;
        World.RunSeconds(2.5f);
        Assert.True(c.patientPicked);

        Switches.changeToVehicleFunc();
        World.RunFrame();
        var bike = c.selectedBike!.GetComponent<Rigidbody>()!;
        var patient = Scenes.FindObjectsOfType<Transform>().Single(t => t.CompareTag("Patient"));
        Assert.True(patient.IsChildOf(bike.Transform), "the patient did not go onto the bike");
        var traffic = Scenes.FindObjectsOfType<PathFollower>().First(f => f.SceneObject.Name.StartsWith("Traffic"));
        traffic.Pause();
        traffic.Transform.Position = gates[0].Transform.Position with { Y = 0.6f };
        World.RunFrames(5);
        Assert.Equal(1, c.CheckCounter);
        foreach (var gate in gates)
        {
            Assert.True(gate.ActiveInHierarchy, $"{gate.Name} is not shown when it is next");
            int passed = c.CheckCounter;
            bike.Position = gate.Transform.Position with { Y = 0.6f };
            World.RunUntil(() => c.CheckCounter > passed, maxFrames: 30);
            Assert.True(c.CheckCounter > passed, $"{gate.Name} was not passed");
        }
        var pad = stops[^1];
        Assert.True(pad.ActiveSelf, "the hospital pad does not show after the last gate");
        bike.Position = pad.Transform.Position + new Vector3(0f, 0.6f, 0f);
        World.RunUntil(() => c.LevelClearPanel!.ActiveSelf || c.LevelFailedPanel!.ActiveSelf, maxFrames: 600);
        Assert.True(c.LevelClearPanel!.ActiveSelf, $"level {buildIndex} did not clear: {c.CheckCounter} of {stops.Length} checkpoints");
        Assert.Empty(World.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    /// <summary>The banner hangs 5.2 m up; a flight low along the street passes under it as a ride does.</summary>
    [Theory]
    [InlineData(0.6f)]
    [InlineData(4f)]
    public void A_patient_carried_under_the_banner_at_any_height_passes_the_gate(float height)
    {
        var c = Load(22);
        PastTheOpening(c);
        c.Player!.GetComponent<Rigidbody>()!.Position = c.LevelCheckPoints[0].Transform.Position + Vector3.UnitY;
        World.RunSeconds(2.5f);
        Switches.changeToVehicleFunc();
        World.RunFrame();
        var gate = c.LevelCheckPoints[1].Transform.Position;
        var bike = c.selectedBike!.GetComponent<Rigidbody>()!;
        (bike.UseGravity, bike.Position) = (false, gate with { Y = height });
        World.RunUntil(() => c.CheckCounter > 1, maxFrames: 30);
        Assert.Equal(2, c.CheckCounter);
    }

    /// <summary>
    /// A sound is as loud wherever it plays from, so the hospital's ambulance wails as loud across the whole city
    /// for the rest of the ride: it keeps under the level's music rather than over everything else.
    /// </summary>
    [Fact]
    public void The_ambulance_siren_that_starts_at_the_pickup_keeps_under_the_level_music()
    {
        var c = Load(22);
        PastTheOpening(c);
        var siren = Scenes.FindObjectOfType<ambulanceLights>()!.siren!;
        var music = Scenes.FindObjectsOfType<AudioSource>().Single(s => s.Channel == AudioChannel.Music);
        Assert.False(siren.IsPlaying);
        c.Player!.GetComponent<Rigidbody>()!.Position = c.LevelCheckPoints[0].Transform.Position + Vector3.UnitY;
        World.RunSeconds(2.5f);
        Assert.True(c.patientPicked);
        Assert.True(siren.IsPlaying);
        Assert.True(siren.Volume < music.Volume, $"the siren plays at {siren.Volume}, the music at {music.Volume}");
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Riding_into_each_patient_fails_the_level(int buildIndex)
    {
        var c = Load(buildIndex);
        PastTheOpening(c);
        if (!Riding(c)) Switches.changeToVehicleFunc();
        World.RunFrame();
        var patient = c.LevelCheckPoints[0];
        c.selectedBike!.GetComponent<Rigidbody>()!.Position = patient.Transform.Position + new Vector3(0f, 0.6f, 0f);
        World.RunSeconds(3f);
        Assert.True(c.LevelFailedPanel!.ActiveSelf);
        Assert.False(c.patientPicked);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_opening_shot_looks_at_the_patient_and_every_stop_lies_on_open_ground_reachable_from_the_start_and_clear_of_the_traffic(int buildIndex)
    {
        var c = Load(buildIndex);
        var stops = c.LevelCheckPoints;
        var patient = stops[0].Transform.Position;
        var keys = c.StartCutscene!.cameraKeys;
        Assert.Contains(keys, key =>
        {
            var forward = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(key.rotation));
            var to = patient - key.position;
            return to.Length() < 150f && Vector3.Dot(forward, Vector3.Normalize(to)) > MathF.Cos(MathF.PI / 6f);
        });
        Assert.All(keys, key => Assert.False(InsideSomething(key.position), $"the opening shot's camera stands inside a building at {key.position}"));

        var reached = OpenGroundFrom(c.instPoint!.Position, stops.Select(s => s.Transform.Position));
        foreach (var stop in stops)
            Assert.True(reached.Contains(Cell(stop.Transform.Position)), $"{stop.Name} at {stop.Transform.Position} cannot be reached over open ground");

        var lanes = Scenes.FindObjectsOfType<PathFollower>().Where(f => f.SceneObject.Name.StartsWith("Traffic")).ToList();
        Assert.NotEmpty(lanes);
        // The patient's zones and the pad answer to the bike's tag, which the traffic has too; the gates answer to the patient's.
        var zones = new[] { stops[0], stops[^1] }.SelectMany(s => s.GetComponentsInChildren<BoxCollider>(includeInactive: true)).Where(b => b.IsTrigger).ToList();
        foreach (var zone in zones)
            foreach (var car in lanes)
                Assert.False(PathCrosses(car.waypoints, zone.Bounds), $"{car.Name}'s lane crosses {zone.Name} at {zone.Bounds.Center}");
    }

    static bool InsideSomething(Vector3 at) => Physics.RayCast(at, -Vector3.UnitY, out var hit, 100f) && hit.Distance <= 0f;

    const float CellSize = 2f;

    static (int, int) Cell(Vector3 p) => ((int)MathF.Round(p.X / CellSize), (int)MathF.Round(p.Z / CellSize));

    /// <summary>
    /// The cells of a 2 m grid the hero can walk or ride to from <paramref name="start"/>: each has the ground, a
    /// pavement or a kerb under it rather than a building or a parked prop, within 40 m of the box round the points.
    /// </summary>
    static HashSet<(int, int)> OpenGroundFrom(Vector3 start, IEnumerable<Vector3> points)
    {
        var all = points.Append(start).ToList();
        int minX = Cell(new Vector3(all.Min(p => p.X) - 40f, 0f, 0f)).Item1, maxX = Cell(new Vector3(all.Max(p => p.X) + 40f, 0f, 0f)).Item1;
        int minZ = Cell(new Vector3(0f, 0f, all.Min(p => p.Z) - 40f)).Item2, maxZ = Cell(new Vector3(0f, 0f, all.Max(p => p.Z) + 40f)).Item2;
        bool Open((int X, int Z) cell) =>
            cell.X >= minX && cell.X <= maxX && cell.Z >= minZ && cell.Z <= maxZ
            && Physics.RayCast(new Vector3(cell.X * CellSize, 80f, cell.Z * CellSize), -Vector3.UnitY, out var hit, 100f) && hit.Point.Y < 0.6f;
        var reached = new HashSet<(int, int)> { Cell(start) };
        var frontier = new Queue<(int X, int Z)>(reached);
        while (frontier.TryDequeue(out var cell))
            foreach (var next in new[] { (cell.X + 1, cell.Z), (cell.X - 1, cell.Z), (cell.X, cell.Z + 1), (cell.X, cell.Z - 1) })
                if (!reached.Contains(next) && Open(next))
                {
                    reached.Add(next);
                    frontier.Enqueue(next);
                }
        return reached;
    }

    /// <summary>Whether a traffic car driving the loop through <paramref name="waypoints"/> would reach into the zone, seen from above.</summary>
    static bool PathCrosses(Vector3[] waypoints, Bounds zone)
    {
        var min = zone.Min - new Vector3(TrafficHalfWidth);
        var max = zone.Max + new Vector3(TrafficHalfWidth);
        for (int i = 0; i < waypoints.Length; i++)
        {
            var from = waypoints[i];
            var to = waypoints[(i + 1) % waypoints.Length];
            int steps = Math.Max(1, (int)(Vector3.Distance(from, to) / 0.5f));
            for (int step = 0; step <= steps; step++)
            {
                var p = Vector3.Lerp(from, to, step / (float)steps);
                if (p.X >= min.X && p.X <= max.X && p.Z >= min.Z && p.Z <= max.Z) return true;
            }
        }
        return false;
    }
}

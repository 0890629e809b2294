/*
 * Runs the invasion levels through one shared set of checks, with the build index as the test
 * data. Load starts a level by way of LevelWorld and keeps its world for Dispose, and
 * PastTheOpening waits out the opening shot where a test needs the fight itself. One test plays a
 * level to its clear screen. The others check the camera shots, the placing of fights and gates,
 * and the locking of powers, with MissionPoints, CameraPath and OnARoad supplying the geometry.
 */
using Vexmoor.Game.Level;
using Vexmoor.Kits.AI;
using Vexmoor.Kits.Character;
using Vexmoor.Kits.Cutscenes;
using Vexmoor.Kits.Minimap;

namespace Vexmoor.Content.Tests;

/// <summary>
/// Alien invasion levels 4 to 20 (and the gates of level 2, the powers of level 1): each loads in the city, its opening shot looks at its mission, its fights stand off
/// the roads, and it clears when its own goals are met: kills (and a boss), gates, destinations, cells and wrecks.
/// </summary>
public sealed class InvasionLevelTests : IDisposable
{
    TestWorld? world;

    TestWorld World => world!;

    public void Dispose() => world?.Dispose();

    /// <summary>
    /// The second argument is a count, not an end: 17 numbers from 4 give 4 to 20.
    /// </summary>
    public static TheoryData<int> Levels() => new(Enumerable.Range(4, 17));

    MasterController Load(int buildIndex)
    {
        (world, var c) = LevelWorld.Load(buildIndex);
        Assert.Contains(world.World.SceneManager.Loaded, s => s.Name == MasterController.CityScene && s.Roots.Count > 0);
        return c;
    }

    /// <summary>Plays the opening shot to its end, when the level's enemies are let go.</summary>
    void PastTheOpening(MasterController c)
    {
        // Waits for the start before waiting for the end. Before the shot begins IsPlaying is
        // already false, so the second wait alone would return at once.
        World.RunUntil(() => c.StartCutscene!.IsPlaying, maxFrames: 120);
        World.RunUntil(() => !c.StartCutscene!.IsPlaying, maxFrames: 900);
    }

    /// <summary>
    /// One body serves all the levels: a loop over gates, zones, targets or enemies does nothing
    /// where a level has none. The order matters for boss levels, where the boss may appear only
    /// after the kills.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_clears_once_its_own_goals_are_met(int buildIndex)
    {
        var c = Load(buildIndex);
        Assert.Equal(c.LevelObjective, c.LevelObjectivesText!.Text);
        PastTheOpening(c);
        var body = c.Player!.GetComponent<Rigidbody>()!;
        foreach (var gate in c.LevelCheckPoints)
        {
            // Remembers the count so that the wait ends on this gate's own pass. The body is moved
            // to the next gate only after that.
            int passed = c.CheckCounter;
            body.Position = gate.Transform.Position;
            World.RunUntil(() => c.CheckCounter > passed, maxFrames: 30);
            Assert.True(c.CheckCounter > passed, $"{gate.Name} was not passed");
        }
        foreach (var zone in Scenes.FindObjectsOfType<FinalDestination>())
        {
            body.Position = zone.Transform.Position + Vector3.UnitY;
            // Keeps the scene object in hand, because the wait watches for the zone to be
            // destroyed. A fade-in also ends the wait, as the level may finish first.
            var whole = zone.SceneObject;
            World.RunUntil(() => !whole.IsAlive() || c.FadeInPanel!.ActiveSelf, maxFrames: 400);
        }
        // Takes off one more than the target has left: with 50 health the change is -51.
        foreach (var target in Scenes.FindObjectsOfType<Health>()) target.ChangeHealth(-target.currentHealth - 1f);
        if (c.IsBoss) Assert.False(c.BossObj!.ActiveSelf, "the boss is out before the kills are made");
        foreach (var enemy in Scenes.FindObjectsOfType<KitCharacter>().Where(e => !e.IsDead)) enemy.TakeDamage(new DamageRecord(enemy.maxHealth));
        if (c.IsBoss)
        {
            Assert.True(c.BossObj!.ActiveSelf, "the kills did not release the boss");
            Assert.True(c.BossCutscene!.IsPlaying);
            // Gives the released boss two frames to come to life before it is struck.
            World.RunFrames(2);
            var boss = c.BossObj.GetComponent<KitCharacter>()!;
            boss.TakeDamage(new DamageRecord(boss.maxHealth));
        }
        // Stops at either end screen, so a failed level reaches the message below without using up
        // the 600 frames.
        World.RunUntil(() => c.LevelClearPanel!.ActiveSelf || c.LevelFailedPanel!.ActiveSelf, maxFrames: 600);
        Assert.True(c.LevelClearPanel!.ActiveSelf, $"level {buildIndex} did not clear: {c.EnemiesCounter} kills, {c.CheckCounter} gates");
        Assert.All(Scenes.FindObjectsOfType<NPCManager>(), hostage => Assert.False(hostage.IsHostage, $"{hostage.Name} is still held"));
        Assert.Empty(World.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_opening_shot_looks_at_the_mission_from_clear_of_the_buildings_and_its_fights_stand_off_the_roads(int buildIndex)
    {
        var c = Load(buildIndex);
        var mission = MissionPoints(c).ToList();
        Assert.NotEmpty(mission);
        // The plain average of the mission's points, used as the one spot the camera should be
        // looking at.
        var centre = mission.Aggregate(Vector3.Zero, (sum, p) => sum + p) / mission.Count;
        var keys = c.StartCutscene!.cameraKeys;
        // One key of the shot is enough. It must lie within 150 m of the centre and have it no
        // more than 30 degrees off its view direction, which is the key's rotation applied to +Z.
        Assert.Contains(keys, key =>
        {
            var forward = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(key.rotation));
            var to = centre - key.position;
            return to.Length() < 150f && Vector3.Dot(forward, Vector3.Normalize(to)) > MathF.Cos(MathF.PI / 6f);
        });
        // A downward ray that hits at distance 0 began inside a collider. A camera 5 m over a roof
        // hits at 5 and passes. A level without a boss shot adds an empty list.
        foreach (var shot in new[] { keys, c.BossCutscene?.cameraKeys ?? [] })
            foreach (var at in CameraPath(shot))
                Assert.False(World.World.Physics.RayCast(at, -Vector3.UnitY, out var hit, 100f) && hit.Distance <= 0f, $"the camera passes inside a building at {at}");
        // Destination levels are left out of the road rule, which is about fights and targets.
        if (c.IsDestinationLevel) return;
        var city = Scenes.FindObjectOfType<CityGenerator>()!;
        Assert.All(mission, p => Assert.False(OnARoad(city, p), $"level {buildIndex} places a fight or target on a road at {p}"));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(13)]
    [InlineData(17)]
    public void Each_run_shows_its_next_gate_on_the_minimap_each_gate_facing_the_way_to_it_and_none_counted_as_an_enemy(int buildIndex)
    {
        var c = Load(buildIndex);
        Assert.Equal(0, c._TotalEnemyRemaining());
        // At the start the minimap holds a marker for the first gate and for no other gate of the
        // run.
        Assert.Equal([c.LevelCheckPoints[0]], MinimapMarker.All().Select(m => m.SceneObject).Where(c.LevelCheckPoints.Contains));
        var from = c.Player!.Transform.Position;
        foreach (var gate in c.LevelCheckPoints)
        {
            // The way is measured from the player to the first gate and then from gate to gate,
            // with height left out. The absolute value accepts a gate turned either way round. At
            // 30 degrees off, 0.87 passes the limit of 0.71, while at 60 degrees 0.5 fails.
            var way = gate.Transform.Position - from;
            way.Y = 0f;
            float facing = MathF.Abs(Vector3.Dot(gate.Transform.Forward, Vector3.Normalize(way)));
            Assert.True(facing >= MathF.Cos(MathF.PI / 4f), $"{gate.Name} stands {MathF.Acos(facing) * 180f / MathF.PI:0} degrees off the way to it");
            from = gate.Transform.Position;
        }
    }

    /// <summary>A flight level whose opening shot unlocks its powers shows them locked while the shot plays, never free at first and locked after.</summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(4, 2)]
    [InlineData(7, 3)]
    [InlineData(10, 3)]
    [InlineData(13, 4)]
    [InlineData(16, 4)]
    [InlineData(19, 4)]
    [InlineData(20, 4)]
    public void Each_flight_level_shows_its_powers_locked_through_the_opening_shot_and_unlocks_them_after_it(int buildIndex, int unlocked)
    {
        var c = Load(buildIndex);
        // The order carries the rule checked at the end: powers unlock from the left, so 2 means
        // beam and fire are free while shield and wave stay locked.
        SceneObject?[] buttons = [c.UniBeamButton, c.FireButton, c.ShieldButton, c.WaveButton];
        World.RunUntil(() => c.StartCutscene!.IsPlaying, maxFrames: 120);
        Assert.All(buttons, b => Assert.False(b!.ActiveSelf, $"{b.Name} is free during the opening shot"));
        PastTheOpening(c);
        Assert.Equal(Enumerable.Range(0, 4).Select(i => i < unlocked), buttons.Select(b => b!.ActiveSelf));
    }

    /// <summary>The camera's way through a shot, a point every metre or so from key to key.</summary>
    static IEnumerable<Vector3> CameraPath(List<CutsceneKey> keys)
    {
        for (int i = 0; i < keys.Count; i++)
        {
            var from = keys[i].position;
            var to = i + 1 < keys.Count ? keys[i + 1].position : from;
            // Rounds the distance down to whole steps but takes at least one, so coinciding keys
            // still give a point. Keys 3.7 m apart give points at 0, 1/3 and 2/3 of the way. The
            // end point comes as the start of the next stretch, and the last key yields itself.
            int steps = Math.Max(1, (int)Vector3.Distance(from, to));
            for (int step = 0; step < steps; step++) yield return Vector3.Lerp(from, to, step / (float)steps);
        }
    }

    /// <summary>Where the mission is: its enemies and targets, hostages, pickups of its goals, destinations and first gate.</summary>
    static IEnumerable<Vector3> MissionPoints(MasterController c)
    {
        // Pickups tagged "power" are left out, because they would pull the centre away from the
        // goals.
        foreach (var marker in MinimapMarker.All().Where(m => m.census && !m.CompareTag("power"))) yield return marker.Transform.Position;
        foreach (var hostage in Scenes.FindObjectsOfType<NPCManager>()) yield return hostage.Transform.Position;
        foreach (var zone in Scenes.FindObjectsOfType<FinalDestination>()) yield return zone.Transform.Position;
        if (c.LevelCheckPoints.FirstOrDefault() is { } first) yield return first.Transform.Position;
    }

    /// <summary>Whether a point lies within 2 m of a street, where the traffic drives.</summary>
    static bool OnARoad(CityGenerator city, Vector3 p)
    {
        // Reach is half the street's width plus the 2 m margin. Points beyond the outermost street
        // are ruled out here, since the remainder below would repeat the street grid without end.
        float reach = city.streetWidth / 2f + 2f, edge = city.HalfExtent + reach;
        if (MathF.Abs(p.X) > edge || MathF.Abs(p.Z) > edge) return false;
        float ToLine(float c)
        {
            // Distance to the nearest street line, the lines lying one pitch apart from
            // -HalfExtent on. Adding the pitch and taking the remainder again keeps it positive:
            // with a half extent of 100 and a pitch of 40, -105 gives -5, then 35, and the smaller
            // of 35 and 5 is 5.
            float r = ((c + city.HalfExtent) % city.Pitch + city.Pitch) % city.Pitch;
            return MathF.Min(r, city.Pitch - r);
        }
        return ToLine(p.X) < reach || ToLine(p.Z) < reach;
    }
}

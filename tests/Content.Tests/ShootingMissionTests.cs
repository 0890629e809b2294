using Vexmoor.Game.Level;
using Vexmoor.Game.Weapons;
using Vexmoor.Kits.AI;
using Vexmoor.Kits.Character;
using Vexmoor.Kits.Cutscenes;
using Vexmoor.Kits.Minimap;
using Vexmoor.Kits.TargetMarkers;

namespace Vexmoor.Content.Tests;

/// <summary>
/// Vehicle shooting levels 2 to 15: each loads in the city as a robot-and-car mission with its objective shown, its
/// opening shot looks at the mission, its targets and pickups stand where the car or the robot can reach them, the
/// start and the pickups out of the turrets' reach, and it clears once the car has passed its gates and parked on its
/// pads and its targets are wrecked.
/// </summary>
public sealed class ShootingMissionTests : IDisposable
{
    TestWorld? world;

    TestWorld World => world!;

    public void Dispose() => world?.Dispose();

    public static TheoryData<int> Levels() => new(Enumerable.Range(37, 14));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_shows_its_mission_and_clears_once_the_car_has_done_its_part_and_its_targets_are_wrecked(int buildIndex)
    {
        (world, var c) = LevelWorld.Load(buildIndex);
        Assert.True(c.isTransfermation, "the level does not play the robot and its car");
        Assert.False(string.IsNullOrWhiteSpace(c.LevelObjective));
        Assert.Equal(c.LevelObjective, c.LevelObjectivesText!.Text);
        Assert.True(Scenes.IsInBuildList(buildIndex + 1), "NEXT leads nowhere");
        World.RunUntil(() => c.StartCutscene!.IsPlaying, maxFrames: 120);
        World.RunUntil(() => !c.StartCutscene!.IsPlaying, maxFrames: 900);

        var car = IntoTheCar(c);
        foreach (var gate in c.LevelCheckPoints)
        {
            int passed = c.CheckCounter;
            car.Position = gate.Transform.Position with { Y = 1f };
            World.RunUntil(() => c.CheckCounter > passed, maxFrames: 30);
            Assert.True(c.CheckCounter > passed, $"the car did not pass {gate.Name}");
        }
        foreach (var zone in Pads())
        {
            var pad = zone.SceneObject;
            car.Position = zone.Transform.Position + Vector3.UnitY;
            car.Velocity = Vector3.Zero;
            World.RunUntil(() => !pad.IsAlive(), maxFrames: 400);
            Assert.False(pad.IsAlive(), $"parking on {pad.Name} did not count");
        }
        foreach (var target in Scenes.FindObjectsOfType<Health>()) target.ChangeHealth(-target.currentHealth - 1f);
        foreach (var enemy in Scenes.FindObjectsOfType<KitCharacter>().Where(e => !e.IsDead && !e.CompareTag("Player")))
            enemy.TakeDamage(new DamageRecord(enemy.maxHealth));
        World.RunUntil(() => c.LevelClearPanel!.ActiveSelf || c.LevelFailedPanel!.ActiveSelf, maxFrames: 600);
        Assert.True(c.LevelClearPanel!.ActiveSelf, $"level {buildIndex} did not clear: {c.EnemiesCounter} kills, {c.CheckCounter} gates");
        Assert.Empty(World.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_opening_shot_looks_at_the_mission_and_its_targets_and_pickups_stand_in_the_open_on_the_city_ground(int buildIndex)
    {
        (world, var c) = LevelWorld.Load(buildIndex);
        var mission = MissionPoints(c).ToList();
        Assert.NotEmpty(mission);
        var centre = mission.Aggregate(Vector3.Zero, (sum, t) => sum + t.Position) / mission.Count;
        Assert.Contains(c.StartCutscene!.cameraKeys, key =>
        {
            var forward = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(key.rotation));
            var to = centre - key.position;
            return to.Length() < 150f && Vector3.Dot(forward, Vector3.Normalize(to)) > MathF.Cos(MathF.PI / 6f);
        });
        var city = Scenes.FindObjectOfType<CityGenerator>()!;
        float ground = city.HalfExtent + city.Pitch - 4f;
        foreach (var target in mission.Concat(Pickups()).Append(c.instPoint!))
        {
            var p = target.Position;
            Assert.True(MathF.Abs(p.X) < ground && MathF.Abs(p.Z) < ground, $"level {buildIndex}: {p} is off the city's ground");
            Assert.True(World.World.Physics.RayCast(p with { Y = 90f }, -Vector3.UnitY, out var above, 100f) && above.Point.Y < p.Y + 3f,
                $"level {buildIndex}: {p} is inside or under a building");
            Assert.True(World.World.Physics.RayCastFixed(p, -Vector3.UnitY, out _, 12f, target),
                $"level {buildIndex}: {p} has nothing to stand on below it");
        }
        // The car sets off from the start and is armed and healed in the streets, not on a block's pavement or in the river.
        foreach (var spot in Pickups().Append(c.instPoint!))
            Assert.False(OnABlock(city, spot.Position), $"level {buildIndex}: {spot.Name} at {spot.Position} stands on a block");
    }

    static bool OnABlock(CityGenerator city, Vector3 p)
    {
        int centre = city.blocksPerSide / 2;
        for (int row = 0; row < city.blocksPerSide; row++)
            for (int column = 0; column < city.blocksPerSide; column++)
            {
                var block = city.BlockCentre(column, row);
                if ((row, column) != (centre, centre) && MathF.Abs(p.X - block.X) < city.blockSize / 2f && MathF.Abs(p.Z - block.Z) < city.blockSize / 2f) return true;
            }
        return false;
    }

    /// <summary>The robot's aim, from beyond a turret's reach, lands on the turret and not on the edge of its range sphere.</summary>
    [Theory]
    [InlineData(36)]
    [InlineData(37)]
    [InlineData(50)]
    public void The_crosshair_reaches_a_turret_from_beyond_its_range(int buildIndex)
    {
        (world, _) = LevelWorld.Load(buildIndex);
        var turrets = Scenes.FindObjectsOfType<gunShootingScript>();
        Assert.NotEmpty(turrets);
        foreach (var turret in turrets)
        {
            var target = turret.Transform.Parent!.Position;
            var from = target + new Vector3(0f, 1f, -(turret.firingRange + 8f));
            Assert.True(Physics.RayCast(from, Vector3.Normalize(target - from), out var hit, 100f, RayCatingShooting.AimMask, hitTriggers: true));
            Assert.True(hit.Distance > 7f, $"the aim stops {hit.Distance:0.0} m out, at {hit.Collider!.Name}, short of {turret.Transform.Parent.Name}");
        }
    }

    /// <summary>
    /// Where the level starts the player and where it arms and heals the car stand clear of every turret's reach, the
    /// car's length to spare, or out of its sight behind a building (a rooftop gun over the street below): a player
    /// must be able to get ready before the guns can hit him.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void The_start_and_the_pickups_stand_beyond_every_turrets_reach(int buildIndex)
    {
        const float CarLength = 3f;
        (world, var c) = LevelWorld.Load(buildIndex);
        var spots = Pickups().Append(c.instPoint!);
        var covered = from turret in Scenes.FindObjectsOfType<gunShootingScript>()
                      from spot in spots
                      let gun = turret.Transform.Parent!
                      let target = spot.Position with { Y = spot.Position.Y + 0.5f }
                      let gap = Vector3.Distance(gun.Position, target)
                      where gap <= turret.firingRange + CarLength && !Physics.RayCastFixed(gun.Position, Vector3.Normalize(target - gun.Position), out _, gap, gun)
                      select $"{spot.Name} stands {gap:0.0} m from {gun.Name}, in its sight, which reaches {turret.firingRange} m";
        Assert.Empty(covered);
    }

    /// <summary>The robot a level starts as hops onto its parked car at the first change and turns into it at the second.</summary>
    Rigidbody IntoTheCar(MasterController c)
    {
        c.Transfermation(0);
        c.Transfermation(0);
        World.RunFrames(2);
        Assert.True(c.selectedCar!.ActiveSelf, "the robot did not turn into the car");
        return c.selectedCar.GetComponent<Rigidbody>()!;
    }

    /// <summary>The destinations to park on: zones of their own, not the gates' car sensors.</summary>
    static IEnumerable<FinalDestination> Pads() => Scenes.FindObjectsOfType<FinalDestination>().Where(z => z.GetComponent<TargetMarker>() != null);

    /// <summary>The pickups that arm and heal the car.</summary>
    static IEnumerable<Transform> Pickups() =>
        Scenes.FindObjectsOfType<GunPlus>().Select(p => p.Transform).Concat(Scenes.FindObjectsOfType<HealthPlus>().Select(p => p.Transform));

    /// <summary>Where the mission is: its enemies and targets, its pads and its gates.</summary>
    static IEnumerable<Transform> MissionPoints(MasterController c)
    {
        foreach (var marker in MinimapMarker.All().Where(m => m.census && !m.CompareTag("power"))) yield return marker.Transform;
        foreach (var pad in Pads()) yield return pad.Transform;
        foreach (var gate in c.LevelCheckPoints) yield return gate.Transform;
    }
}

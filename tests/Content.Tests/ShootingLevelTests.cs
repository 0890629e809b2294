using Vexmoor.Game.Level;
using Vexmoor.Game.Weapons;
using Vexmoor.Kits.Minimap;
using Vexmoor.Kits.TargetMarkers;

namespace Vexmoor.Content.Tests;

/// <summary>Vehicle shooting level 1: the gun pickup as a player finds it, and the armed car in the fight.</summary>
public sealed class ShootingLevelTests
{
    const int Level = 36;

    /// <summary>The robot turned into the car, the car driven over the gun pickup, then stood <paramref name="at"/> facing <paramref name="toward"/>.</summary>
    static SceneObject ArmedCar(TestWorld world, MasterController level, Vector3 at, Vector3 toward)
    {
        world.RunSeconds(2.5f);
        level.Transfermation(0);
        level.Transfermation(0);
        world.RunSeconds(1f);
        var car = level.selectedCar!;
        var body = car.GetComponent<Rigidbody>()!;
        float standing = body.Position.Y;
        body.Position = Scenes.Find("Gun Pickup")!.Transform.Position with { Y = standing };
        world.RunSeconds(0.5f);
        Assert.True(car.GetComponent<TrafficGunControll>()!.gun!.ActiveSelf, "the pickup arms the car");
        var facing = Vector3.Normalize(new Vector3(toward.X - at.X, 0f, toward.Z - at.Z));
        body.Position = at with { Y = standing };
        body.Rotation = Rotation.LookRotation(facing, Vector3.UnitY);
        body.Velocity = Vector3.Zero;
        return car;
    }

    [Fact]
    public void A_sentry_turret_hurts_the_armed_car_in_its_range()
    {
        var (world, level) = LevelWorld.Load(Level);
        using var _ = world;
        var turret = Scenes.Find("Turret West")!.Transform.Position;
        ArmedCar(world, level, turret + new Vector3(6f, 0f, -6f), turret);
        var bar = Scenes.FindWithTag("HealthSlider")!.GetComponent<Slider>()!;
        float before = bar.Value;
        world.RunSeconds(6f);
        Assert.True(bar.Value < before, $"health {before} -> {bar.Value}");
    }

    [Fact]
    public void The_gun_pickup_is_marked_on_the_screen_and_the_minimap_and_is_no_enemy()
    {
        var (world, level) = LevelWorld.Load(Level);
        using var _ = world;
        world.RunSeconds(7f);
        var pickup = Scenes.Find("Gun Pickup")!;
        var shown = new List<TargetMarker>();
        TargetMarkerHud.Instance!.VisibleMarkers(shown);
        Assert.Contains(shown, marker => marker.SceneObject == pickup);
        Assert.Contains(MinimapMarker.All(), marker => marker.SceneObject == pickup);
        Assert.Equal(level.EnemiesToKill, level._TotalEnemyRemaining());
    }
}

using Vexmoor.Game.Level;
using Vexmoor.Game.Weapons;
using Vexmoor.Kits.Minimap;
using Vexmoor.Kits.TargetMarkers;

namespace Vexmoor.Content.Tests;

/// <summary>
/// Vehicle shooting level 1 played headless: the robot, its car and the gun pickup that arms the car, the pickup's
/// marks, and the armed car in the fight.
/// </summary>
public sealed class ShootingLevelTests : IDisposable
{
    const int Level = 36;
    TestWorld? world;

    TestWorld World => world!;

    public void Dispose() => world?.Dispose();

    void Tap(Key key)
    {
        World.Input.Press(key);
        World.RunFrames(2);
        World.Input.Release(key);
        World.RunFrames(2);
    }

    [Fact]
    public void The_armed_cars_fire_and_missile_buttons_show_only_while_the_robot_is_the_car()
    {
        (world, var c) = LevelWorld.Load(Level);
        World.RunSeconds(7f);   // past the opening fade, when the HUD and its keys are back
        var fire = c.SceneObject.Transform.Find("HUD/Weapons/CarGuns/CarFire")!.SceneObject;
        var missile = c.SceneObject.Transform.Find("HUD/Weapons/CarGuns/CarMissile")!.SceneObject;

        // The level's first Z only moves the robot to where its car is parked (the toggle starts on the robot); the second turns it into the car.
        Tap(Key.Z);
        Tap(Key.Z);
        Assert.True(c.carControlButtons!.ActiveInHierarchy, "Z did not turn the robot into the car");
        var pickup = Scenes.FindObjectOfType<GunPlus>()!;
        World.Input.Press(Key.W);   // the pickup lies 10 m ahead of the start
        World.RunUntil(() => !pickup.SceneObject.ActiveSelf, maxFrames: 600);   // taken: it hides until it is back
        World.Input.Release(Key.W);
        Assert.Equal((true, true), (fire.ActiveInHierarchy, missile.ActiveInHierarchy));

        Tap(Key.Z);
        Assert.True(c.PlayerUI!.ActiveInHierarchy);
        Assert.Equal((false, false), (fire.ActiveInHierarchy, missile.ActiveInHierarchy));

        Tap(Key.Z);
        Assert.Equal((true, true), (fire.ActiveInHierarchy, missile.ActiveInHierarchy));
    }

    [Fact]
    public void The_gun_pickup_is_marked_on_the_screen_and_the_minimap_and_is_no_enemy()
    {
        (world, var level) = LevelWorld.Load(Level);
        World.RunSeconds(7f);   // the HUD, target markers with it, shows after the opening fade
        var pickup = Scenes.Find("Gun Pickup")!;
        var shown = new List<TargetMarker>();
        TargetMarkerHud.Instance!.VisibleMarkers(shown);
        Assert.Contains(shown, marker => marker.SceneObject == pickup);
        Assert.Contains(MinimapMarker.All(), marker => marker.SceneObject == pickup);
        Assert.Equal(level.EnemiesToKill, level._TotalEnemyRemaining());
    }

    [Fact]
    public void A_sentry_turret_hurts_the_armed_car_in_its_range()
    {
        (world, var level) = LevelWorld.Load(Level);
        var turret = Scenes.Find("Turret West")!.Transform.Position;
        ArmedCar(level, turret + new Vector3(6f, 0f, -6f), turret);
        var bar = Scenes.FindWithTag("HealthSlider")!.GetComponent<Slider>()!;
        float before = bar.Value;
        World.RunSeconds(6f);
        Assert.True(bar.Value < before, $"health {before} -> {bar.Value}");
    }

    /// <summary>
    /// The roof gun's slugs meet a turret from close in to its reach with the car's nose lifted or dipped by a
    /// degree, as it rides on its springs while driven: fired flat from the roof they skimmed the turret's top.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(12f, -1f)]
    [InlineData(18f, -1f)]
    [InlineData(24f, -1f)]
    [InlineData(24f, 1f)]
    public void Holding_fire_wrecks_a_turret_ahead_with_the_cars_nose_off_level(float distance, float pitch)
    {
        (world, var level) = LevelWorld.Load(Level);
        var turret = Scenes.Find("Turret West")!;
        ArmedCar(level, turret.Transform.Position - new Vector3(0f, 0f, distance), turret.Transform.Position);
        var body = level.selectedCar!.GetComponent<Rigidbody>()!;
        var health = turret.GetComponent<Health>()!;
        World.Input.Press(Key.LeftControl);
        for (int frame = 0; frame < 180 && turret.IsAlive(); frame++)
        {
            body.Rotation = Rotation.Euler(pitch, 0f, 0f);
            body.AngularVelocity = Vector3.Zero;
            World.RunFrame();
        }
        Assert.False(turret.IsAlive(), $"3 s of fire from {distance} m left the turret at {health.currentHealth}");
    }

    /// <summary>The robot turned into the car, the car put on the gun pickup, then stood <paramref name="at"/> facing <paramref name="toward"/>.</summary>
    void ArmedCar(MasterController level, Vector3 at, Vector3 toward)
    {
        World.RunSeconds(2.5f);
        level.Transfermation(0);
        level.Transfermation(0);
        World.RunSeconds(1f);
        var car = level.selectedCar!;
        var body = car.GetComponent<Rigidbody>()!;
        float standing = body.Position.Y;
        body.Position = Scenes.Find("Gun Pickup")!.Transform.Position with { Y = standing };
        World.RunSeconds(0.5f);
        Assert.True(car.GetComponent<TrafficGunControll>()!.gun!.ActiveSelf, "the pickup arms the car");
        var facing = Vector3.Normalize(new Vector3(toward.X - at.X, 0f, toward.Z - at.Z));
        body.Position = at with { Y = standing };
        body.Rotation = Rotation.LookRotation(facing, Vector3.UnitY);
        body.Velocity = Vector3.Zero;
    }
}

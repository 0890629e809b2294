using Vexmoor.Game.Level;
using Vexmoor.Game.Weapons;

namespace Vexmoor.Content.Tests;

/// <summary>Vehicle shooting level 1 fought from the armed car, standing still: the invaders hurt it.</summary>
public sealed class CarFightTests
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
}

/*
 * Checks what an Explosion does to the things around it: which tags it damages, how often, through
 * which health component, and how it shakes cameras. Blast() puts a configured copy into the world
 * and runs it until its damage is dealt, while Target() makes a box whose Receiver records the
 * damage that arrives. Health components are added to the target by the tests that need them, and
 * get a frame to start before the blast.
 */
using Vexmoor.Engine.Logging;
using Vexmoor.Game.Level;
using Vexmoor.Game.Tests.Level;
using Vexmoor.Game.Vehicles;
using Vexmoor.Game.Weapons;
using Vexmoor.Kits.Character;
using Vexmoor.Kits.Effects;

namespace Vexmoor.Game.Tests.Weapons;

public class ExplosionTests
{
    /// <summary>
    /// Counts the damage calls it gets and keeps the latest record, which stays null until the
    /// first hit.
    /// </summary>
    sealed class Receiver : Behaviour, IDamageReceiver
    {
        public int hits;
        public DamageRecord? last;
        public void TakeDamage(DamageRecord damage)
        {
            hits++;
            last = damage;
        }
    }

    /// <summary>
    /// Makes a new template for each call, so one test can set off explosions with different
    /// settings. Three frames are run because the damage does not come in the frame the explosion
    /// appears.
    /// </summary>
    static void Blast(TestWorld world, Action<Explosion>? configure = null, Vector3 at = default)
    {
        var template = Arms.Template("Explosion", t =>
        {
            var explosion = t.AddComponent<Explosion>();
            configure?.Invoke(explosion);
        });
        Scenes.TakeCopy(template, at, Quaternion.Identity);
        world.RunFrames(3);
    }

    /// <summary>
    /// The box counts as the first collider; each further one is a sphere on the same object, so a
    /// single blast overlaps the target several times.
    /// </summary>
    static Receiver Target(string tag, Vector3 at, int colliders = 1)
    {
        var target = Arms.Box("Target", at, Vector3.One, tag);
        for (int i = 1; i < colliders; i++) target.AddComponent<SphereCollider>().Radius = 0.5f;
        return target.AddComponent<Receiver>();
    }

    /// <summary>
    /// Enemy and CustomEnemyDamage stand for each other, while Player matches only itself. An
    /// avoided tag wins over a matching one: Enemy against Enemy gives one hit, but none once Enemy
    /// is also avoided.
    /// </summary>
    [Theory]
    [InlineData("Enemy", "Enemy", "", 1)]
    [InlineData("Enemy", "CustomEnemyDamage", "", 1)]
    [InlineData("CustomEnemyDamage", "Enemy", "", 1)]
    [InlineData("Enemy", "Player", "", 0)]
    [InlineData("Player", "Player", "", 1)]
    [InlineData("Player", "Enemy", "", 0)]
    [InlineData("Enemy", "Enemy", "Enemy", 0)]
    [InlineData("Player", "Player", "Player", 0)]
    public void Which_tags_an_explosion_damages(string tagToDamage, string targetTag, string avoid, int hits)
    {
        using var world = new TestWorld();
        var target = Target(targetTag, new Vector3(3f, 0f, 0f));
        Blast(world, e => { e.tagToDamage = tagToDamage; e.AvoidTage = avoid; e.damage = 25; });
        Assert.Equal(hits, target.hits);
        if (hits == 0) return;
        Assert.Equal(25, target.last!.DamageValue);
        Assert.Equal(1, target.last.ReactionId);
        Assert.True(target.last.HitReaction);
        // The record names the target's own transform as sender, not the explosion's.
        Assert.Same(target.Transform, target.last.Sender);
    }

    [Fact]
    public void Damage_comes_one_frame_after_the_explosion_appears_once_for_every_collider_and_never_beyond_the_radius()
    {
        using var world = new TestWorld();
        var near = Target("Enemy", new Vector3(2f, 0f, 0f), colliders: 3);
        var far = Target("Enemy", new Vector3(12f, 0f, 0f));
        // The copy is made here without Blast(), which would run three frames at once and hide the
        // frame in which no damage has come yet.
        var template = Arms.Template("Explosion", t => t.AddComponent<Explosion>());
        Scenes.TakeCopy(template, Vector3.Zero, Quaternion.Identity);
        world.RunFrame();
        Assert.Equal(0, near.hits);
        world.RunFrames(3);
        // One hit for each of the three colliders: hits are not merged by object.
        Assert.Equal(3, near.hits);
        Assert.Equal(0, far.hits);
    }

    [Fact]
    public void A_target_with_health_is_hit_only_through_its_health()
    {
        using var world = new TestWorld();
        var target = Target("Enemy", new Vector3(2f, 0f, 0f));
        var health = target.SceneObject.AddComponent<Health>();
        // The loss comes from the health's own damageValue: 20 taken off once leaves 80, and the
        // Receiver beside it gets nothing.
        health.damageValue = 20f;
        world.RunFrame();
        Blast(world);
        Assert.Equal(0, target.hits);
        Assert.Equal(80f, health.currentHealth);
        Assert.Equal(0, target.hits);
    }

    [Fact]
    public void Traffic_and_the_driven_cars_health_are_reached()
    {
        using var world = new TestWorld();
        var slider = new SceneObject("Health") { Tag = "HealthSlider" }.AddComponent<Slider>();
        slider.MaxValue = 100f;
        slider.Value = 100f;
        // This car carries both kinds of vehicle health and the other only the traffic kind. Each
        // also has a Receiver, to show that these two, unlike Health, do not keep the damage from
        // it.
        var car = Target("Player", new Vector3(2f, 0f, 0f));
        car.SceneObject.AddComponent<VehicleHealth>();
        var carTraffic = car.SceneObject.AddComponent<TrafficHealthScript>();
        var invaderCar = Target("Enemy", new Vector3(-2f, 0f, 0f));
        var traffic = invaderCar.SceneObject.AddComponent<TrafficHealthScript>();
        world.RunFrame();

        // Each blast reaches just the car with its tag, although both cars are equally near, so
        // each is hit once.
        Blast(world, e => e.tagToDamage = "Player");
        Blast(world, e => e.tagToDamage = "Enemy");

        Assert.Equal(90f, slider.Value);
        Assert.Equal(TrafficHealthScript.FullHealth - carTraffic.getDamage, carTraffic.Health_);
        Assert.Equal(TrafficHealthScript.FullHealth - traffic.getDamage, traffic.Health_);
        Assert.Equal(1, car.hits);
        Assert.Equal(1, invaderCar.hits);
    }

    /// <summary>
    /// At distance 4 the shake stays at 0.5; at 1 it has grown to the cap. Distance 0 puts the
    /// camera right on the explosion, where the range must still be the cap.
    /// </summary>
    [Theory]
    [InlineData(4f, 0.5f, 0.5f)]
    [InlineData(1f, 0.5f, CameraVibration.LargestShake)]
    [InlineData(0f, 0.5f, CameraVibration.LargestShake)]
    public void Cameras_in_reach_shake_harder_the_nearer_they_are_and_at_most_the_kits_largest_shake(float distance, float violence, float range)
    {
        using var world = new TestWorld();
        var camera = Arms.Box("Camera", new Vector3(distance, 0f, 0f), Vector3.One * 0.2f, "MainCamera", trigger: true).AddComponent<CameraVibration>();
        Blast(world, e => e.cameraShakeViolence = violence);
        Assert.True(camera.IsShaking);
        Assert.Equal((-range, range, -range, range), camera.Range);
    }

    [Fact]
    public void An_explosion_over_several_colliders_of_the_driven_car_fails_the_level_once()
    {
        using var level = new LevelFixture();
        var slider = new SceneObject("Health") { Tag = "HealthSlider" }.AddComponent<Slider>();
        // At 5 the car is destroyed by its next hit, so the first of its three colliders already
        // ends it.
        slider.Value = 5f;
        var car = Target("Player", new Vector3(2f, 0f, 0f), colliders: 3);
        car.SceneObject.AddComponent<VehicleHealth>();
        level.World.RunFrame();

        Blast(level.World, e => e.tagToDamage = "Player");
        level.World.RunSeconds(2.5f);

        Assert.True(LevelFixture.Shown(level.Controller.LevelFailedPanel));
        Assert.False(LevelFixture.Shown(level.Controller.LevelClearPanel));
        Assert.False(car.SceneObject.ActiveSelf);
        // Three colliders would give three hits on a car that stays; this one is gone after the
        // first.
        Assert.Equal(1, car.hits);
        // The panel looks the same after one failure or several, so the log is searched as well.
        Assert.DoesNotContain(level.World.Log.Messages(LogLevel.Warning), m => m.Contains("ignored"));
    }
}

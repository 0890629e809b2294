/*
 * Tests bodies that cast a ray along the path of their last step, so that a fast one still meets
 * what it jumped over. DamageScene.Swept builds such a body with a speed and half size, and hit
 * boxes or the body itself carry a MessageLog that shows who was hit. Expected positions follow
 * from speed times step times frames, so most scenes are laid out around where a given step begins
 * and ends.
 */
using Vexmoor.Game.Heroes;
using Vexmoor.Kits.Effects;

namespace Vexmoor.Game.Tests.Heroes;

/// <summary>Bodies flying along +X, one physics step a frame.</summary>
public class SweptBodyTests
{
    /// <summary>
    /// With the frame as long as a physics step, one RunFrame moves a body exactly one step. A
    /// speed of 100 gives 2 units a frame, so the step is 0.02 s.
    /// </summary>
    static TestWorld StepWorld() => new(frameTime: Engine.Runtime.GameClock.PhysicsStep);

    /// <summary>
    /// At 2.5 a step covers 0.05, within the half size of 0.1, so no ray is cast. At 25 it covers
    /// 0.5 and passes the box, which spans 0.2 to 0.4.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0)]
    [InlineData(25f, 1)]
    public void A_body_moving_no_more_than_its_smallest_half_size_a_step_casts_no_ray(float speed, int hits)
    {
        using var world = StepWorld();
        var log = DamageScene.HitBox(new Vector3(0.3f, 0, 0), size: 0.2f).AddComponent<MessageLog>();
        DamageScene.Swept<Brim_HulkDamageInflictorNew>(speed, halfSize: 0.1f);
        world.RunFrames(3);
        Assert.Equal(hits, log.Calls.Count);
    }

    [Fact]
    public void A_deactivating_beam_sends_its_damage_then_tells_its_effect_to_end()
    {
        using var world = StepWorld();
        var effect = new SceneObject("Beam effect");
        effect.AddComponent<EffectSettings>();
        var order = effect.AddComponent<MessageLog>();
        var look = new SceneObject("Look", effect.Transform);
        var box = DamageScene.HitBox(new Vector3(1f, 0, 0), size: 0.2f);
        // Both logs write to one list, so messages to two different objects are kept in their
        // common order.
        box.AddComponent<MessageLog>().Calls = order.Calls;
        var beam = DamageScene.Swept<Brim_IronManDamageInflictorNew>(40f, parent: look.Transform);
        beam.IsDeactivate = true;
        world.RunFrames(3);
        Assert.Equal(["damage 50", "deactivate"], order.Calls.Take(2));
        Assert.False(effect.ActiveSelf);
    }

    [Fact]
    public void A_homing_beam_flies_at_the_enemy_of_the_last_lock_on()
    {
        using var hero = new HeroFixture();
        var enemy = new SceneObject("Enemy") { Tag = CustomSensor.TargetTag };
        enemy.Transform.Position = new Vector3(0, 1, 20);
        // The lock-on has to come before the beam exists, since the beam takes its target from it.
        hero.Hero.LookAtEnemy();
        var effect = new SceneObject("Beam effect");
        var settings = effect.AddComponent<EffectSettings>();
        var beam = DamageScene.Swept<Brim_IronManDamageInflictorNew>(0f, parent: new SceneObject("Look", effect.Transform).Transform);
        beam.IsDeactivate = true;
        hero.World.RunFrame();
        Assert.Same(enemy.Transform, settings.Target);
    }

    [Fact]
    public void A_body_that_would_pass_through_a_wall_in_one_step_stops_short_of_its_surface()
    {
        using var world = StepWorld();
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(1.5f, 0, 0);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 4, 4);
        // One step carries the bolt from 0 to 2, over a wall that spans 1.4 to 1.6.
        var bolt = DamageScene.Swept<KickMeManager>(100f, halfSize: 0.1f);
        world.RunFrame();
        Assert.Equal(2f, bolt.myRigidbody!.Position.X, 0.01f);
        // With no speed left, the next frame shows only the correction back to the wall.
        bolt.myRigidbody.Velocity = Vector3.Zero;
        world.RunFrame();
        // The bolt keeps 0.09 of its 0.1 half size clear of the surface, so it ends at 1.4 - 0.09
        // = 1.31.
        Assert.Equal(0.09f, bolt.partialExtent, 0.0001f);
        Assert.Equal(1.4f - 0.09f, bolt.myRigidbody!.Position.X, 0.01f);
    }

    [Fact]
    public void A_volume_switched_back_on_sweeps_from_where_it_is_not_from_where_it_was_switched_off()
    {
        using var world = StepWorld();
        var log = DamageScene.HitBox(new Vector3(5f, 0, 0)).AddComponent<MessageLog>();
        var sprint = DamageScene.Swept<Brim_QuickSilverDamageInflictorNew>(0f);
        world.RunFrame();
        sprint.Enabled = false;
        // The jump from 0 to 10 crosses the box at 5 while the component is off. A sweep from the
        // old position would hit it.
        sprint.myRigidbody!.Position = new Vector3(10f, 0, 0);
        world.RunFrame();
        sprint.Enabled = true;
        world.RunFrames(2);
        Assert.Empty(log.Calls);
    }

    [Fact]
    public void The_ray_skips_the_bodys_own_collider()
    {
        using var world = StepWorld();
        var own = new SceneObject("Bolt with a look");
        var swept = DamageScene.Swept<Brim_HulkDamageInflictorNew>(30f, parent: own.Transform);
        // The log sits on the swept body, so a ray that hit its own collider would show up here.
        var log = swept.SceneObject.AddComponent<MessageLog>();
        world.RunFrames(5);
        Assert.Empty(log.Calls);
        Assert.True(swept.myRigidbody!.Position.X > 2f);
    }

    [Fact]
    public void The_kicker_shoves_a_body_on_its_path_from_the_nearest_point_of_its_bounds_times_800()
    {
        using var world = StepWorld();
        var crate = new SceneObject("Crate");
        crate.Transform.Position = new Vector3(1.5f, 0.15f, 0);
        var body = crate.AddComponent<Rigidbody>();
        (body.UseGravity, body.Mass) = (false, 10f);
        var box = crate.AddComponent<BoxCollider>();
        (box.Size, box.IsTrigger) = (Vector3.One * 0.4f, true);
        var kicker = DamageScene.Swept<KickMeManager>(50f);
        world.RunFrames(2);
        var from = kicker.myRigidbody!.Position;
        world.RunFrame();
        // The step's path from x = 1 to 2 meets the crate, whose bounds reach from 1.3 to 1.7: nearest to the kicker is x = 1.7.
        Assert.Equal(2f, from.X, 0.01f);
        // The offset is 1.7 - 2 = -0.3, so the force is -240 along X and the crate gains -240 / 10
        // * 0.02 = -0.48.
        var force = (new Vector3(1.7f, 0, 0) - from) * KickMeManager.KickStrength;
        Assert.Equal(force / body.Mass * Engine.Runtime.GameClock.PhysicsStep, body.Velocity, new Vector3Comparer(0.05f));
    }

    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash, so a
        /// constant is the one simple choice that holds.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}

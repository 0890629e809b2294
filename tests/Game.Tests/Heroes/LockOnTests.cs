/*
 * Checks how the hero picks a target and turns towards it. Tests place tagged objects around the
 * model, call LookAtEnemy and read the chosen Enemy from SensorTemp and the heading from the
 * model's forward vector. The animator's flying flag decides between a flat turn on the ground and
 * a full one in the air, which is levelled out later. Directions of no length and rotations
 * without a heading must leave the model as it was.
 */
using Vexmoor.Game.Heroes;
using Vexmoor.Kits.AI;
using Vexmoor.Kits.Character;

namespace Vexmoor.Game.Tests.Heroes;

public class LockOnTests
{
    /// <summary>
    /// The tag is what makes an object a target; it needs no collider or enemy component.
    /// </summary>
    static SceneObject Target(string name, Vector3 at)
    {
        var target = new SceneObject(name) { Tag = CustomSensor.TargetTag };
        target.Transform.Position = at;
        return target;
    }

    static Vector3 Facing(HeroFixture hero) => hero.Model.Transform.Forward;

    [Fact]
    public void The_nearest_target_wins_and_of_two_at_one_distance_the_first_found()
    {
        using var hero = new HeroFixture();
        var heroAt = hero.Model.Transform.Position;
        // Far is made first but is 30 away, so distance comes before order; Left and Right are
        // both 5 away, and there the order decides.
        Target("Far", heroAt + new Vector3(0, 0, 30));
        var first = Target("Left", heroAt + new Vector3(-5, 0, 0));
        Target("Right", heroAt + new Vector3(5, 0, 0));
        hero.Hero.LookAtEnemy();
        Assert.Same(first, hero.Hero.SensorTemp!.Enemy);
        Assert.Equal(-1f, Facing(hero).X, 0.001f);
    }

    [Fact]
    public void An_invader_that_has_died_but_not_faded_out_is_passed_over()
    {
        using var hero = new HeroFixture();
        var heroAt = hero.Model.Transform.Position;
        var dead = new SceneObject("Dead invader").AddComponent<EnemyCharacter>();
        dead.Transform.Position = heroAt + new Vector3(3, 0, 0);
        // The tagged object is a child of the invader and 3 away, nearer than the live one at 30.
        // It looks like any other target itself, so only its parent's state can rule it out.
        Target("LockOn", dead.Transform.Position).Transform.SetParent(dead.Transform, worldPositionStays: true);
        var live = Target("Far", heroAt + new Vector3(0, 0, 30));
        dead.TakeDamage(new DamageRecord(dead.maxHealth));
        // Makes sure the invader is dead yet still active, so that it cannot have been skipped
        // merely for being switched off.
        Assert.True(dead.IsDead && dead.SceneObject.ActiveSelf);
        hero.Hero.LookAtEnemy();
        Assert.Same(live, hero.Hero.SensorTemp!.Enemy);
    }

    [Fact]
    public void Without_targets_nothing_turns()
    {
        using var hero = new HeroFixture();
        var before = hero.Model.Transform.Rotation;
        hero.Hero.LookAtEnemy();
        Assert.Null(hero.Hero.SensorTemp!.Enemy);
        Assert.Equal(before, hero.Model.Transform.Rotation);
    }

    [Fact]
    public void On_the_ground_the_hero_turns_about_the_vertical_axis_only()
    {
        using var hero = new HeroFixture();
        // The direction (10, 10, 0) loses its height on the ground and becomes (1, 0, 0).
        Target("Above", hero.Model.Transform.Position + new Vector3(10, 10, 0));
        hero.Hero.LookAtEnemy();
        Assert.Equal(new Vector3(1, 0, 0), Facing(hero), new VectorTolerance(1e-4f));
    }

    [Fact]
    public void In_flight_the_hero_faces_the_target_and_levels_out_a_second_later()
    {
        using var hero = new HeroFixture();
        // Only the animator flag is set and the body stays on the ground, which shows that the
        // flag alone selects the turn in full. The direction (10, 10, 0) then gives about (0.71,
        // 0.71, 0).
        hero.Anim.SetBool(HeroAnimation.IsFlying, true);
        Target("Above", hero.Model.Transform.Position + new Vector3(10, 10, 0));
        hero.Hero.LookAtEnemy();
        Assert.Equal(Vector3.Normalize(new Vector3(1, 1, 0)), Facing(hero), new VectorTolerance(1e-4f));
        // Just past the second after which levelling comes; the pitch is gone and the heading
        // along X remains.
        hero.World.RunSeconds(1.05f);
        Assert.Equal(new Vector3(1, 0, 0), Facing(hero), new VectorTolerance(1e-3f));
    }

    /// <summary>
    /// In these cases no direction is left: the target is at the hero's own position, or 5 straight
    /// above and flattened to zero on the ground. In flight, 5 above would be a real direction, so
    /// it is not listed.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(false, 5f)]
    [InlineData(true, 0f)]
    public void A_target_at_the_hero_or_straight_above_it_on_the_ground_turns_nothing(bool flying, float above)
    {
        using var hero = new HeroFixture();
        hero.Anim.SetBool(HeroAnimation.IsFlying, flying);
        var before = hero.Model.Transform.Rotation;
        Target("Here", hero.Model.Transform.Position + new Vector3(0, above, 0));
        hero.Hero.LookAtEnemy();
        Assert.Equal(before, hero.Model.Transform.Rotation);
    }

    [Fact]
    public void Levelling_a_rotation_with_no_heading_part_leaves_it_as_it_is()
    {
        using var hero = new HeroFixture();
        // Half a turn about X has Y = 0 and W = 0, the two parts that carry a heading. Keeping
        // just those would leave a quaternion of length 0, and normalising that gives NaN.
        var upsideDown = new Quaternion(1, 0, 0, 0);
        hero.Model.Transform.Rotation = upsideDown;
        hero.Hero.SensorTemp!.OriginalPos();
        Assert.Equal(upsideDown, hero.Model.Transform.Rotation);
        Assert.False(float.IsNaN(hero.Hero.SensorTemp.NewQuat.W));
    }

    sealed class VectorTolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and equal values must share a hash code, so
        /// a constant is the simple valid answer.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}

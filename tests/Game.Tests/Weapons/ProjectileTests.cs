/*
 * Tests how projectiles fly, seek, strike, burst and are reused. Each test makes a template with
 * the Template helper, takes a copy through Fire and steps the test world frame by frame, then
 * checks position, rotation or the count of live blasts. The copies come from a pool, so a world
 * must exist before a template or shot is made, and a spent shot is recognised by its object being
 * inactive.
 */
using Vexmoor.Game.Weapons;
using Vexmoor.Kits.AI;

namespace Vexmoor.Game.Tests.Weapons;

public class ProjectileTests
{
    /// <summary>A projectile template; with a body it is a small dynamic sphere without gravity.</summary>
    static SceneObject Template(Action<Projectile> configure, bool body = false) => Arms.Template("Shot", t =>
    {
        if (body)
        {
            t.AddComponent<Rigidbody>().UseGravity = false;
            t.AddComponent<SphereCollider>().Radius = 0.2f;
        }
        // Added after the body and collider, so the projectile joins an object that already has
        // them.
        configure(t.AddComponent<Projectile>());
    });

    static Projectile Fire(SceneObject template, Vector3 at, Quaternion rotation) =>
        Scenes.TakeCopy(template, at, rotation).GetComponent<Projectile>()!;

    /// <summary>
    /// Standard covers 6 m a frame whether its speed is 10 or 1, while Simple covers exactly its
    /// speed in metres each frame.
    /// </summary>
    [Theory]
    [InlineData(ProjectileType.Standard, 10f, 6f)]
    [InlineData(ProjectileType.Standard, 1f, 6f)]
    [InlineData(ProjectileType.Simple, 3f, 3f)]
    [InlineData(ProjectileType.Simple, 0.5f, 0.5f)]
    public void Straight_projectiles_move_a_fixed_distance_a_frame(ProjectileType type, float speed, float perFrame)
    {
        using var world = new TestWorld();
        var shot = Fire(Template(p => { p.projectileType = type; p.speed = speed; p.initialForce = 0f; }), Vector3.Zero, Quaternion.Identity);
        // The first frame is left out of the measurement so that start-up work cannot distort it.
        // The next three must add 18 m for Standard, and 9 m or 1.5 m for Simple.
        world.RunFrame();
        var before = shot.Transform.Position;
        world.RunFrames(3);
        Assert.Equal(perFrame * 3f, (shot.Transform.Position - before).Z, 3);
    }

    static SceneObject Enemy(Vector3 at)
    {
        var enemy = new SceneObject("Enemy") { Tag = "Enemy" };
        enemy.Transform.Position = at;
        return enemy;
    }

    /// <summary>
    /// The two enemies stand 45 degrees to either side. Swapping which is created first shows that
    /// order decides the tie, since a fixed preference for left or right would fail one of the
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_seeker_turns_only_from_half_a_second_and_of_two_at_the_same_angle_the_earlier_entry_wins(float firstSide)
    {
        using var world = new TestWorld();
        Enemy(new Vector3(10f * firstSide, 0f, 10f));
        Enemy(new Vector3(-10f * firstSide, 0f, 10f));
        var seeker = Fire(Template(p => { p.projectileType = ProjectileType.Seeker; p.initialForce = 0f; p.seekRate = 3f; }), Vector3.Zero, Quaternion.Identity);
        // At 0.45 s the turn has not begun, so the heading must still be exactly +Z. The further
        // 0.3 s reaches 0.75 s, leaving about a quarter of a second of turning.
        world.RunSeconds(0.45f);
        Assert.Equal(Vector3.UnitZ, seeker.Transform.Forward);
        world.RunSeconds(0.3f);
        Assert.True(seeker.Transform.Forward.X * firstSide > 0.1f, $"forward {seeker.Transform.Forward}");
        // The template sets no speed, so this value comes from the seeker itself.
        Assert.Equal(Projectile.SeekerSpeed, seeker.speed);
    }

    [Fact]
    public void A_seeker_at_the_very_point_it_aims_for_keeps_its_rotation()
    {
        using var world = new TestWorld();
        var heading = Rotation.Euler(0f, 30f, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, heading);
        // No enemy exists here, and the shot starts on its own aim point, so the direction to it
        // has no length and gives no heading to turn to.
        var seeker = Fire(Template(p => { p.projectileType = ProjectileType.Seeker; p.initialForce = 0f; }), forward * 1000f, heading);
        world.RunSeconds(1f);
        // The bound allows about a quarter of a degree of drift. A rotation spoilt by NaN fails
        // too, because comparisons with NaN are false.
        Assert.True(Vector3.Dot(forward, seeker.Transform.Forward) > 0.99999f, $"forward {seeker.Transform.Forward}");
    }

    /// <summary>A shot of the side tagged "Friend" at 0.1 m a frame from the origin along +Z, leaving <paramref name="boom"/>.</summary>
    static Projectile SlowShotOfFriends(SceneObject boom) =>
        Fire(Template(p => { p.projectileType = ProjectileType.Simple; p.speed = 0.1f; p.initialForce = 0f; p.HitTag = "Friend"; p.explosion = boom; }, body: true),
            Vector3.Zero, Quaternion.Identity);

    [Fact]
    public void Its_own_side_is_passed_through_a_bullet_is_ignored_and_the_first_other_contact_explodes_it()
    {
        using var world = new TestWorld();
        var boom = Arms.Template("Boom");
        var shot = SlowShotOfFriends(boom);
        Arms.Box("Friend", new Vector3(0f, 0f, 2f), new Vector3(2f, 2f, 0.5f), "Friend");
        Arms.Box("Other Bullet", new Vector3(0f, 0f, 4f), new Vector3(2f, 2f, 0.5f), Projectile.BulletTag);
        Arms.Box("Wall", new Vector3(0f, 0f, 8f), new Vector3(2f, 2f, 1f));
        // At 0.1 m a frame the shot needs a little over 70 frames to reach the wall's face at 7.5
        // m, so the limit of 300 only stops a shot that never bursts.
        world.RunUntil(() => !shot.SceneObject.ActiveSelf, maxFrames: 300);

        Assert.Equal(1, Arms.Live(boom));
        // The blast's place tells which object set it off: a burst on the friend or the other
        // bullet would lie near 2 m or 4 m.
        Assert.InRange(Scenes.Find("Boom")!.Transform.Position.Z, 7f, 8f);
    }

    [Fact]
    public void A_member_of_its_own_side_in_its_way_is_neither_hit_nor_pushed()
    {
        using var world = new TestWorld();
        var boom = Arms.Template("Boom");
        var shot = SlowShotOfFriends(boom);
        // Unlike the plain box in the test above, this friend has a dynamic body without gravity,
        // so the slightest push would show in its velocity or position.
        var friend = Arms.Box("Friend", new Vector3(0f, 0f, 2f), Vector3.One, "Friend").AddComponent<Rigidbody>();
        friend.UseGravity = false;
        // The friend ends at 2.5 m and the shot's radius is 0.2 m, so beyond 3 m the shot is
        // wholly clear of it.
        world.RunUntil(() => shot.Transform.Position.Z > 3f, maxFrames: 300);

        Assert.True(shot.SceneObject.ActiveSelf);
        Assert.Equal(0, Arms.Live(boom));
        Assert.Equal(Vector3.Zero, friend.Velocity);
        Assert.Equal(new Vector3(0f, 0f, 2f), friend.Position);
    }

    /// <summary>A 10 cm slab 3 m ahead: frames of 1.2 m (or 6 m) leave the shot short of it one frame and past it the next.</summary>
    [Theory]
    [InlineData(ProjectileType.Simple, "Untagged", false, true)]    // a slim solid target
    [InlineData(ProjectileType.Standard, "Untagged", false, true)]  // 6 m a frame
    [InlineData(ProjectileType.Simple, "Enemy", true, true)]        // a hit box of the sought tag
    [InlineData(ProjectileType.Simple, "Untagged", true, false)]    // any other trigger
    [InlineData(ProjectileType.Simple, "Friend", false, false)]     // its own side
    public void A_fast_shot_bursts_on_a_slim_target_it_would_step_over_and_passes_what_it_would_pass(ProjectileType type, string tag, bool trigger, bool bursts)
    {
        using var world = new TestWorld();
        var boom = Arms.Template("Boom");
        var shot = Fire(Template(p => { p.projectileType = type; p.speed = 1.2f; p.initialForce = 0f; p.seekTag = "Enemy"; p.HitTag = "Friend"; p.explosion = boom; }, body: true),
            Vector3.Zero, Quaternion.Identity);
        // The slab fills 2.95 to 3.05 m. At 1.2 m a frame the shot stands at 2.4 m and then 3.6 m,
        // touching it at neither, so only a check along the path between frames can find it.
        Arms.Box("Slab", new Vector3(0f, 0f, 3f), new Vector3(2f, 2f, 0.1f), tag, trigger: trigger);
        world.RunFrames(3);

        Assert.Equal(bursts, !shot.SceneObject.ActiveSelf);
        // A burst must happen at the slab, not where the frame's full step would have ended. A
        // shot that passes has reached 3.6 m after three frames.
        if (bursts) Assert.InRange(Scenes.Find("Boom")!.Transform.Position.Z, 2.8f, 3.1f);
        else Assert.True(shot.Transform.Position.Z > 3.2f, $"shot at {shot.Transform.Position}");
    }

    [Fact]
    public void A_hit_navigating_body_is_left_free_to_move_but_not_to_turn()
    {
        using var world = new TestWorld();
        var enemy = new SceneObject("Walker");
        enemy.Transform.Position = new Vector3(0f, 0f, 3f);
        enemy.SetActive(false);
        var body = enemy.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // Everything starts frozen, so the final FreezeRotation alone proves that the hit released
        // the position and kept the turning locked.
        body.Constraints = RigidbodyConstraints.FreezeAll;
        enemy.AddComponent<BoxCollider>().Size = Vector3.One;
        enemy.AddComponent<NavigationAgent>();
        enemy.SetActive(true);
        var shot = Fire(Template(p => { p.projectileType = ProjectileType.Simple; p.speed = 0.1f; p.initialForce = 0f; }, body: true), Vector3.Zero, Quaternion.Identity);
        world.RunUntil(() => !shot.SceneObject.ActiveSelf, maxFrames: 300);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, body.Constraints);
    }

    /// <summary>
    /// A count of 6 makes 7 bomblets and a count of 2 makes 3. Without a bomblet template none are
    /// made, yet the blast still appears and the bomb is still spent.
    /// </summary>
    [Theory]
    [InlineData(6, true, 7)]
    [InlineData(2, true, 3)]
    [InlineData(6, false, 0)]
    public void A_cluster_bomb_bursts_into_one_more_bomblet_than_its_count(int count, bool bomblets, int made)
    {
        using var world = new TestWorld();
        var boom = Arms.Template("Boom");
        var bomblet = Arms.Template("Bomblet");
        var bomb = Fire(Template(p => { p.projectileType = ProjectileType.ClusterBomb; p.clusterBombNum = count; p.explosion = boom; p.clusterBomb = bomblets ? bomblet : null; }),
            new Vector3(0f, 5f, 0f), Quaternion.Identity);
        // One frame lets the bomb start before Explode is called directly, without any contact.
        world.RunFrame();
        bomb.Explode(Vector3.Zero);
        Assert.Equal(made, Arms.Live(bomblet));
        Assert.Equal(1, Arms.Live(boom));
        Assert.False(bomb.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(ProjectileType.Seeker, 1)]
    [InlineData(ProjectileType.Simple, 0)]
    [InlineData(ProjectileType.Standard, 0)]
    [InlineData(ProjectileType.ClusterBomb, 0)]
    public void Only_a_seeker_lists_the_targets_it_may_turn_to(ProjectileType type, int listed)
    {
        using var world = new TestWorld();
        Enemy(new Vector3(0f, 0f, 20f));
        var shot = Fire(Template(p => { p.projectileType = type; p.initialForce = 0f; }), Vector3.Zero, Quaternion.Identity);
        // The list is read after a frame because the projectile fills it in play. The same enemy
        // is in the scene for all four types, so only the type can explain the count.
        world.RunFrame();
        Assert.Equal(listed, shot.enemyList.Count);
    }

    [Fact]
    public void A_projectile_fired_again_from_the_pool_starts_afresh()
    {
        using var world = new TestWorld();
        var template = Template(p => { p.projectileType = ProjectileType.Seeker; p.initialForce = 0f; p.lifetime = 1f; });
        var first = Fire(template, Vector3.Zero, Quaternion.Identity);
        world.RunSeconds(1.1f);
        Assert.False(first.SceneObject.ActiveSelf);
        // Created after the first flight has ended, so the enemy can be in the list only if the
        // second firing builds it again.
        Enemy(new Vector3(0f, 0f, 20f));

        var again = Fire(template, Vector3.Zero, Quaternion.Identity);
        world.RunFrame();
        // Being the same instance proves reuse; the checks after it then show that no timer or
        // target list was carried over.
        Assert.Same(first, again);
        Assert.True(again.SceneObject.ActiveSelf);
        Assert.True(again.lifeTimer < 0.1f);
        Assert.Single(again.enemyList);
    }

    [Fact]
    public void A_gun_makes_its_bullets_missiles_and_their_blasts_ready_as_it_starts()
    {
        using var world = new TestWorld();
        // Each shot template carries its own blast, which is how the gun can reach the blasts to
        // prepare.
        SceneObject Shot(string name, SceneObject blast) => Arms.Template(name, t => t.AddComponent<Projectile>().explosion = blast);
        var (small, large) = (Arms.Template("Small Blast"), Arms.Template("Large Blast"));
        var gun = Arms.Gun(Shot("Bullet", small), Shot("Missile", large));
        (gun.bulletsReady, gun.missilesReady, gun.blastsReady) = (3, 1, 2);
        world.RunFrame();

        var pool = world.World.SceneManager.Copies;
        // The blast count of 2 applies to each kind: 3 bullets, 1 missile, 2 small blasts and 2
        // large ones.
        Assert.Equal((3, 1, 2, 2), (pool.CountOf(gun.bullet!), pool.CountOf(gun.missile!), pool.CountOf(small), pool.CountOf(large)));
        Assert.Equal(0, Arms.Live(gun.bullet!));
    }
}

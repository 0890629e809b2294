/*
 * Tests the kit's enemies, both melee and shooting, from noticing the player through attacking to
 * dying, and the event that reports hits on foreign objects. Each test creates a world, a ground
 * and the characters it needs through KitFixtures, then runs frames or seconds and reads state,
 * target and health. The characters act only while the world runs. Durations are mostly taken from
 * the enemy's own fields, so the tests follow changes to those settings.
 */
using Vexmoor.Kits.AI;
using Vexmoor.Kits.Character;

namespace Vexmoor.Kits.Tests.AI;

public class EnemyTests
{
    [Fact]
    public void A_melee_enemy_notices_the_player_in_range_chases_and_attacks_with_a_cooldown()
    {
        using var world = new TestWorld();
        KitFixtures.Ground();
        var player = KitFixtures.Player(Vector3.Zero);
        var enemy = KitFixtures.Enemy<EnemyCharacter>(new Vector3(0, 0, 10));
        world.RunFrames(2);
        Assert.Equal(EnemyState.Chasing, enemy.State);
        Assert.Same(player.Transform, enemy.CurrentTarget);

        world.RunUntil(() => enemy.State == EnemyState.Attacking, maxFrames: 600);
        // Two and a half cooldowns hold three attacks, at 0, 1 and 2 cooldowns, and the spare half
        // keeps the count clear of frame rounding.
        world.RunSeconds(enemy.attackCooldown * 2.5f);
        float lost = player.maxHealth - player.currentHealth;
        Assert.Equal(3 * enemy.attackDamage, lost);
    }

    [Fact]
    public void An_enemy_far_away_stays_idle_and_one_behind_a_wall_does_not_notice()
    {
        using var world = new TestWorld();
        KitFixtures.Ground();
        KitFixtures.Player(Vector3.Zero);
        var far = KitFixtures.Enemy<EnemyCharacter>(new Vector3(40, 0, 0));
        // At 8 m this enemy is nearer than the 10 m at which the test above has one notice the
        // player, so only the wall can explain its idleness.
        var hidden = KitFixtures.Enemy<EnemyCharacter>(new Vector3(0, 0, -8));
        KitFixtures.Wall(new Vector3(0, 2, -4), new Vector3(6, 6, 0.5f));
        world.RunSeconds(1f);
        Assert.Equal(EnemyState.Idle, far.State);
        Assert.Equal(EnemyState.Idle, hidden.State);
    }

    [Fact]
    public void A_chasing_enemy_drops_the_player_once_out_of_sight()
    {
        using var world = new TestWorld();
        KitFixtures.Ground();
        var player = KitFixtures.Player(Vector3.Zero);
        var enemy = KitFixtures.Enemy<EnemyCharacter>(new Vector3(0, 0, 10));
        world.RunFrames(2);
        Assert.NotNull(enemy.CurrentTarget);
        // Moved between frames, so the enemy has no chance to follow and must drop its target
        // within two frames.
        player.Transform.Position = new Vector3(0, 1, 100);
        world.RunFrames(2);
        Assert.Null(enemy.CurrentTarget);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_enemy_drops_a_player_who_is_hidden_and_hurts_them_no_more(bool shooter)
    {
        using var world = new TestWorld();
        KitFixtures.Ground();
        var player = KitFixtures.Player(Vector3.Zero);
        KitCharacter enemy = shooter ? KitFixtures.Enemy<AIShooter>(new Vector3(0, 0, 12)) : KitFixtures.Enemy<EnemyCharacter>(new Vector3(0, 0, 1.5f));
        world.RunSeconds(3f);
        // Proves that the enemy was really attacking; without this, unchanged health later on
        // would mean nothing.
        Assert.True(player.currentHealth < player.maxHealth);

        player.SceneObject.SetActive(false);
        // Read after hiding, so any later loss must come from an attack or bolt that should no
        // longer count. Five seconds leave time for several.
        float health = player.currentHealth;
        world.RunSeconds(5f);
        Assert.Null(enemy.CurrentTarget);
        Assert.Equal(health, player.currentHealth);
    }

    [Fact]
    public void An_enemy_dies_once_at_0_health_and_is_removed_later()
    {
        using var world = new TestWorld();
        KitFixtures.Ground();
        var enemy = KitFixtures.Enemy<EnemyCharacter>(new Vector3(0, 0, 10));
        int deaths = 0;
        enemy.onDead.AddListener(() => deaths++);
        // The hits add up to 150. Any that land after the death must not raise onDead again.
        for (int i = 0; i < 5; i++) enemy.SceneObject.ApplyDamage(new DamageRecord(30));
        Assert.True(enemy.IsDead);
        Assert.Equal(1, deaths);
        world.RunSeconds(enemy.removeAfterDeath + 0.1f);
        Assert.False(enemy.SceneObject.IsAlive());
    }

    [Fact]
    public void A_dead_enemy_topples_onto_its_back_then_fades_out_over_its_last_moments()
    {
        using var world = new TestWorld();
        KitFixtures.Ground();
        var enemy = KitFixtures.Enemy<EnemyCharacter>(new Vector3(0, 0, 10));
        var figure = new SceneObject("Figure", enemy.Transform);
        // The material is kept so that its colour can be followed through the fade.
        var shared = figure.AddComponent<MeshRenderer>().Show(PrimitiveShape.Capsule, new Color(0.2f, 0.8f, 0.3f)).Material;
        world.RunFrames(1);
        var standing = enemy.Transform.Up;
        enemy.SceneObject.ApplyDamage(new DamageRecord(enemy.maxHealth));
        float dead = 0f;

        // SinceDeath takes times counted from the death, not from the previous step, so each check
        // can be given as a moment in the enemy's last seconds.
        SinceDeath(enemy.fallTime + 0.1f);
        // The old and new up directions are nearly at right angles, which means a fall of about 90
        // degrees; the next check tells back from front.
        Assert.True(Vector3.Dot(standing, enemy.Transform.Up) < 0.05f, "lies flat");
        Assert.True(Vector3.Dot(enemy.Transform.Forward, Vector3.UnitY) > 0.95f, "face up");
        // Just before the fade begins, so the figure must still be fully opaque.
        SinceDeath(enemy.removeAfterDeath - enemy.fadeTime - 0.1f);
        Assert.Equal(1f, shared.Color.A);
        // Halfway through the fade the alpha is about 0.5, while green stays at 0.8 because only
        // the opacity changes.
        SinceDeath(enemy.removeAfterDeath - enemy.fadeTime / 2f);
        Assert.InRange(shared.Color.A, 0.45f, 0.55f);
        Assert.Equal(0.8f, shared.Color.G, 3);
        SinceDeath(enemy.removeAfterDeath - 0.05f);
        Assert.True(shared.Color.A < 0.1f);
        Assert.True(enemy.SceneObject.IsAlive());
        SinceDeath(enemy.removeAfterDeath + 0.05f);
        Assert.False(enemy.SceneObject.IsAlive());

        void SinceDeath(float seconds)
        {
            // Runs only the difference: asking for 2 s after 1.5 s have passed runs 0.5 s. The
            // moments must therefore be given in rising order.
            world.RunSeconds(seconds - dead);
            dead = seconds;
        }
    }

    [Fact]
    public void A_shooter_takes_the_player_as_target_may_shoot_and_its_bolts_hurt()
    {
        using var world = new TestWorld();
        KitFixtures.Ground();
        var player = KitFixtures.Player(Vector3.Zero);
        var shooter = KitFixtures.Enemy<AIShooter>(new Vector3(0, 0, 12));
        world.RunFrames(2);
        Assert.Same(player.Transform, shooter.CurrentTarget);
        Assert.True(shooter.IsTargetInLineOfSight());
        world.RunSeconds(3f);
        Assert.True(player.currentHealth < player.maxHealth);
        // Landed bolts are fired again rather than made anew.
        world.RunSeconds(6f);
        // Inactive bolts are counted too, since landed ones wait hidden for reuse. Nine seconds of
        // fire must need no more than two.
        Assert.InRange(Scenes.FindObjectsOfType<KitProjectile>(includeInactive: true).Count, 1, 2);

        shooter.DropTarget();
        Assert.Null(shooter.CurrentTarget);
        // With no target the shooter may not fire, even though the player still stands in view.
        Assert.False(shooter.CanShoot());
    }

    [Fact]
    public void A_shooter_sees_its_line_close_and_open_again_within_a_few_frames()
    {
        using var world = new TestWorld();
        KitFixtures.Ground();
        KitFixtures.Player(Vector3.Zero);
        var shooter = KitFixtures.Enemy<AIShooter>(new Vector3(0, 0, 12));
        // Built first and then hidden, so that closing and opening the line is just a matter of
        // switching it.
        var wall = KitFixtures.Wall(new Vector3(0, 2, 6), new Vector3(6, 6, 0.5f));
        wall.SetActive(false);
        world.RunFrames(2);
        Assert.True(shooter.IsTargetInLineOfSight());

        wall.SetActive(true);
        // The result is the number of frames waited, so the change must be seen within 3 although
        // the limit allows 10.
        Assert.InRange(world.RunUntil(() => !shooter.IsTargetInLineOfSight(), maxFrames: 10), 0, 3);
        // Losing sight for so short a time blocks the line but does not yet cost the shooter its
        // target.
        Assert.NotNull(shooter.CurrentTarget);
        wall.SetActive(false);
        Assert.InRange(world.RunUntil(shooter.IsTargetInLineOfSight, maxFrames: 10), 0, 3);
    }

    [Fact]
    public void A_shooter_makes_its_bolts_ready_hidden_as_it_starts_and_fires_them_before_making_more()
    {
        using var world = new TestWorld();
        KitFixtures.Ground();
        var shooter = KitFixtures.Enemy<AIShooter>(new Vector3(0, 0, 12));
        // Set before the first frame, because the bolts are made as the shooter starts.
        shooter.boltsReady = 2;
        world.RunFrame();
        var ready = Scenes.FindObjectsOfType<KitProjectile>(includeInactive: true);
        Assert.Equal(2, ready.Count);
        Assert.All(ready, bolt => Assert.False(bolt.SceneObject.ActiveSelf));

        // The player joins only now, so the bolts counted above were made in advance and not by
        // firing.
        var player = KitFixtures.Player(Vector3.Zero);
        world.RunSeconds(6f);

        Assert.True(player.currentHealth < player.maxHealth);
        // Still two after 6 s of shooting: the ready bolts were used and reused before any more
        // were needed.
        Assert.Equal(2, Scenes.FindObjectsOfType<KitProjectile>(includeInactive: true).Count);
    }

    [Fact]
    public void The_game_hears_of_kit_hits_on_objects_the_kit_does_not_know()
    {
        using var world = new TestWorld();
        KitFixtures.Ground();
        var player = KitFixtures.Player(Vector3.Zero);
        var melee = player.SceneObject.AddComponent<MeleeCombat>();
        // The crate's near face is 0.8 m from the player, within reach of the blow. It has no kit
        // character on it, so the event is the only sign of the hit.
        var crate = KitFixtures.Wall(new Vector3(0, 1, 1.3f), new Vector3(1, 1, 1));
        var heard = new List<SceneObject>();
        Damage.ObjectHit += (target, _) => heard.Add(target);
        world.RunFrame();
        melee.Attack();
        // The list must hold the crate exactly once, so one attack reports one hit and the
        // attacker is not reported.
        Assert.Equal([crate], heard);
    }
}

/*
 * Tests that enemy spawners, the delayed opener and hostages act at the right moment, by running a
 * simulated level for set times. Most tests build a `LevelFixture`, add the object under test,
 * advance the world to just before a deadline, check that nothing has happened, then step just
 * past it. `Spawner` places a spawner and hands it the inactive enemy from `EnemyTemplate`. Kills
 * are read from the level controller's counter, so the fixture has to exist before the objects it
 * steps.
 */
using Vexmoor.Game.Level;
using Vexmoor.Kits.AI;
using Vexmoor.Kits.Character;

namespace Vexmoor.Game.Tests.Level;

/// <summary>The enemy spawners, the delayed level opener and the hostages.</summary>
public sealed class SpawnerTests
{
    /// <summary>An inactive kit enemy used as the spawners' template.</summary>
    static SceneObject EnemyTemplate()
    {
        // The template is deactivated before the character is added, so it stays a pattern to copy
        // and doesn't act as an enemy itself.
        var template = new SceneObject("Invader") { Tag = "Enemy" };
        template.SetActive(false);
        template.AddComponent<EnemyCharacter>();
        return template;
    }

    static T Spawner<T>(Vector3 position) where T : EnemySpawner, new()
    {
        var spawner = new SceneObject(typeof(T).Name);
        spawner.Transform.SetPositionAndRotation(position, Rotation.Euler(0, 90, 0));
        var s = spawner.AddComponent<T>();
        // Assigned after `AddComponent` but before a frame runs, which also lets a test replace it
        // with null in time.
        s.EnemyTemplate = EnemyTemplate();
        return s;
    }

    [Fact]
    public void A_respawning_enemy_destroyed_twice_counts_two_kills_and_is_back_5_seconds_after_each_loss()
    {
        using var level = new LevelFixture(c => c.IsEndlessMode = true);
        var spawner = Spawner<RespawnEnemy>(new Vector3(5, 0, 5));
        level.World.RunFrame();
        for (int loss = 1; loss <= 2; loss++)
        {
            var enemy = spawner.EnemyContainer!;
            Assert.True(enemy.ActiveInHierarchy);
            Assert.True(Vector3.Distance(new Vector3(5, 0, 5), enemy.Transform.Position) < 0.5f, "the enemy spawned away from its spawner");
            enemy.Destroy();
            level.World.RunFrames(2);
            Assert.Equal(loss, level.Controller.EnemiesCounter);
            // The loss is registered within the two frames above; 4.9 s later the place is still
            // empty, and the further 0.2 s crosses the 5 s mark.
            level.World.RunSeconds(4.9f);
            Assert.False(spawner.EnemyContainer.IsAlive());
            level.World.RunSeconds(0.2f);
            Assert.True(spawner.EnemyContainer.IsAlive());
        }
        Assert.Equal("SCORE EARNED: 200", level.Controller.ScoreText!.Text);
    }

    [Fact]
    public void A_respawning_kit_enemy_counts_its_kill_when_the_kit_removes_it_4_seconds_after_its_death()
    {
        using var level = new LevelFixture(c => c.IsEndlessMode = true);
        var spawner = Spawner<RespawnEnemy>(Vector3.Zero);
        level.World.RunFrames(2);
        // Death alone doesn't count: the counter is still 0 after 3.9 s and reaches 1 only once
        // the body is removed, at about 4 s.
        spawner.EnemyContainer!.GetComponent<EnemyCharacter>()!.TakeDamage(new DamageRecord(1000));
        level.World.RunSeconds(3.9f);
        Assert.Equal(0, level.Controller.EnemiesCounter);
        level.World.RunSeconds(0.2f);
        Assert.Equal(1, level.Controller.EnemiesCounter);
    }

    [Fact]
    public void A_mission_spawner_yields_one_enemy_per_enabling_hides_itself_after_4_seconds_and_counts_nothing()
    {
        using var level = new LevelFixture();
        var spawner = Spawner<EndlessStoryModeEnemySpawn>(new Vector3(0, 0, 8));
        for (int enabling = 1; enabling <= 2; enabling++)
        {
            level.World.RunSeconds(4.1f);
            Assert.False(spawner.SceneObject.ActiveSelf);
            level.World.RunSeconds(1f);
            // The inactive template carries an `EnemyCharacter` too, yet the expected count equals
            // the number of enablings, so the search leaves it out. It also shows that spawned
            // enemies outlast the hiding of their spawner.
            Assert.Equal(enabling, Scenes.FindObjectsOfType<EnemyCharacter>().Count);
            spawner.SceneObject.SetActive(true);
        }
        Assert.Equal(0, level.Controller.EnemiesCounter);
    }

    [Fact]
    public void A_spawner_without_a_template_says_so_once_and_spawns_nothing()
    {
        using var level = new LevelFixture();
        var spawner = Spawner<RespawnEnemy>(Vector3.Zero);
        spawner.EnemyTemplate = null;
        // Six seconds is longer than the 5 s respawn delay, so a second attempt that logged again
        // would break the single-error check.
        level.World.RunSeconds(6f);
        Assert.Single(level.World.Log.Messages(Engine.Logging.LogLevel.Error));
        Assert.Equal(0, level.Controller.EnemiesCounter);
    }

    [Fact]
    public void A_level_object_opens_after_its_delay()
    {
        using var level = new LevelFixture();
        var opener = new SceneObject("Opener").AddComponent<OpenLevelObject>();
        opener.Level = new SceneObject("Wave 2");
        opener.Level.SetActive(false);
        level.World.RunSeconds(4.9f);
        Assert.False(opener.Level.ActiveSelf);
        level.World.RunSeconds(0.2f);
        Assert.True(opener.Level.ActiveSelf);
    }

    [Fact]
    public void Hostages_stay_held_until_the_level_is_won_and_are_freed_before_the_clear()
    {
        NPCManager hostage = null!;
        // One kill wins this level, so the single `EnemyKilled` call below is enough to free the
        // hostage.
        using var level = new LevelFixture(c => (c.IsEnemiesKilledLevel, c.EnemiesToKill, c.IsNPC) = (true, 1, true), dress: l =>
        {
            var figure = new SceneObject("Hostage");
            figure.AddComponent<Animator>().Controller = HostageAnimation.Controller();
            hostage = figure.AddComponent<NPCManager>();
            hostage.IsHostage = true;
            l.Controller.NPCs = [figure];
        });
        level.World.RunSeconds(1f);
        Assert.True(hostage.Anim!.IsInState(0, NPCManager.HostageState));
        level.Controller.EnemyKilled();
        // Checked before another frame runs, so the release happens inside the `EnemyKilled` call;
        // the animator gets two frames to follow.
        Assert.False(hostage.IsHostage);
        level.World.RunFrames(2);
        Assert.False(hostage.Anim.GetBool("IsHostage"));
        Assert.True(hostage.Anim.IsInState(0, "Freed"));
    }
}

/*
 * Loads the repository's templates into a test world and checks that powers, heroes and enemies
 * fit together. Each test builds its own world, disposes it on leaving the method, and requires
 * the templates to load without errors before it goes on; only the content folder is shared. Two
 * tests inspect the wiring of copied templates: hit boxes and their receivers, and collider
 * layers. The other two let the world run and read an outcome: an invader's health after one
 * effect, and a pose flag in the menu scene.
 */
using Vexmoor.Game.Heroes;
using Vexmoor.Game.Level;
using Vexmoor.Kits.AI;

namespace Vexmoor.Content.Tests;

/// <summary>The heroes' powers reach what they should: every enemy's hit boxes, and nothing of the hero who casts them.</summary>
public class PowerContentTests
{
    static readonly ContentFolder content = new(ContentTests.RepositoryContent());

    [Fact]
    public void Every_enemy_templates_hit_boxes_reach_a_kit_enemy_or_a_target_health_and_it_has_a_lock_on_child()
    {
        using var world = new TestWorld();
        Assert.Empty(content.LoadTemplates(world.World));
        var enemies = world.World.SceneManager.Templates.Roots.Where(t => t.CompareTag("Enemy")).ToList();
        Assert.NotEmpty(enemies);
        // ToList makes the copies here, once, 20 units apart along X (the third stands at x = 40).
        // Left lazy, the query would first run in the loop below and its copies would have missed
        // the frame.
        var copies = enemies.Select(t => SceneObject.Copy(t, new Vector3(enemies.IndexOf(t) * 20, 1, 0), Quaternion.Identity)).ToList();
        world.RunFrame();
        foreach (var enemy in copies)
        {
            // These are direct children only, so a hit box nested deeper does not count.
            var children = Enumerable.Range(0, enemy.Transform.ChildCount).Select(i => enemy.Transform.GetChild(i).SceneObject).ToList();
            Assert.Contains(children, c => c.CompareTag(CustomSensor.TargetTag));
            var hitBoxes = children.Where(c => c.CompareTag(Brim_DamageReciever.HitBoxTag)).ToList();
            Assert.True(hitBoxes.Count > 0, $"{enemy.Name} has no hit box");
            foreach (var box in hitBoxes)
            {
                Assert.True(box.GetComponent<Collider>() is { IsTrigger: true }, $"{enemy.Name}/{box.Name} is not a trigger");
                var receiver = box.GetComponent<Brim_DamageReciever>();
                // A receiver's flag must match its reference: a box flagged melee with only
                // ShooterMain set fails. Without a receiver, a HealthHitBox with its health set is
                // needed.
                bool reaches = receiver != null
                    ? (receiver.IsMeleeEnemy && receiver.EnemyMain != null) || (receiver.IsShooterEnemy && receiver.ShooterMain != null)
                    : box.GetComponent<HealthHitBox>()?.health != null;
                Assert.True(reaches, $"{enemy.Name}/{box.Name} passes its damage to nothing");
            }
        }
    }

    /// <summary>The speed hero's sprint volume is a power body of its own, on the powers' layer.</summary>
    [Theory]
    [InlineData("hero-model")]
    [InlineData("speedster-model")]
    [InlineData("strongman-model")]
    public void Every_collider_of_a_hero_model_is_on_the_hero_layer_so_the_powers_pass_through_it(string model)
    {
        using var world = new TestWorld();
        Assert.Empty(content.LoadTemplates(world.World));
        var hero = SceneObject.Copy(world.World.SceneManager.Templates.Roots.Single(t => t.Name == model), Vector3.Zero, Quaternion.Identity);
        var colliders = hero.GetComponentsInChildren<Collider>(includeInactive: true).Where(c => c.GetComponent<Brim_QuickSilverDamageInflictorNew>() == null).ToList();
        Assert.NotEmpty(colliders);
        Assert.All(colliders, c => Assert.True(c.SceneObject.Layer == InflictorDamage.HeroLayer, $"{c.SceneObject.Name} is on layer {c.SceneObject.Layer}"));
    }

    /// <summary>
    /// The numbers place the invader relative to the effect, which appears at x = 0, z = 0: 0 and
    /// 12 mean 12 units along Z.
    /// </summary>
    [Theory]
    [InlineData("hero-beam", 0, 12)]
    [InlineData("hero-pulse-fire", 0, 12)]
    [InlineData("hero-pulse-wave", 5, 0)]
    [InlineData("hero-shield", 1, 0)]
    [InlineData("hero-tornado", 2, 0)]
    [InlineData("hero-twister", 0, 8)]
    [InlineData("hero-smash", 3, 0)]
    public void Each_power_effect_hurts_an_invader_in_its_reach_once(string effect, float x, float z)
    {
        using var world = new TestWorld();
        Assert.Empty(content.LoadTemplates(world.World));
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        // A height of 1 centred at -0.5 puts the ground's top at y = 0.
        ground.AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
        var templates = world.World.SceneManager.Templates.Roots;
        var brawler = SceneObject.Copy(templates.Single(t => t.Name == "alien-brawler"), new Vector3(x, 1, z), Quaternion.Identity).GetComponent<EnemyCharacter>()!;
        brawler.noticeRange = 0f;
        world.RunFrame();
        SceneObject.Copy(templates.Single(t => t.Name == effect), new Vector3(0, 1, 0), Quaternion.Identity);
        // The health check below is exact, so a miss and a second hit, which would take 100, both
        // fail.
        world.RunSeconds(1.5f);
        // No hero on "Master" here: every flagged power deals the fallback of 50.
        Assert.Equal(brawler.maxHealth - InflictorDamage.Unflagged, brawler.currentHealth);
    }

    [Fact]
    public void In_the_menu_browsing_to_costume_4_plays_its_beam_pose_for_0_4_s_without_a_warning()
    {
        var (buildList, errors) = BuildListFile.Read(content.BuildList);
        Assert.Empty(errors);
        using var world = new TestWorld(buildList: buildList);
        Assert.Empty(content.LoadTemplates(world.World));
        Assert.True(world.World.SceneManager.Load(55));
        world.RunFrames(2);
        // The loop rereads Counter after each press, so it works from whichever costume the menu
        // opens on.
        var menu = Scenes.FindObjectOfType<Game.Frontend.MenuController>()!;
        while (menu.Counter != 4) menu.CostumePanelButtons(2);
        var pose = Scenes.Find("Hero4")!.GetComponent<Animator>()!;
        world.RunFrame();
        Assert.True(pose.GetBool("beam"));
        // This runs 0.05 s past the pose's 0.4 s, so the flag must have dropped by itself.
        world.RunSeconds(0.45f);
        Assert.False(pose.GetBool("beam"));
        Assert.Empty(world.Log.Messages(Engine.Logging.LogLevel.Warning));
    }
}

/*
 * Checks the per-frame work that the hero controllers share: shutting off sprint trails, the
 * slow-motion keys and the test enemy. The tests set player flags or press keys on a fixture, run
 * frames and read the result from the trail, GameTime.Scale or the number of copies. The enemy
 * cases run on the flying hero through HeroFixture and on the speed and strength heroes through
 * the generic helper TestEnemies.
 */
using Vexmoor.Game.Heroes;
using Vexmoor.Kits.Character;

namespace Vexmoor.Game.Tests.Heroes;

public class HeroFrameTests
{
    static TrailRenderer Trail(HeroFixture hero) => hero.Hero.SprintTrails[0];

    [Fact]
    public void The_first_frame_without_a_sprint_schedules_one_trail_shut_off()
    {
        using var hero = new HeroFixture();
        Assert.False(hero.Hero.Onetime);
        // The shut-off is pending after the fixture's first frame and still pending a frame later,
        // as its 0.6 s have not passed.
        Assert.True(hero.Hero.IsScheduled(nameof(HeroFrame.ShutDownTrails)));
        hero.World.RunFrame();
        Assert.True(hero.Hero.IsScheduled(nameof(HeroFrame.ShutDownTrails)));
    }

    [Fact]
    public void Trails_burn_while_sprinting_and_go_out_0_6_s_after_even_when_the_sprint_restarts_in_between()
    {
        using var hero = new HeroFixture();
        // Outlasts the shut-off that the first frame scheduled; otherwise that one could fall due
        // during the sprint and spoil the timing below.
        hero.World.RunSeconds(1f);
        hero.Player.isSprinting = true;
        hero.World.RunFrame();
        Assert.True(Trail(hero).Enabled);
        hero.Player.isSprinting = false;
        hero.World.RunFrame();
        // The checks lie on both sides of 0.6 s: 0.55 s after the frame that ended the sprint the
        // trail still burns, and at 0.65 s it is out.
        hero.World.RunSeconds(0.55f);
        Assert.True(Trail(hero).Enabled);
        hero.World.RunSeconds(0.1f);
        Assert.False(Trail(hero).Enabled);
    }

    [Fact]
    public void O_then_I_in_one_frame_leaves_normal_speed_and_O_alone_slows_time_to_a_fifth()
    {
        using var hero = new HeroFixture();
        hero.World.Input.Press(Key.O);
        hero.World.RunFrame();
        Assert.Equal(0.2f, GameTime.Scale);
        hero.World.Input.Release(Key.O);
        hero.World.RunFrame();
        hero.World.Input.Press(Key.O);
        hero.World.Input.Press(Key.I);
        hero.World.RunFrame();
        Assert.Equal(1f, GameTime.Scale);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void The_test_enemy_comes_only_while_beta_testing_and_only_from_a_template(bool beta, bool template, int copies)
    {
        using var hero = new HeroFixture(h =>
        {
            h.IsBetaTesting = beta;
            if (template) h.EnemyTemplate = h.UniBeamTemplate;
        });
        // Three frames rather than one, so that an enemy spawned again in every frame would show
        // up as more than one copy.
        hero.World.RunFrames(3);
        Assert.Equal(copies, hero.Copies("Beam effect"));
        Assert.Empty(hero.World.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 1)]
    [InlineData(false, false, 0)]
    public void The_speed_and_strength_heroes_always_keep_one_test_enemy_and_copy_nothing_without_a_template(bool speed, bool template, int copies)
    {
        Assert.Equal(copies, speed ? TestEnemies<QuickSilverController>(template) : TestEnemies<HulkController>(template));
    }

    static int TestEnemies<T>(bool template) where T : HeroFrame, new()
    {
        // The callback also receives the fixture, because the template and the anchor belong to it
        // and must be assigned before the controller comes alive.
        using var hero = new OneModelHeroFixture<T>((h, f) =>
        {
            if (template) h.EnemyTemplate = f.Template("Test enemy");
            h.EnemySpawnPoint = f.Anchor;
        });
        hero.World.RunFrames(3);
        Assert.Empty(hero.World.Log.Messages(Engine.Logging.LogLevel.Error));
        return hero.Copies("Test enemy").Count;
    }
}

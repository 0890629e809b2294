/*
 * Covers health on both sides of a level: the Health component of targets, and the pickups, HUD
 * bar and trigger handling of the player. LevelFixture supplies the scene, the player and the
 * controller that counts kills, and its dress callback adds objects while the level is being
 * built. Target builds an enemy and LevelWithTracker adds the LevelTargetManager that receives
 * reports by kind. Tests run a frame after building a target, so that it finds its controller and
 * parent before it is hurt.
 */
using Vexmoor.Game.Level;
using Vexmoor.Kits.Character;
using Vexmoor.Kits.Minimap;
using static Vexmoor.Game.Tests.Level.LevelFixture;

namespace Vexmoor.Game.Tests.Level;

public class HealthTests
{
    /// <summary>A target whose marker sits on its root and whose health sits on a child, as a turret is built.</summary>
    static Health Target(Action<Health>? configure = null)
    {
        // With the marker on the root and the health on a child, the health has to find its parent
        // object, which dies with it.
        var root = new SceneObject("Turret");
        root.AddComponent<MinimapMarker>();
        var body = new SceneObject("Body", root.Transform);
        var health = body.AddComponent<Health>();
        health.damageValue = 25f;
        // Runs before the first frame, so flags set here are in place when the component starts.
        configure?.Invoke(health);
        return health;
    }

    static (LevelFixture Level, LevelTargetManager Tracker) LevelWithTracker()
    {
        LevelTargetManager tracker = null!;
        // The callback fills tracker while the fixture is being constructed, so it is set by the
        // time the tuple is returned.
        var level = new LevelFixture(dress: _ => tracker = new SceneObject("Objectives").AddComponent<LevelTargetManager>());
        return (level, tracker);
    }

    [Fact]
    public void The_fourth_hit_kills_once_even_when_more_arrive_in_the_same_frame()
    {
        var (level, tracker) = LevelWithTracker();
        // Disposes the fixture at the end of the test, since a deconstructed tuple cannot be
        // declared with using.
        using var _ = level;
        var health = Target(h => (h.replaceWhenDead, h.isthisTargetCar) = (true, true));
        level.World.RunFrame();
        Assert.Same(level.Controller, health.gameManager);
        Assert.Equal("Turret", health.parentObject!.Name);
        // Each hit takes the target's own damageValue of 25, not the 40 sent with the message: 100
        // - 3 * 25 = 25.
        for (int i = 0; i < 3; i++) health.SceneObject.SendMessage("InflictDamage", 40);
        Assert.False(health.dead);
        Assert.Equal(25f, health.currentHealth);
        health.SceneObject.SendMessage("InflictDamage", 40);
        // A fifth hit arrives before the dead target is removed. The counts of 1 below show that
        // it is not a second kill.
        health.SceneObject.SendMessage("InflictDamage", 40);
        Assert.True(health.dead);
        Assert.Equal(1, level.Controller.EnemiesCounter);
        Assert.Equal(1, tracker.vehicle_Destroyed);
        // Removal takes effect with the next frame, for the child as well as its root.
        level.World.RunFrame();
        Assert.False(health.parentObject.IsAlive());
        Assert.False(health.SceneObject.IsAlive());
    }

    /// <summary>
    /// Gun comes before vehicle and vehicle before helicopter: a target marked as both car and
    /// chopper is reported as a vehicle.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, "gun")]
    [InlineData(false, true, true, "vehicle")]
    [InlineData(false, false, true, "helicopter")]
    public void A_wrecked_target_reports_only_the_first_kind_that_applies(bool gun, bool car, bool chopper, string reported)
    {
        var (level, tracker) = LevelWithTracker();
        using var _ = level;
        var health = Target(h => (h.replaceWhenDead, h.isThisTargetGun, h.isthisTargetCar, h.isthisTargetChopper) = (true, gun, car, chopper));
        level.World.RunFrame();
        health.Die();
        // Counts that match no single kind turn into text, so a failure prints all three numbers.
        Assert.Equal(reported, (tracker.Gun_Destroyed, tracker.vehicle_Destroyed, tracker.helicoptor_Destroyed) switch
        {
            (1, 0, 0) => "gun",
            (0, 1, 0) => "vehicle",
            (0, 0, 1) => "helicopter",
            var counts => counts.ToString(),
        });
    }

    [Fact]
    public void A_target_that_leaves_no_wreck_still_counts_as_a_kill_but_reports_no_kind()
    {
        var (level, tracker) = LevelWithTracker();
        using var _ = level;
        // replaceWhenDead stays off here. The report by kind depends on it, and the controller's
        // kill count does not.
        var health = Target(h => h.isThisTargetGun = true);
        level.World.RunFrame();
        health.Die();
        Assert.Equal(0, tracker.Gun_Destroyed);
        Assert.Equal(1, level.Controller.EnemiesCounter);
    }

    [Fact]
    public void Death_leaves_the_wreck_and_explosion_at_the_target_hides_its_arrow_and_shows_the_death_camera()
    {
        using var level = new LevelFixture();
        var wreck = Panel(new SceneObject("Templates"), "Wreck", active: true);
        // Kept among the templates, the wreck serves only to be copied.
        level.World.World.SceneManager.MoveToTemplates(wreck.Transform.Parent!.SceneObject);
        var arrow = new SceneObject("Arrow");
        var deathCam = Panel(new SceneObject("Cameras"), "Death camera");
        var health = Target(h =>
        {
            (h.replaceWhenDead, h.deadReplacement, h.makeExplosion, h.explosion) = (true, wreck, true, wreck);
            (h.isThisTarget, h.TargetArrow, h.isPlayer, h.deathCam) = (true, arrow, true, deathCam);
        });
        health.Transform.Position = new Vector3(3f, 0f, 4f);
        level.World.RunFrame();
        Assert.True(arrow.ActiveSelf);
        health.Die();
        // One template is both replacement and explosion, so two copies are expected at the
        // target's position.
        Assert.Equal(2, Scenes.FindAllWithTag("Untagged").Count(o => o.Name == "Wreck" && o.Transform.Position == new Vector3(3f, 0f, 4f)));
        Assert.False(arrow.ActiveSelf);
        Assert.True(deathCam.ActiveSelf);
    }

    [Fact]
    public void Health_keeps_within_its_maximum_moves_its_bar_and_goes_below_zero_when_it_cannot_die()
    {
        using var level = new LevelFixture();
        var bar = new SceneObject("Bar").AddComponent<Slider>();
        // The starting health is above the maximum on purpose: it is not capped at the start, and
        // the bar takes 150 as its range.
        var health = Target(h => (h.healthSlider, h.canDie, h.startingHealth, h.maxHealth) = (bar, false, 150f, 100f));
        level.World.RunFrame();
        Assert.Equal((150f, 150f), (health.currentHealth, bar.MaxValue));
        // 150 - 10 = 140 is capped to 100, but the bar moves by the change itself and shows 140.
        health.ChangeHealth(-10f);
        Assert.Equal(100f, health.currentHealth);
        Assert.Equal(140f, bar.Value);
        // Health goes from 100 to -30, while the bar goes from 140 to 10. The two part once the
        // cap has applied.
        health.ChangeHealth(-130f);
        Assert.Equal(-30f, health.currentHealth);
        Assert.False(health.dead);
        Assert.Equal(10f, bar.Value);
    }

    /// <summary>
    /// 101 / 2 rounds down to 50, so 20 becomes 70. From 80 the same 50 would give 130, which is
    /// capped at 100.
    /// </summary>
    [Theory]
    [InlineData(101, 20, 70)]
    [InlineData(100, 20, 70)]
    [InlineData(100, 80, 100)]
    public void A_health_pickup_gives_the_player_half_its_maximum_rounded_down(int maxHealth, int before, int after)
    {
        using var level = new LevelFixture();
        var player = level.Player;
        player.maxHealth = maxHealth;
        player.ChangeHealthTo(before);
        // The body lets the trigger report the overlap, and without gravity the player stays where
        // the pickup is.
        player.SceneObject.AddComponent<Rigidbody>().UseGravity = false;
        player.SceneObject.AddComponent<CapsuleCollider>();
        var pickup = new SceneObject("Health pickup");
        pickup.AddComponent<SphereCollider>().IsTrigger = true;
        pickup.AddComponent<HealthPlus>();
        level.World.RunFrames(3);
        Assert.Equal(Math.Min(after, maxHealth), player.currentHealth);
        Assert.False(pickup.IsAlive());
    }

    [Fact]
    public void A_health_pickup_ignores_whatever_is_not_the_player()
    {
        using var level = new LevelFixture();
        // The crate has the same kind of physics set-up as a player, so its tag is what keeps the
        // pickup from being used.
        var crate = new SceneObject("Crate") { Tag = "Enemy" };
        crate.AddComponent<Rigidbody>().UseGravity = false;
        crate.AddComponent<BoxCollider>();
        var pickup = new SceneObject("Health pickup");
        pickup.AddComponent<SphereCollider>().IsTrigger = true;
        pickup.AddComponent<HealthPlus>();
        level.World.RunFrames(3);
        Assert.True(pickup.IsAlive());
    }

    [Fact]
    public void A_health_pickup_does_not_heal_a_remembered_player_that_is_gone()
    {
        using var level = new LevelFixture();
        var pickup = new SceneObject("Health pickup");
        pickup.AddComponent<SphereCollider>().IsTrigger = true;
        var health = pickup.AddComponent<HealthPlus>();
        // Filled in by hand, as if the pickup had met the player earlier.
        health.PlayerTemp = level.Player;
        level.Player.SceneObject.Destroy();
        // Lets the destruction take effect before the decoy arrives.
        level.World.RunFrame();
        // Tagged as the player but with no PlayerController, so the pickup has nobody to heal. It
        // must stay and log no error.
        var decoy = new SceneObject("Player body part") { Tag = "Player" };
        decoy.AddComponent<Rigidbody>().UseGravity = false;
        decoy.AddComponent<BoxCollider>();
        level.World.RunFrames(3);
        Assert.True(pickup.IsAlive());
        Assert.Empty(level.World.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void The_player_switched_back_on_takes_its_health_from_the_HUD_bar()
    {
        Slider bar = null!;
        RobotPlayerHealth robot = null!;
        // Bar and component are added while the level is built, so the component can find the bar
        // by its tag when it starts.
        using var level = new LevelFixture(dress: l =>
        {
            bar = new SceneObject("Health bar") { Tag = RobotPlayerHealth.HealthSliderTag }.AddComponent<Slider>();
            bar.MaxValue = 100f;
            bar.Value = 100f;
            robot = l.Player.SceneObject.AddComponent<RobotPlayerHealth>();
        });
        var player = level.Player;
        Assert.Same(bar, robot.HealthSlider);
        Assert.Same(player, robot.cc);
        Assert.Equal(100f, player.currentHealth);
        player.SceneObject.SetActive(false);
        // Changed while the player is off, as a vehicle would do. Switching back on copies it, and
        // 40.7 becomes 40 because the fraction is dropped.
        bar.Value = 40.7f;
        player.SceneObject.SetActive(true);
        Assert.Equal(40f, player.currentHealth);
    }

    [Fact]
    public void The_HUD_bar_shows_the_players_health_on_foot_and_is_left_to_the_vehicle_while_the_player_is_off()
    {
        Slider bar = null!;
        using var level = new LevelFixture(dress: l =>
        {
            bar = new SceneObject("Health bar") { Tag = RobotPlayerHealth.HealthSliderTag }.AddComponent<Slider>();
            l.Player.SceneObject.AddComponent<PlayerHealthBar>();
        });
        var player = level.Player;
        player.maxHealth = 120;
        player.ChangeHealthTo(90);
        level.World.RunFrame();
        Assert.Equal((120f, 90f), (bar.MaxValue, bar.Value));
        player.SceneObject.SetActive(false);
        // A value the player does not have, so the frame below would overwrite it if the player's
        // bar were still at work.
        bar.Value = 30f;
        level.World.RunFrame();
        Assert.Equal(30f, bar.Value);
    }

    [Fact]
    public void The_player_puts_out_the_mission_particles_it_walks_into()
    {
        using var level = new LevelFixture(dress: l => l.Player.SceneObject.AddComponent<RobotPlayerHealth>());
        level.Player.SceneObject.AddComponent<Rigidbody>().UseGravity = false;
        level.Player.SceneObject.AddComponent<CapsuleCollider>();
        var particles = new SceneObject("Mission marker") { Tag = "nextLevelParticles" };
        particles.AddComponent<SphereCollider>().IsTrigger = true;
        level.World.RunFrames(3);
        // The marker is switched off and not destroyed, so it can be shown again.
        Assert.False(particles.ActiveSelf);
    }
}

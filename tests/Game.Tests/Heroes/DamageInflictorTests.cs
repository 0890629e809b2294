/*
 * Checks both ends of power damage: inflictors that take their number from a hero on the object
 * tagged as master, and the receiver that passes a hit on to the enemy's kit components. An
 * inflictor settles its number when it first runs, so flags and hero values are set before the
 * first frame. Contact tests let the inflictor start alone, then move hit boxes onto it and run
 * frames for the physics to report the overlap. MessageLog stands on the hit boxes to record what
 * arrives.
 */
using Vexmoor.Engine.Logging;
using Vexmoor.Game.Heroes;
using Vexmoor.Kits.AI;

namespace Vexmoor.Game.Tests.Heroes;

public class DamageInflictorTests
{
    /// <summary>The flight hero with distinct power values, then one inflictor of <typeparamref name="T"/> started.</summary>
    static T Started<T>(HeroFixture hero, Action<T> flags) where T : Component, new()
    {
        (hero.Hero.UniBeamDamage, hero.Hero.PulseFireDamage, hero.Hero.PulseWaveDamage) = (120, 90, 150);
        // The swept kind needs a box on a body of its own, here at speed 0, and the other kind a
        // kinematic trigger sphere.
        var inflictor = typeof(T) == typeof(Brim_IronManDamageInflictorNew) ? DamageScene.Swept<T>(0f) : DamageScene.Volume<T>();
        // Flags have to be in place before the frame below, in which the inflictor picks its
        // number.
        flags(inflictor);
        hero.World.RunFrame();
        return inflictor;
    }

    /// <summary>
    /// The flags rank beam, then pulse fire, then pulse wave. With all three set the result is 120,
    /// with fire and wave it is 90, and with none it falls back to 50.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, 120)]
    [InlineData(false, true, false, 90)]
    [InlineData(false, false, true, 150)]
    [InlineData(true, true, true, 120)]
    [InlineData(false, true, true, 90)]
    [InlineData(false, false, false, 50)]
    public void The_beam_inflictors_take_the_first_flagged_power_of_the_hero_or_50(bool uniBeam, bool pulseFire, bool pulseWave, int damage)
    {
        using var hero = new HeroFixture();
        var volume = Started<Brim_IronManDamageInflictor>(hero, i => (i.IsUniBeam, i.IsPulseFire, i.IsPulseWave) = (uniBeam, pulseFire, pulseWave));
        var swept = Started<Brim_IronManDamageInflictorNew>(hero, i => (i.IsUniBeam, i.IsPulseFire, i.IsPulseWave) = (uniBeam, pulseFire, pulseWave));
        Assert.Equal(damage, volume.DamageNumb);
        Assert.Equal(damage, swept.DamageNumb);
    }

    [Fact]
    public void The_damage_is_the_heros_value_when_the_inflictor_first_ran()
    {
        using var hero = new HeroFixture();
        var beam = Started<Brim_IronManDamageInflictorNew>(hero, i => i.IsUniBeam = true);
        // Changing the hero's value after the first frame must not reach the inflictor, which
        // keeps the 120 it read.
        hero.Hero.UniBeamDamage = 999;
        hero.World.RunFrames(3);
        Assert.Equal(120, beam.DamageNumb);
        Assert.Same(hero.Hero, beam.MasterTemp);
    }

    [Fact]
    public void The_speed_and_strength_inflictors_take_their_heros_values()
    {
        using var world = new TestWorld();
        var master = new SceneObject("Master") { Tag = IronManController.MasterTag };
        var speed = master.AddComponent<QuickSilverController>();
        (speed.TornadoDamage, speed.TwisterDamage, speed.SprintDamage) = (11, 22, 33);
        // Both heroes share one master object, so each inflictor has to find its own by component
        // type.
        master.AddComponent<HulkController>().JumpSmashDamage = 44;
        var tornado = DamageScene.Volume<Brim_QuickSilverDamageInflictor>();
        // With both flags set the tornado's 11 must win over the twister's 22.
        tornado.IsTornado = tornado.IsTwister = true;
        var twister = DamageScene.Volume<Brim_QuickSilverDamageInflictor>();
        twister.IsTwister = true;
        var sprint = DamageScene.Swept<Brim_QuickSilverDamageInflictorNew>(0f);
        sprint.IsSprintDamage = true;
        var smash = DamageScene.Volume<Brim_HulkDamageInflictor>();
        smash.IsJumpSmash = true;
        var slam = DamageScene.Swept<Brim_HulkDamageInflictorNew>(0f);
        slam.IsJumpSmash = true;
        // No flag is set, so this one deals 50 even though its hero is present.
        var plain = DamageScene.Volume<Brim_HulkDamageInflictor>();
        world.RunFrame();
        Assert.Equal([11, 22, 33, 44, 44, 50], new[] { tornado.DamageNumb, twister.DamageNumb, sprint.DamageNumb, smash.DamageNumb, slam.DamageNumb, plain.DamageNumb });
    }

    [Fact]
    public void A_flagged_inflictor_without_its_hero_on_Master_deals_50_and_warns_once()
    {
        using var world = new TestWorld();
        // Master carries just a HulkController, so the lookups for the other two heroes find
        // nothing.
        new SceneObject("Master") { Tag = IronManController.MasterTag }.AddComponent<HulkController>();
        var tornado = DamageScene.Volume<Brim_QuickSilverDamageInflictor>("Tornado");
        tornado.IsTornado = true;
        var beam = DamageScene.Swept<Brim_IronManDamageInflictorNew>(0f);
        beam.IsUniBeam = true;
        var unflagged = DamageScene.Volume<Brim_QuickSilverDamageInflictor>("Breeze");
        // Several frames run to show that a warning is not repeated.
        world.RunFrames(3);
        Assert.Equal([50, 50, 50], new[] { tornado.DamageNumb, beam.DamageNumb, unflagged.DamageNumb });
        var warnings = world.Log.Messages(LogLevel.Warning).ToList();
        // One warning each comes from the tornado and the beam. The unflagged Breeze reaches 50
        // without looking for a hero, so it adds none.
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.StartsWith("Tornado:") && w.Contains(nameof(QuickSilverController)));
    }

    [Theory]
    [InlineData(typeof(Brim_IronManDamageInflictor))]
    [InlineData(typeof(Brim_QuickSilverDamageInflictor))]
    [InlineData(typeof(Brim_HulkDamageInflictor))]
    public void A_trigger_inflictor_sends_the_message_to_a_hit_box_without_a_receiver_and_ignores_untagged_ones(Type kind)
    {
        using var world = new TestWorld();
        // The volume is built by hand because the inflictor type is known just at run time, while
        // DamageScene.Volume needs it as a type argument.
        var volume = new SceneObject("Volume");
        volume.AddComponent<Rigidbody>().IsKinematic = true;
        var sphere = volume.AddComponent<SphereCollider>();
        (sphere.Radius, sphere.IsTrigger) = (0.5f, true);
        volume.AddComponent(kind);
        var hit = DamageScene.HitBox(new Vector3(5, 0, 0)).AddComponent<MessageLog>();
        var untagged = DamageScene.HitBox(new Vector3(-5, 0, 0));
        untagged.Tag = "Untagged";
        var missed = untagged.AddComponent<MessageLog>();
        // The inflictor starts while both boxes are still 5 m away, so its number is set before
        // anything touches it.
        world.RunFrame();
        hit.Transform.Position = untagged.Transform.Position = Vector3.Zero;
        world.RunFrames(2);
        Assert.Equal(["damage 50"], hit.Calls);
        Assert.Empty(missed.Calls);
        // Both boxes are named "Hit box", so a log entry for the untagged one would show up here
        // as a second match.
        Assert.Single(world.Log.Messages(LogLevel.Info), "Hit box");
    }

    [Fact]
    public void A_hit_box_entering_again_is_hit_again_and_a_deactivating_volume_ends_its_effect()
    {
        using var world = new TestWorld();
        var effect = new SceneObject("Pulse effect");
        var settings = effect.AddComponent<Kits.Effects.EffectSettings>();
        // A plain object sits between the effect and the volume, so EffectTemp shows that the
        // settings are found further up than the direct parent.
        var look = new SceneObject("Look", effect.Transform);
        var volume = DamageScene.Volume<Brim_IronManDamageInflictor>(parent: look.Transform);
        volume.IsDeactivate = true;
        var box = DamageScene.HitBox(new Vector3(5, 0, 0));
        var log = box.AddComponent<MessageLog>();
        world.RunFrame();
        Assert.Same(settings, volume.EffectTemp);
        box.Transform.Position = Vector3.Zero;
        world.RunFrames(2);
        Assert.False(effect.ActiveSelf);
        // The first hit switched the whole effect off, volume included, so it must be switched on
        // again before a second hit can happen.
        effect.SetActive(true);
        // The box has to leave and spend frames outside, because damage is sent on entering and
        // not while staying inside.
        box.Transform.Position = new Vector3(5, 0, 0);
        world.RunFrames(2);
        box.Transform.Position = Vector3.Zero;
        world.RunFrames(2);
        Assert.Equal(["damage 50", "damage 50"], log.Calls);
    }

    [Fact]
    public void After_the_first_inflictor_power_effects_pass_through_the_hero_and_the_showroom()
    {
        using var world = new TestWorld();
        var sprint = DamageScene.Swept<Brim_QuickSilverDamageInflictorNew>(0f);
        world.RunFrame();
        // A swept inflictor alone leaves the two layers colliding. The change comes when the
        // trigger volume below first runs.
        Assert.False(Physics.GetIgnoreLayerCollision(InflictorDamage.HeroLayer, InflictorDamage.PowerLayer));
        DamageScene.Volume<Brim_HulkDamageInflictor>();
        world.RunFrame();
        Assert.True(Physics.GetIgnoreLayerCollision(8, 17));
        Assert.True(Physics.GetIgnoreLayerCollision(9, 17));
        // Layers 8 and 9 each ignore layer 17 but must still collide with each other.
        Assert.False(Physics.GetIgnoreLayerCollision(8, 9));
    }
}

/// <summary>
/// Checks how the receiver on a hit box, a child of the enemy, finds the kit component each flag
/// asks for and forwards the damage to it.
/// </summary>
public class DamageReceiverTests
{
    static (TestWorld World, KitCharacter Enemy, Brim_DamageReciever Receiver) ShooterWithHitBox(bool melee, bool shooter)
    {
        var world = new TestWorld();
        var enemy = new SceneObject("Gunner");
        // Kinematic, so that the gunner does not fall while the frame runs.
        enemy.AddComponent<Rigidbody>().IsKinematic = true;
        var kit = enemy.AddComponent<AIShooter>();
        var receiver = DamageScene.HitBox(Vector3.Zero, parent: enemy.Transform).AddComponent<Brim_DamageReciever>();
        (receiver.IsMeleeEnemy, receiver.IsShooterEnemy) = (melee, shooter);
        world.RunFrame();
        return (world, kit, receiver);
    }

    /// <summary>
    /// Each flag delivers the 20 by itself. An AIShooter satisfies both lookups, so two flags take
    /// it from 100 to 60, one flag to 80, and no flag leaves it at 100.
    /// </summary>
    [Theory]
    [InlineData(true, false, 80)]
    [InlineData(false, true, 80)]
    [InlineData(true, true, 60)]
    [InlineData(false, false, 100)]
    public void The_receiver_delivers_once_per_flag_whose_kit_component_it_found(bool melee, bool shooter, float left)
    {
        var (world, enemy, receiver) = ShooterWithHitBox(melee, shooter);
        using (world)
        {
            // Sent by name, the way a hit box without a known receiver type is reached.
            receiver.SendMessage(nameof(Brim_DamageReciever.InflictDamage), 20);
            Assert.Equal(left, enemy.currentHealth);
            Assert.Equal(melee ? enemy : null, receiver.EnemyMain);
        }
    }

    [Fact]
    public void A_flag_whose_kit_component_is_missing_delivers_nothing()
    {
        using var world = new TestWorld();
        var brawler = new SceneObject("Brawler");
        var kit = brawler.AddComponent<EnemyCharacter>();
        var receiver = DamageScene.HitBox(Vector3.Zero, parent: brawler.Transform).AddComponent<Brim_DamageReciever>();
        // The brawler has an EnemyCharacter, which does not satisfy the shooter lookup, so
        // ShooterMain stays null and the hit is dropped without an error.
        receiver.IsShooterEnemy = true;
        world.RunFrame();
        receiver.InflictDamage(30);
        Assert.Null(receiver.ShooterMain);
        Assert.Equal(kit.maxHealth, kit.currentHealth);
    }
}

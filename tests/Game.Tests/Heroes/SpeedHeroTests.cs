/*
 * Drives QuickSilverController through a one-model hero fixture and reads the outcome from the
 * scene. SpeedHero wires the buttons, effect templates, sprint volume and trail before a test runs
 * its first frame. A test then presses an attack or sets isSprinting on the player, steps the
 * world, and looks at active flags, button states, copies of the named effect templates or
 * messages logged by hit boxes. Attack tests depend on that order, because some effects of a press
 * show at once and the spawned copy is looked for only after a frame.
 */
using Vexmoor.Game.Heroes;
using static Vexmoor.Game.Tests.Heroes.HeroFixture;

namespace Vexmoor.Game.Tests.Heroes;

public class SpeedHeroTests
{
    /// <summary>
    /// The callback runs last, so a test can override what is set here. Both effect templates share
    /// the fixture's anchor, which is why the tornado's position can be compared with hero.Anchor.
    /// </summary>
    static OneModelHeroFixture<QuickSilverController> SpeedHero(Action<QuickSilverController>? configure = null) => new((h, f) =>
    {
        h.Player = f.Model;
        h.AttackButton = f.AttackButton;
        h.TornadoButton = PowerButton("Tornado");
        h.TwisterButton = PowerButton("Twister");
        (h.TornadoTemplate, h.TornadoTransform) = (f.Template("Tornado effect"), f.Anchor);
        (h.TwisterTemplate, h.TwisterTransform) = (f.Template("Twister effect"), f.Anchor);
        // Parented to the model, the volume and the trail travel with the body when a test moves
        // it.
        h.SprintDamageCollider = new SceneObject("Sprint volume", f.Model.Transform);
        // Kinematic and trigger together let the volume report overlaps without falling or pushing
        // what it meets.
        h.SprintDamageCollider.AddComponent<Rigidbody>().IsKinematic = true;
        var sphere = h.SprintDamageCollider.AddComponent<SphereCollider>();
        (sphere.Radius, sphere.IsTrigger) = (0.1f, true);
        h.SprintDamageCollider.AddComponent<Brim_QuickSilverDamageInflictorNew>();
        h.Trails = [new SceneObject("Trail", f.Model.Transform).AddComponent<TrailRenderer>()];
        configure?.Invoke(h);
    });

    static SceneObject Target(Vector3 at)
    {
        var target = new SceneObject("Target") { Tag = CustomSensor.TargetTag };
        target.Transform.Position = at;
        return target;
    }

    [Fact]
    public void The_sprint_volume_is_live_exactly_on_sprinting_frames_and_the_trails_go_out_0_6_s_after_the_last()
    {
        using var hero = SpeedHero();
        var volume = hero.Hero.SprintDamageCollider!;
        // The sequence covers all four transitions: on to on, on to off, off to on and off to off.
        foreach (bool sprinting in new[] { true, true, false, true, false, false, true, false })
        {
            hero.Player.isSprinting = sprinting;
            hero.World.RunFrame();
            Assert.Equal(sprinting, volume.ActiveSelf);
            Assert.Equal(sprinting, hero.Hero.DamageTemp!.Enabled);
        }
        hero.Player.isSprinting = true;
        hero.World.RunSeconds(1f);
        hero.Player.isSprinting = false;
        // This frame is the first without sprinting, so the trail's 0.6 s is counted from just
        // before it.
        hero.World.RunFrame();
        var trail = hero.Hero.Trails[0];
        // 0.55 s is still short of the 0.6 s limit; the further 0.1 s brings the total to 0.65 s,
        // past it.
        hero.World.RunSeconds(0.55f);
        Assert.True(trail.Enabled);
        hero.World.RunSeconds(0.1f);
        Assert.False(trail.Enabled);
        Assert.False(volume.ActiveSelf);
    }

    [Fact]
    public void A_sprint_through_a_hit_box_hurts_it_with_the_sprint_damage_and_a_walk_does_not()
    {
        using var hero = SpeedHero(h =>
        {
            // The log must later show this number, which ties the inflictor's hit to the
            // controller's SprintDamage.
            h.SprintDamage = 70;
            h.SprintDamageCollider!.GetComponent<Brim_QuickSilverDamageInflictorNew>()!.IsSprintDamage = true;
        });
        var body = hero.Model.GetComponent<Rigidbody>()!;
        void RunThrough()
        {
            // 40 frames of 0.25 carry the body 10 units, right through a box placed 5 ahead. The
            // position is set by hand, so both runs have the same speed and only isSprinting
            // differs.
            for (int frame = 0; frame < 40; frame++)
            {
                body.Position += new Vector3(0, 0, 0.25f);
                hero.World.RunFrame();
            }
        }
        var walked = DamageScene.HitBox(body.Position + new Vector3(0, 0, 5), size: 1.5f);
        var walkedLog = walked.AddComponent<MessageLog>();
        RunThrough();
        Assert.Empty(walkedLog.Calls);
        // Placed from the body's new position, this box lies 10 units beyond the first, which is
        // now behind the hero.
        var sprinted = DamageScene.HitBox(body.Position + new Vector3(0, 0, 5), size: 1.5f).AddComponent<MessageLog>();
        hero.Player.isSprinting = true;
        RunThrough();
        Assert.NotEmpty(sprinted.Calls);
        Assert.All(sprinted.Calls, call => Assert.Equal("damage 70", call));
    }

    [Fact]
    public void With_wait_time_0_the_twister_fires_on_every_press_aimed_at_the_nearest_target()
    {
        using var hero = SpeedHero();
        // A target straight along +X makes the aim easy to check: the hero's forward X must end at
        // 1.
        Target(hero.Model.Transform.Position + new Vector3(8, 0, 0));
        for (int press = 1; press <= 3; press++)
        {
            Assert.True(Live(hero.Hero.TwisterButton!));
            hero.Hero.PlayAttack2();
            // The joystick and the animation state change inside the call itself, so they are
            // checked before a frame runs.
            Assert.False(hero.Hero.JoyStick!.ActiveSelf);
            Assert.Equal(HeroAnimation.Twister, hero.Anim.GetCurrentStateName(HeroAnimation.PowerLayer));
            hero.World.RunFrame();
            // The count grows 1, 2, 3, so earlier twisters must still stand when the next one is
            // fired.
            Assert.Equal(press, hero.Copies("Twister effect").Count);
        }
        Assert.Equal(1f, hero.Model.Transform.Forward.X, 0.001f);
        Assert.True(Live(hero.Hero.TwisterButton!));
        hero.World.RunSeconds(0.5f);
        Assert.True(hero.Hero.JoyStick!.ActiveSelf);
    }

    [Fact]
    public void The_tornado_rises_at_its_anchor_unaimed_leaves_the_twister_usable_and_returns_after_4_s()
    {
        using var hero = SpeedHero();
        Target(hero.Model.Transform.Position + new Vector3(8, 0, 0));
        var facing = hero.Model.Transform.Forward;
        // Both time windows below are measured from this press.
        float start = hero.World.Time.Now;
        hero.Hero.PlayAttack1();
        Assert.Equal(0f, hero.Anim.GetFloat(HeroAnimation.InputMagnitude));
        hero.World.RunFrame();
        var tornado = Assert.Single(hero.Copies("Tornado effect"));
        Assert.Equal(hero.Anchor.Position, tornado.Transform.Position);
        // The target stands to the side at +X, so an unchanged facing shows that the tornado does
        // not aim.
        Assert.Equal(facing, hero.Model.Transform.Forward);
        hero.World.RunUntil(() => hero.Hero.JoyStick!.ActiveSelf);
        Assert.InRange(hero.World.Time.Now - start, 0.99f, 1.02f);
        Assert.False(Live(hero.Hero.TornadoButton!));
        Assert.True(Live(hero.Hero.TwisterButton!));
        // Using the twister during the tornado's wait must not restart that wait: the button still
        // comes back 4 s after the first press.
        hero.Hero.PlayAttack2();
        hero.World.RunFrame();
        Assert.Single(hero.Copies("Twister effect"));
        hero.World.RunUntil(() => Live(hero.Hero.TornadoButton!));
        Assert.InRange(hero.World.Time.Now - start, 3.98f, 4.02f);
    }

    [Fact]
    public void The_camera_lock_holds_for_a_tenth_of_a_second()
    {
        using var hero = SpeedHero();
        var camera = new SceneObject("Camera").AddComponent<Kits.Character.ThirdPersonCamera>();
        hero.Hero.CameraTemp = camera;
        hero.Hero.CheckLockCam();
        Assert.True(camera.lockCamera);
        // Slightly more than the tenth of a second, which leaves room for the frame in which the
        // lock ends.
        hero.World.RunSeconds(0.12f);
        Assert.False(camera.lockCamera);
    }
}

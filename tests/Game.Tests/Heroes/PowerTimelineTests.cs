/*
 * Follows each power from the press to its end: when the effect appears, how long the hero is held
 * and when the button returns. Holding means that the stick is hidden and the body's position
 * frozen; the shield does neither. The tests call an attack method, run the world until a
 * condition holds and compare the elapsed time with a narrow window, whose upper end leaves room
 * for whole frames.
 */
using Vexmoor.Game.Heroes;
using static Vexmoor.Game.Tests.Heroes.HeroFixture;

namespace Vexmoor.Game.Tests.Heroes;

public class PowerTimelineTests
{
    [Fact]
    public void The_beam_holds_the_hero_fires_at_0_13_s_releases_at_1_s_and_comes_back_at_4_s()
    {
        using var hero = new HeroFixture();
        // Read after the fixture's first frame, so the times below count from the press and not
        // from the start of the world.
        float start = hero.World.Time.Now;
        hero.Hero.PlayAttack1();
        // No frame is run between the press and these checks, so the hold and the pose must take
        // effect within the call itself.
        Assert.False(hero.Hero.JoyStick!.ActiveSelf);
        Assert.Equal(RigidbodyConstraints.FreezePosition, hero.Body.Constraints);
        Assert.Equal(0f, hero.Anim.GetFloat(HeroAnimation.InputMagnitude));
        Assert.Equal(HeroAnimation.Beam, hero.Anim.GetCurrentStateName(HeroAnimation.PowerLayer));
        hero.World.RunUntil(() => hero.Copies("Beam effect") > 0);
        Assert.InRange(hero.World.Time.Now - start, 0.13f, 0.15f);
        hero.World.RunUntil(() => hero.Hero.JoyStick.ActiveSelf);
        Assert.InRange(hero.World.Time.Now - start, 1f, 1.02f);
        // FreezeRotation is what the rig gave the body, so the release restores the state before
        // the press.
        Assert.Equal(RigidbodyConstraints.FreezeRotation, hero.Body.Constraints);
        hero.World.RunUntil(() => Live(hero.Hero.UniBeamButton!));
        Assert.InRange(hero.World.Time.Now - start, 3.98f, 4.02f);
    }

    [Fact]
    public void Pulse_fire_lets_the_hero_go_after_the_pulse_wave_wait_time_not_its_own()
    {
        // The two waits are set far apart, so the window of 0.5 to 0.52 s shows which of them ends
        // the hold; 0.1 s would fall well outside.
        using var hero = new HeroFixture(h => (h.PulseWaveWaitTime, h.PulseFireWaitTime) = (0.5f, 0.1f));
        float start = hero.World.Time.Now;
        hero.Hero.PlayAttack3();
        hero.World.RunUntil(() => hero.Hero.JoyStick!.ActiveSelf);
        Assert.InRange(hero.World.Time.Now - start, 0.5f, 0.52f);
        Assert.Equal(1, hero.Copies("Fire effect"));
    }

    [Fact]
    public void The_pulse_wave_plays_its_sound_at_the_press_and_lights_the_orbs_while_its_pose_plays()
    {
        SceneObject orb = null!;
        using var hero = new HeroFixture(h =>
        {
            orb = new SceneObject("Orb");
            (h.Orbs, h.PulseWaveSound, h.Audio) = ([orb], AudioClip.Tone("wave", 100f, 0.1f), h.SceneObject.AddComponent<AudioSource>());
        });
        hero.Hero.PlayAttack2();
        // Checked before any frame, because the sound belongs to the press while the orbs and the
        // effect are looked for a frame later.
        Assert.Equal(1, hero.Hero.Audio!.OneShotCount);
        hero.World.RunFrame();
        Assert.True(orb.ActiveSelf);
        Assert.Equal(1, hero.Copies("Wave effect"));
        hero.World.RunSeconds(2.6f);
        Assert.False(orb.ActiveSelf);
    }

    [Fact]
    public void The_shield_comes_at_once_round_the_hero_and_leaves_the_stick_and_the_body_free()
    {
        using var hero = new HeroFixture();
        hero.Hero.PlayAttack4();
        // Read straight after the call, so the shield has to be made without waiting for a frame.
        var shield = hero.Hero.ShieldTemp!;
        Assert.Same(hero.Model.Transform, shield.Transform.Parent);
        // The doubled scale comes from the shield anchor, entry 3 of the rig's powers.
        Assert.Equal(new Vector3(2f, 2f, 2f), shield.Transform.LocalScale);
        Assert.True(hero.Hero.JoyStick!.ActiveSelf);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, hero.Body.Constraints);
        // At 1.05 s the shield's own cooldown is over, while its 3 s block on the beam still
        // holds.
        hero.World.RunSeconds(1.05f);
        Assert.True(Live(hero.Hero.ShieldButton!));
        Assert.False(Live(hero.Hero.UniBeamButton!));
    }
}

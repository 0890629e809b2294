/*
 * Checks the cooldown of the four power buttons and how one power blocks the others. A cooldown
 * runs as a routine on the hero that raises the button's fill from 0 to 1 and then frees it, while
 * a power blocks other buttons for a fixed time without regard to their own cooldowns. The tests
 * start routines or call the attack methods directly, so a blocked button does not stop them, and
 * measure in frames of 1/60 s or in seconds.
 */
using Vexmoor.Game.Heroes;
using static Vexmoor.Game.Tests.Heroes.HeroFixture;

namespace Vexmoor.Game.Tests.Heroes;

public class PowerButtonTests
{
    /// <summary>Frames run until the button is live again.</summary>
    static int FramesUntilLive(HeroFixture hero, SceneObject button) => hero.World.RunUntil(() => Live(button), maxFrames: 2000);

    /// <summary>
    /// The frame counts are wait x 10 x 60: 0.4 gives 4 s or 240 frames, and 0.1 gives 1 s or 60.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 240)]
    [InlineData(0.8f, 480)]
    [InlineData(0.1f, 60)]
    [InlineData(0f, 1)]
    public void A_cooldown_lasts_ten_times_its_wait_time_and_a_wait_of_0_ends_with_the_press_frame(float wait, int frames)
    {
        using var hero = new HeroFixture();
        var button = hero.Hero.UniBeamButton!;
        hero.Hero.StartRoutine(hero.Hero.CoolDown(button, wait));
        // No frame has run yet, so the routine must do its blocking as soon as it is started.
        Assert.False(Live(button));
        Assert.True(Fill(button).SceneObject.ActiveSelf);
        // One frame more is allowed because the summed fill steps may round to just under 1.
        Assert.InRange(FramesUntilLive(hero, button), frames, frames + 1);
        Assert.Equal(0f, Fill(button).FillAmount);
        Assert.False(Fill(button).SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_fill_stands_still_at_time_scale_0_and_runs_five_times_slower_at_0_2()
    {
        using var hero = new HeroFixture();
        var button = hero.Hero.UniBeamButton!;
        hero.Hero.StartRoutine(hero.Hero.CoolDown(button, 0.4f));
        // 60 frames are 1 s of a 4 s cooldown, hence 0.25.
        hero.World.RunFrames(60);
        float atOneSecond = Fill(button).FillAmount;
        Assert.Equal(0.25f, atOneSecond, 0.01f);
        GameTime.Scale = 0f;
        // These 300 frames are 5 s, more than the 3 s left, so a fill running on unscaled time
        // would have finished.
        hero.World.RunFrames(300);
        Assert.Equal(atOneSecond, Fill(button).FillAmount);
        GameTime.Scale = 0.2f;
        // 60 frames at scale 0.2 are 0.2 s of game time, and 0.2 / 4 adds 0.05.
        hero.World.RunFrames(60);
        Assert.Equal(atOneSecond + 0.05f, Fill(button).FillAmount, 0.005f);
    }

    [Fact]
    public void Two_cooldowns_on_one_fill_add_up_and_the_first_to_fill_it_frees_the_button_while_the_other_starts_over()
    {
        using var hero = new HeroFixture();
        var button = hero.Hero.UniBeamButton!;
        hero.Hero.StartRoutine(hero.Hero.CoolDown(button, 0.4f));
        hero.Hero.StartRoutine(hero.Hero.CoolDown(button, 0.4f));
        // Each routine adds 1/240 a frame to the same fill, so together they reach 1 in 120 frames
        // instead of 240.
        Assert.InRange(FramesUntilLive(hero, button), 120, 121);
        Assert.True(Fill(button).FillAmount > 0f, "the second routine goes on filling from 0");
        // The routine that remains fills from 0 alone and needs another 240 frames, so the end
        // comes at about 2 + 4 = 6 s on the world's clock.
        hero.World.RunUntil(() => Fill(button).FillAmount == 0f, maxFrames: 300);
        Assert.InRange(hero.World.Time.Now, 5.95f, 6.05f);
        Assert.True(Live(button));
    }

    public static TheoryData<int, string[], float> Blocks => new()
    {
        { 1, ["Wave", "Fire", "Shield"], 1f },
        { 2, ["Beam", "Fire", "Shield"], 2.5f },
        { 3, ["Beam"], 1f },
        { 4, ["Wave", "Fire", "Beam"], 3f },
    };

    [Theory]
    [MemberData(nameof(Blocks))]
    public void Each_power_blocks_its_own_set_of_other_buttons_for_its_own_time(int power, string[] blocked, float seconds)
    {
        using var hero = new HeroFixture();
        var h = hero.Hero;
        SceneObject[] all = [h.UniBeamButton!, h.PulseWaveButton!, h.PulseFireButton!, h.ShieldButton!];
        // The power's own button is left out of the loop below, since its cooldown blocks it
        // whatever the table says.
        var own = all[power switch { 1 => 0, 2 => 1, 3 => 2, _ => 3 }];
        Press(h, power);
        foreach (var button in all)
            if (button != own) Assert.Equal(!blocked.Contains(button.Name), Live(button));
        // Looks 0.05 s before and 0.05 s after the time in the table, so a block that ends early
        // fails as well as one that ends late.
        hero.World.RunSeconds(seconds - 0.05f);
        foreach (var name in blocked) Assert.False(Live(all.Single(b => b.Name == name)));
        hero.World.RunSeconds(0.1f);
        foreach (var name in blocked) Assert.True(Live(all.Single(b => b.Name == name)));
    }

    [Fact]
    public void A_button_freed_by_another_power_while_its_own_cooldown_runs_is_pressable_again()
    {
        using var hero = new HeroFixture();
        hero.Hero.PlayAttack2();
        hero.World.RunSeconds(0.1f);
        hero.Hero.PlayAttack1();
        // The beam, used at 0.1 s, blocks the wave button for 1 s, until 1.1 s. At 1.2 s that
        // block has been lifted although the wave's own fill is still on its way.
        hero.World.RunSeconds(1.1f);
        Assert.True(Live(hero.Hero.PulseWaveButton!));
        Assert.True(Fill(hero.Hero.PulseWaveButton!).FillAmount is > 0f and < 1f);
    }

    [Fact]
    public void A_missing_button_part_is_skipped_when_blocking()
    {
        using var hero = new HeroFixture();
        // Has no button, no trigger and no fill child. The second run below outlasts the 0.5 s
        // block, so the freeing step is covered too.
        var bare = new SceneObject("Bare");
        hero.Hero.DisableButton(bare, 0.5f);
        hero.World.RunSeconds(1f);
        Assert.Empty(hero.World.Log.Messages(Engine.Logging.LogLevel.Error));
    }

    internal static void Press(IronManController hero, int power)
    {
        switch (power)
        {
            case 1: hero.PlayAttack1(); break;
            case 2: hero.PlayAttack2(); break;
            case 3: hero.PlayAttack3(); break;
            default: hero.PlayAttack4(); break;
        }
    }
}

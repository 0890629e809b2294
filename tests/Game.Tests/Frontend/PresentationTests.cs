/*
 * Checks what the player sees and hears in the menu: the sound setting, the click, the costume
 * previews and the turning hero. Each test starts a MenuFixture, calls the controller's methods
 * directly and advances simulated time, so results depend on how many frames or seconds have been
 * run. The preview tests compress the animator flags, effects and model position into one string
 * through Look, so that a whole moment is compared at once.
 */
using Vexmoor.Game.Level;

namespace Vexmoor.Game.Tests.Frontend;

public class PresentationTests
{
    [Theory]
    [InlineData(0, 1f, 0f, 1)]
    [InlineData(1, 0f, 1f, 0)]
    [InlineData(2, 0.5f, 1f, 0)]   // an unknown value changes nothing at start; a press unmutes
    public void The_sound_setting_is_applied_at_start_and_toggled_by_its_button(int stored, float volumeAtStart, float volumeAfterPress, int storedAfterPress)
    {
        using var menu = new MenuFixture(null, (SavedKeys.Sound, stored));
        // The button and its sprites are wired up before Started, because the setting is applied
        // during the start.
        menu.Menu.SoundButton = new SceneObject("Sound button");
        var image = menu.Menu.SoundButton.AddComponent<Image>();
        (menu.Menu.SoundOnImage, menu.Menu.SoundOffImage) = (menu.Test.World.Assets.Find<Sprite>("sound-on"), menu.Test.World.Assets.Find<Sprite>("sound-off"));
        // A volume that is neither muted nor full, so the row with the unknown value can show that
        // the start left it alone.
        AudioListener.Volume = 0.5f;
        menu.Started();
        Assert.Equal(volumeAtStart, AudioListener.Volume);
        menu.Menu.SoundManager(true);
        Assert.Equal(volumeAfterPress, AudioListener.Volume);
        Assert.Equal(storedAfterPress, Preferences.GetInt(SavedKeys.Sound));
        Assert.Equal(volumeAfterPress == 1f ? "sound-on" : "sound-off", image.Sprite!.Name);
        Assert.Equal(1, menu.Clicks);
    }

    [Fact]
    public void Every_click_plays_the_click_clip_at_0_7()
    {
        using var menu = new MenuFixture().Started();
        menu.Menu.ButtonClick();
        // Single also proves that starting the menu played no clip of its own.
        Assert.Equal(("click", 0.7f), menu.Audio.Started.Single());
    }

    /// <summary>What the preview shows at a moment: the pose flags, the shown effects, and whether the stage model went to its fixed spot.</summary>
    static string Look(MenuFixture menu)
    {
        var a = menu.PoseAnimator;
        // Beam and blast both give the letter b, so the place tells them apart: "b--" is beam and
        // "-b-" is blast.
        string flags = string.Concat(new[] { "beam", "blast", "tornetto" }.Select(f => a.GetBool(f) ? f[0] : '-'));
        // A shown effect appears as its own index: "--2-" means that only effect 2 is on.
        string effects = string.Concat(menu.Menu.ironManParticleEffects.Select((e, i) => e!.ActiveSelf ? (char)('0' + i) : '-'));
        bool moved = menu.Menu.CharacterModel!.Transform.Position == new Vector3(-2f, 0f, 0f);
        return $"{flags} {effects}{(moved ? " moved" : "")}";
    }

    [Theory]
    [InlineData(0, "b-- ----", "b-- 0--- moved", "--- 0--- moved")]
    [InlineData(1, "-b- ----", "-b- ----", "-b- ----")]     // cleared at 0.6 s; the pulse comes at 1 s, after that
    [InlineData(2, "--t ----", "--t --2- moved", "--- --2- moved")]
    [InlineData(3, "--- ---3 moved", "--- ---3 moved", "--- ---3 moved")]
    [InlineData(4, "b-- ----", "b-- 0--- moved", "--- 0--- moved")]
    [InlineData(5, "-b- ----", "-b- -1-- moved", "--- -1-- moved")]
    [InlineData(6, "--- ----", "--- ----", "--- ----")]
    public void The_preview_of_each_costume_poses_then_plays_its_effect_then_clears_the_pose(int costume, string at0_1, string at0_3, string at0_5)
    {
        using var menu = new MenuFixture().Started();
        menu.Menu.ironManEffects(costume);
        // RunSeconds adds to the time already run, so the three looks fall at 0.1, 0.3 and 0.5 s.
        menu.Test.RunSeconds(0.1f);
        Assert.Equal(at0_1, Look(menu));
        menu.Test.RunSeconds(0.2f);
        Assert.Equal(at0_3, Look(menu));
        menu.Test.RunSeconds(0.2f);
        Assert.Equal(at0_5, Look(menu));
    }

    [Fact]
    public void Two_previews_run_to_the_end_interleaved_so_the_first_ones_clearing_hides_the_second_ones_shield()
    {
        using var menu = new MenuFixture().Started();
        menu.Menu.ironManEffects(1);
        menu.Menu.ironManEffects(3);
        // The looks fall at 0.5, 0.7 and 1.1 s, either side of the first preview's two late steps:
        // its clearing at 0.6 s hides effect 3, and its pulse at 1 s shows effect 1. The second
        // call has already ended the blast pose but does not stop the first preview.
        menu.Test.RunSeconds(0.5f);
        Assert.Equal("--- ---3 moved", Look(menu));
        menu.Test.RunSeconds(0.2f);
        Assert.Equal("--- ---- moved", Look(menu));
        menu.Test.RunSeconds(0.4f);
        Assert.Equal("--- -1-- moved", Look(menu));
    }

    [Theory]
    [InlineData("activateBeam")]
    [InlineData("activateTornedo")]
    public void An_effect_whose_pose_was_cleared_shows_nothing_and_leaves_the_model_in_place(string step)
    {
        using var menu = new MenuFixture().Started();
        // Sets the blast pose, so neither the beam nor the tornetto flag that these steps depend
        // on is set.
        menu.Menu.ani_5();
        // The step is found by its name in a string, so renaming the method breaks this test when
        // it runs, not when it compiles.
        typeof(Vexmoor.Game.Frontend.MenuController).GetMethod(step)!.Invoke(menu.Menu, null);
        Assert.Equal("-b- ----", Look(menu));
    }

    [Theory]
    [InlineData(true, false, 4f)]
    [InlineData(false, true, -4f)]
    [InlineData(true, true, 0f)]
    public void The_rotate_buttons_turn_the_shown_hero_4_degrees_a_frame(bool left, bool right, float degreesPerFrame)
    {
        using var menu = new MenuFixture().Started();
        menu.Menu.SetRotateLeft(left);
        menu.Menu.SetRotateRight(right);
        menu.Test.RunFrames(5);
        float yaw = menu.Menu.CharacterModel!.Transform.EulerAngles.Y;
        // Adding 360 before the remainder brings a left or right turn into 0 to 360: -4 a frame
        // gives -20, which reads as 340, and both buttons together cancel to 0.
        Assert.Equal((5 * degreesPerFrame + 360f) % 360f, yaw, 2);
        menu.Menu.SetRotateLeft(false);
        menu.Menu.SetRotateRight(false);
        menu.Test.RunFrames(5);
        Assert.Equal(yaw, menu.Menu.CharacterModel.Transform.EulerAngles.Y, 2);
    }
}

/*
 * Follows a level through its opening cutscene and checks what is held back or hidden meanwhile:
 * enemies, the skip button and the on-screen punch. The constructor builds the level for each
 * test; its dress callback fills the fields first, and the configure callback then passes them to
 * the controller. Tests move time on with W and press menu choices through C.
 */
using Vexmoor.Game.Level;
using Vexmoor.Kits.AI;
using Vexmoor.Kits.Cutscenes;
using static Vexmoor.Game.Tests.Level.LevelFixture;

namespace Vexmoor.Game.Tests.Level;

/// <summary>A level with a one-second opening cutscene from 1 s, a skip button, and a brawler 4 m from the player.</summary>
public sealed class OpeningTests : IDisposable
{
    readonly LevelFixture level;
    /// <summary>
    /// The null! initialisers run before the constructor body, so they do not overwrite what dress
    /// assigns.
    /// </summary>
    Cutscene opening = null!;
    EnemyCharacter brawler = null!;
    SceneObject skip = null!;
    SceneObject punch = null!;

    public OpeningTests() => level = new LevelFixture(c =>
    {
        c.IsStartCutscene = true;
        c.StartCutscene = opening;
        c.StartCutsceneTime = 1f;
        c.SkipButton = skip;
        c.PunchButton = punch;
    }, dress: _ =>
    {
        opening = Cutscene("Opening");
        opening.skipAction = "skip";
        brawler = new SceneObject("Brawler") { Tag = "Enemy" }.AddComponent<EnemyCharacter>();
        brawler.Transform.Position = new Vector3(0f, 0f, 4f);
        skip = Panel(new SceneObject("HUD"), "Skip");
        skip.AddComponent<KeyBinding>();
        // Punch hangs beside Skip under the same HUD object, so hiding one must not be done by
        // hiding their parent.
        punch = Panel(skip.Transform.Parent!.SceneObject, "Punch");
        punch.SetActive(true);
    });

    MasterController C => level.Controller;
    TestWorld W => level.World;

    [Fact]
    public void Enemies_stand_still_until_the_opening_cutscene_ends_then_go_after_the_player()
    {
        W.RunUntil(() => opening.IsPlaying);
        // Half a second into a one-second cutscene, so it is still playing when the brawler is
        // checked.
        W.RunSeconds(0.5f);
        Assert.False(brawler.Enabled);
        Assert.Equal((EnemyState.Idle, new Vector3(0f, 0f, 4f)), (brawler.State, brawler.Transform.Position));
        W.RunUntil(() => !opening.IsPlaying);
        W.RunSeconds(0.5f);
        Assert.True(brawler.Enabled);
        Assert.NotEqual(EnemyState.Idle, brawler.State);
    }

    [Fact]
    public void The_skip_button_shows_the_cutscenes_own_action_while_it_plays_hides_under_the_pause_menu_and_skipping_releases_the_enemies()
    {
        Assert.False(skip.ActiveSelf);
        W.RunUntil(() => opening.IsPlaying);
        Assert.True(skip.ActiveSelf);
        var binding = skip.GetComponent<KeyBinding>()!;
        // The binding was added without an action; it takes "skip" from the cutscene that is
        // playing.
        Assert.Equal("skip", binding.Action);
        C.LevelPause();
        W.RunFrame();
        Assert.False(skip.ActiveSelf);
        C.LevelPauseMenu(2);
        W.RunFrame();
        // Pausing only hides the button. It returns on resuming because the cutscene has not
        // ended.
        Assert.True(skip.ActiveSelf);
        C.SkipCutscene();
        W.RunFrame();
        Assert.False(opening.IsPlaying);
        Assert.False(skip.ActiveSelf);
        Assert.True(brawler.Enabled);
    }

    [Fact]
    public void The_on_screen_punch_gives_way_to_the_pause_menu_and_the_outcome_screens_whose_pad_buttons_it_shares()
    {
        W.RunFrame();
        Assert.True(punch.ActiveSelf);
        C.LevelPause();
        W.RunFrame();
        Assert.False(punch.ActiveSelf);
        C.LevelPauseMenu(2);
        W.RunFrame();
        Assert.True(punch.ActiveSelf);
        C.CallLevelFailed();
        // The failed panel appears after a delay, so the wait is capped at 300 frames.
        W.RunUntil(() => C.LevelFailedPanel!.ActiveSelf, maxFrames: 300);
        W.RunFrame();
        Assert.False(punch.ActiveSelf);
    }

    public void Dispose() => level.Dispose();
}

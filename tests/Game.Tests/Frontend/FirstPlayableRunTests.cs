/*
 * Drives the repository's content through a first run and a later one, with a single preference
 * store beneath both. Start disposes the current world and builds another over that store, which
 * stands for closing and reopening the game. Control finds a button by its path under a panel and
 * Click works it through the real hit test, both on whichever world is current. Scene objects must
 * be looked up again once their scene is replaced, as the menu is after the level.
 */
using Vexmoor.Game.Frontend;
using Vexmoor.Game.Level;
using Vexmoor.Kits.AI;
using Vexmoor.Kits.Minimap;
using Vexmoor.Kits.Character;

namespace Vexmoor.Game.Tests.Frontend;

/// <summary>
/// The whole path a new player takes, on the real content, worked through the UI with the pointer: boot, intro,
/// menu, suit shop (a suit bought and chosen), mode select, alien invasion level select, level 1 played to its clear screen, back to the
/// menu, quit; then a new run on the same saved preferences remembers it all, the chosen suit included.
/// </summary>
public sealed class FirstPlayableRunTests : IDisposable
{
    const int Boot = 0, Intro = 53, Menu = 55, LevelOne = 1;

    /// <summary>
    /// Outlives the worlds made by Start; xUnit creates a new class instance for each test, so it
    /// begins empty.
    /// </summary>
    readonly MemoryPreferenceBackend store = new();
    TestWorld? run;

    TestWorld Start(int buildIndex)
    {
        // The old world goes before the new one is built, because Scenes and Preferences are
        // reached statically and should answer for one world at a time. On the first call there is
        // nothing to dispose.
        run?.Dispose();
        return run = GameContent.Play(buildIndex, store);
    }

    TestWorld Run => run!;

    /// <summary>Presses and releases the left mouse button over the centre of a control, as a player would.</summary>
    void Click(SceneObject control)
    {
        Assert.True(control.ActiveInHierarchy, $"{control.Name} is not shown");
        var at = control.GetComponent<UiRect>()!.ScreenRect.Center;
        // The draw list is rebuilt so that the hit test sees the panels as the last action left
        // them; the check after it fails if something else covers the control.
        Run.World.Ui.RefreshDrawList();
        Assert.Equal(control, Run.World.Ui.ReceiverAt(at));
        Run.Input.MovePointer(at.X, at.Y);
        // Move, press and release each get their own frame, so the UI meets them as separate
        // steps.
        Run.RunFrame();
        Run.Input.Press(MouseButton.Left);
        Run.RunFrame();
        Run.Input.Release(MouseButton.Left);
        Run.RunFrame();
    }

    static SceneObject Control(SceneObject? panel, string path) => panel!.Transform.Find(path)?.SceneObject ?? throw new InvalidOperationException($"{panel.Name} has no {path}");

    MenuController ReachMenu()
    {
        // Finding the menu is not enough, since its object can exist before it has started. The
        // high frame limit leaves room for the whole intro to play.
        Run.RunUntil(() => Scenes.FindObjectOfType<MenuController>() is { Stage: LifeStage.Started }, maxFrames: 3000);
        return Scenes.FindObjectOfType<MenuController>()!;
    }

    [Fact]
    public void A_new_player_goes_from_the_boot_scene_through_level_1_and_back_and_the_next_run_remembers_it()
    {
        Start(Boot);
        Run.RunUntil(() => Scenes.Active.BuildIndex == Intro, maxFrames: 400);
        var intro = Scenes.FindObjectOfType<firstLevel>()!;
        Assert.False(intro.skipButton!.ActiveSelf);
        var menu = ReachMenu();
        // The intro can still be read here because the menu is added beside it, not in its place.
        Assert.Equal(firstLevel.WelcomeText, intro.Message!.Text);
        Run.RunSeconds(1.05f);
        Assert.False(intro.loadingPanel!.ActiveSelf);
        Assert.Equal(2000, Preferences.GetInt(SavedKeys.PlayerCash));

        Click(Control(menu.mainMenuPanel, "Card/Play"));
        Assert.True(menu.costumeSelectPanel!.ActiveSelf);
        Click(Control(menu.costumeSelectPanel, "Card/Next"));
        Assert.Equal("Azure Sentinel", menu.CostumeNameText!.Text);
        Click(Control(menu.costumeSelectPanel, "Card/Buy"));
        // The suit costs 1500, so 2000 leaves 500. Buying also selects the suit, before Select is
        // clicked.
        Assert.Equal((500, 1), (Preferences.GetInt(SavedKeys.PlayerCash), Preferences.GetInt(SavedKeys.SelectedCostume)));
        Click(Control(menu.costumeSelectPanel, "Card/Select"));
        Assert.True(menu.modeSelectPanel!.ActiveSelf);
        Click(Control(menu.modeSelectPanel, "Card/AlienInvasion"));
        Assert.Equal(GameMode.AlienInvasion, Preferences.GetInt(SavedKeys.GameMode));
        Assert.True(Control(menu.alienLevelSelectPanel, "Card/Level2/Lock").ActiveSelf);
        Click(Control(menu.alienLevelSelectPanel, "Card/Level1"));

        Run.RunUntil(() => Scenes.Active.BuildIndex == LevelOne && MasterController.instance is { Stage: LifeStage.Started }, maxFrames: 60);
        var level = MasterController.instance!;
        // Deals each marked character its full health, for just as many as the level wants killed,
        // so the clear comes without a fight.
        foreach (var enemy in Scenes.FindObjectsOfType<KitCharacter>().Where(e => e.GetComponent<MinimapMarker>() != null).Take(level.EnemiesToKill))
            enemy.TakeDamage(new DamageRecord(enemy.maxHealth));
        Run.RunUntil(() => level.LevelClearPanel!.ActiveSelf, maxFrames: 300);
        // The button is picked by what it calls and with which argument, not by its name; Single
        // fails if none or several match.
        var toMenu = level.LevelClearPanel!.GetComponentsInChildren<Button>()
            .Single(b => b.OnClick.PersistentCalls.Any(c => c.Operation == nameof(MasterController.LevelClearMenu) && Equals(c.Argument.Value, 0)));
        Click(toMenu.SceneObject);

        menu = ReachMenu();
        Assert.Equal(Menu, Scenes.Active.BuildIndex);
        // 500 left from the shop plus 1000 earned by the level.
        Assert.Equal(500 + 1000, Preferences.GetInt(SavedKeys.PlayerCash));
        Assert.Equal("1500", menu.CurrentCash!.Text);
        Assert.Equal((1, "Azure Sentinel"), (Preferences.GetInt(SavedKeys.SelectedCostume), menu.CostumeNameText!.Text));
        Assert.False(menu.LevelLocksAlien[1]!.ActiveSelf);
        Click(Control(menu.mainMenuPanel, "Card/Quit"));
        Assert.True(Run.World.App.QuitRequested);

        Start(Menu);
        menu = ReachMenu();
        Assert.Equal((1500, 1, GameMode.AlienInvasion, 1), (Preferences.GetInt(SavedKeys.PlayerCash), Preferences.GetInt(SavedKeys.LevelClearedAlien),
            Preferences.GetInt(SavedKeys.GameMode), Preferences.GetInt(SavedKeys.SelectedCostume)));
        // Clearing level 1 opens level 2 only, so the third lock is still shown.
        Assert.Equal([false, false, true], menu.LevelLocksAlien.Take(3).Select(l => l!.ActiveSelf));
        // The same button was hidden in the first run; the saved keys now mark a returning player.
        Start(Intro).RunFrame();
        Assert.True(Scenes.FindObjectOfType<firstLevel>()!.skipButton!.ActiveSelf);
    }

    public void Dispose() => run?.Dispose();
}

/*
 * Checks the menu scene that the game content itself provides, read through its MenuController.
 * xUnit builds a new instance of the class for each test, so the constructor starts a world, runs
 * a frame and finds the controller, and Dispose ends that world afterwards. The tests then either
 * inspect panels, buttons and tables as they stand, or press keys through the world's input and
 * run frames before reading the outcome. Scenes and Preferences are reached statically, so they
 * speak for the running world, and frames must pass between an input and its check.
 */
using System.Globalization;
using Vexmoor.Game.Frontend;
using Vexmoor.Game.Level;
using Vexmoor.Game.Util;

namespace Vexmoor.Game.Tests.Frontend;

/// <summary>The menu scene's data: it fits the window, every button shows a key of its own, and its tables match the game's.</summary>
public sealed class MenuSceneTests : IDisposable
{
    /// <summary>
    /// 55 is the menu's own build index, which the locked-level test relies on when it checks that
    /// the active scene has not changed. The initialiser runs before the constructor body, so the
    /// world exists by the time its first frame is run.
    /// </summary>
    readonly TestWorld world = GameContent.Play(55);
    readonly MenuController menu;

    public MenuSceneTests()
    {
        world.RunFrame();
        menu = Scenes.FindObjectOfType<MenuController>()!;
    }

    public void Dispose() => world.Dispose();

    SceneObject Ui => Scenes.Find("UI")!;


    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(800, 600)]
    [InlineData(2560, 1080)]
    public void Every_element_fits_the_window_and_every_button_shows_a_key(int width, int height)
    {
        // The size is set before the checks, because the layout is measured against this window
        // and not the one the world started with.
        world.World.Ui.ScreenSize = new Vector2(width, height);
        Assert.Empty(UiChecks.OutsideWindow(Ui, width, height));
        Assert.Empty(UiChecks.ButtonsWithoutKeys(Ui));
    }

    /// <summary>
    /// Two actions may differ and still sit on one key, so the test resolves actions to keys before
    /// comparing. Screens are checked one at a time: the same key may serve two screens, but not
    /// two buttons of one.
    /// </summary>
    [Fact]
    public void The_buttons_of_one_screen_and_the_sound_button_use_different_keys()
    {
        var screens = new[] { menu.mainMenuPanel, menu.costumeSelectPanel, menu.modeSelectPanel, menu.vehicleSelectPanel, menu.bikeSelectPanel,
            menu.alienLevelSelectPanel, menu.rescueLevelSelectPanel, menu.bikeRescueLevelSelectPanel };
        foreach (var screen in screens)
        {
            // Inactive children are included because the panels need not be open. The sound
            // button's action is appended to each screen's list, so a panel button using the same
            // key counts as a duplicate.
            var keys = screen!.GetComponentsInChildren<KeyBinding>(includeInactive: true).Select(k => k.Action).Append(menu.SoundButton!.GetComponent<KeyBinding>()!.Action)
                .Select(world.World.Input.Actions.BindingOf).Select(b => b.Key).ToList();
            Assert.True(keys.Count == keys.Distinct().Count(), $"{screen.Name} shares a key: {string.Join(", ", keys)}");
        }
    }

    [Fact]
    public void Each_level_button_loads_its_own_level_and_is_covered_by_its_own_lock()
    {
        // Each tuple ties a panel to its lock array and to the game mode number its buttons must
        // carry.
        foreach (var (panel, locks, mode) in new[] { (menu.alienLevelSelectPanel, menu.LevelLocksAlien, 2), (menu.bikeRescueLevelSelectPanel, menu.LevelLocksBikeRescue, 3), (menu.rescueLevelSelectPanel, menu.LevelLocks, 4) })
        {
            var buttons = panel!.GetComponentsInChildren<LevelButton>(includeInactive: true);
            Assert.Equal(locks.Length, buttons.Count);
            // Buttons and locks are matched by position, so the order of the children in the panel
            // matters: index 0 must be level 1 under locks[0], index 1 level 2 under locks[1].
            for (int i = 0; i < buttons.Count; i++)
            {
                // Single throws unless the button has exactly one stored call, so a button wired
                // twice fails here as well as one not wired.
                var call = buttons[i].GetComponent<Button>()!.OnClick.PersistentCalls.Single();
                Assert.Equal((nameof(MenuController.LevelSelect), i + 1, i + 1, mode), (call.Operation, (int)call.Argument.Value!, buttons[i].level, buttons[i].gameMode));
                Assert.Same(locks[i], buttons[i].lockOverlay);
            }
        }
        // The loop only proves that buttons and locks agree in number; this pins the numbers
        // themselves.
        Assert.Equal((20, 15, 15), (menu.LevelLocksAlien.Length, menu.LevelLocksBikeRescue.Length, menu.LevelLocks.Length));
    }

    [Fact]
    public void A_level_without_a_scene_says_so_and_cannot_be_pressed()
    {
        // A menu whose build list lacks bike rescue level 2, whatever levels the content has made by now.
        using var gap = GameContent.Play(55, leaveOut: 22);
        gap.RunFrame();
        // This local hides the field of the same name, whose controller belongs to the world made
        // by the constructor and has the full build list.
        var menu = Scenes.FindObjectOfType<MenuController>()!;
        var buttons = new List<LevelButton>();
        foreach (var panel in new[] { menu.alienLevelSelectPanel!, menu.bikeRescueLevelSelectPanel! })
        {
            // The panel has to be open and run before its buttons are collected, since this search
            // does not ask for inactive children and the notes are read as the running buttons
            // left them.
            panel.SetActive(true);
            gap.RunFrames(2);
            buttons.AddRange(panel.GetComponentsInChildren<LevelButton>());
            panel.SetActive(false);
        }
        bool Missing(LevelButton b) => !Scenes.IsInBuildList(menu.LevelBuildIndex(b.gameMode, b.level)!.Value);
        // Proves that the gap really is among the collected buttons; without it the loop below
        // could pass with no missing level to test.
        Assert.Contains(buttons, b => Missing(b) && b is { gameMode: GameMode.BikeRescue, level: 2 });
        // The first button is alien level 1, which has a scene and is open, so a menu that
        // disabled everything would fail.
        Assert.True(buttons[0].GetComponent<Button>()!.Interactable);
        foreach (var button in buttons)
        {
            Assert.Equal(Missing(button), button.missingNote!.ActiveSelf);
            // Checked in one direction only: a level that has its scene may still be unpressable
            // because it is locked.
            if (Missing(button)) Assert.False(button.GetComponent<Button>()!.Interactable);
        }
    }

    [Fact]
    public void A_locked_levels_key_does_nothing_and_an_open_levels_key_loads_it()
    {
        Preferences.SetInt(SavedKeys.GameMode, GameMode.AlienInvasion);
        menu.alienLevelSelectPanel!.SetActive(true);
        world.RunFrames(2);
        // With no progress saved, level 2 is locked. Staying on scene 55 with the loading panel
        // hidden shows that the key did not even begin a load.
        world.Input.Tap(Key.Digit2);
        world.RunFrames(4);
        Assert.Equal(55, Scenes.Active.BuildIndex);
        Assert.False(menu.loadingPanel!.ActiveSelf);
        world.Input.Tap(Key.Digit1);
        world.RunFrames(4);
        Assert.Equal(1, Scenes.Active.BuildIndex);
    }

    [Fact]
    public void Each_suit_cards_bars_fill_to_its_figures_share_of_the_strongest_suits()
    {
        // The highest figure in each column of the costume table, in the order the figures stand
        // on a card.
        float[] strongest = [150, 250, 120, 150, 90];
        foreach (var card in menu.CostumeStats)
        {
            var figures = card!.GetComponentsInChildren<TextLabel>(includeInactive: true).Where(l => l.Name.EndsWith("Value", StringComparison.Ordinal)).Select(l => float.Parse(l.Text, CultureInfo.InvariantCulture));
            var fills = card.GetComponentsInChildren<Image>(includeInactive: true).Where(i => i.Name == "Fill").Select(i => i.FillAmount);
            // Figures, maxima and bars are paired by position. For the first suit that gives
            // 100/150, 200/250, 70/120, 70/150 and 50/90. There is no tolerance, so a bar must
            // hold the very float this division yields.
            Assert.Equal(figures.Zip(strongest, (f, max) => f / max), fills);
        }
    }

    [Fact]
    public void The_sound_button_shows_only_the_icon_of_the_current_setting()
    {
        // Reads the button afresh at each call and lists all its Image components, so a second
        // icon left on top of the first would lengthen the list and fail.
        string[] Icons() => [.. menu.SoundButton!.GetComponents<Image>().Select(i => i.Sprite?.Name ?? "none")];
        Assert.Equal(["sound-on"], Icons());
        world.Input.Tap(Key.M);
        world.RunFrames(2);
        Assert.Equal(["sound-off"], Icons());
        world.Input.Tap(Key.M);
        world.RunFrames(2);
        Assert.Equal(["sound-on"], Icons());
    }

    [Fact]
    public void Every_level_button_shows_its_level_number_once_its_panel_is_shown()
    {
        foreach (var panel in new[] { menu.alienLevelSelectPanel!, menu.bikeRescueLevelSelectPanel!, menu.rescueLevelSelectPanel! })
        {
            panel.SetActive(true);
            world.RunFrame();
            var buttons = panel.GetComponentsInChildren<LevelButton>();
            // The numbers run from 1 in child order, which is the same order that ties a button to
            // its level and lock.
            Assert.Equal(Enumerable.Range(1, buttons.Count).Select(n => n.ToString(CultureInfo.InvariantCulture)), buttons.Select(b => b.numberLabel!.Text));
            panel.SetActive(false);
        }
    }

    [Fact]
    public void Reset_progress_asks_first_and_then_starts_the_menu_afresh()
    {
        // Neither value is a first-run default (2000 and 0), so a reset that did nothing cannot
        // pass.
        Preferences.SetInt(SavedKeys.PlayerCash, 10);
        Preferences.SetInt(SavedKeys.LevelClearedAlien, 3);
        var question = Ui.Transform.Find("ResetPanel")!.SceneObject;
        world.Input.Tap(Key.Delete);
        world.RunFrames(2);
        Assert.True(question.ActiveSelf);
        // Refusing must leave the cash at 10, and the question must be able to open again for the
        // second round.
        world.Input.Tap(Key.N);
        world.RunFrames(2);
        Assert.False(question.ActiveSelf);
        Assert.Equal(10, Preferences.GetInt(SavedKeys.PlayerCash));
        world.Input.Tap(Key.Delete);
        world.RunFrames(2);
        world.Input.Tap(Key.Y);
        world.RunFrames(4);
        Assert.Equal((2000, 0), (Preferences.GetInt(SavedKeys.PlayerCash), Preferences.GetInt(SavedKeys.LevelClearedAlien)));
        // The field still holds the controller found before the reset, so a different one shows
        // that the scene was loaded anew and not merely refreshed.
        Assert.NotSame(menu, Scenes.FindObjectOfType<MenuController>());
    }

    [Fact]
    public void The_shop_lists_eight_suits_six_cars_and_four_bikes_each_with_a_model_and_a_name_and_the_suit_cards_show_the_costume_table()
    {
        // Two rows of their own and six copies of the strongest make the eight suits.
        int[][] table = [[100, 200, 70, 70, 50], [120, 200, 90, 110, 70], .. Enumerable.Repeat(new[] { 150, 250, 120, 150, 90 }, 6)];
        Assert.Equal((8, 8, 8, 8), (menu.Players.Length, menu.CostumeNames.Length, menu.CostumePrices.Length, menu.CostumeStats.Length));
        Assert.Equal((6, 6, 4, 4), (menu.vehicles.Length, menu.VehiclePrices.Length, menu.bikes.Length, menu.bikePrices.Length));
        Assert.All(menu.vehicles, v => Assert.NotNull(v));
        // A bike for sale with no model would be bought unseen, for an empty turntable.
        Assert.All(menu.bikes, b => Assert.NotNull(b));
        Assert.All(menu.BikeNames.Take(4), n => Assert.NotEmpty(n));
        for (int i = 0; i < 8; i++)
        {
            var values = menu.CostumeStats[i]!.GetComponentsInChildren<TextLabel>(includeInactive: true).Where(l => l.Name.EndsWith("Value", StringComparison.Ordinal)).Select(l => int.Parse(l.Text, CultureInfo.InvariantCulture));
            Assert.Equal(table[i], values);
        }
    }

    [Fact]
    public void Each_showroom_camera_draws_every_part_of_its_models_and_nothing_of_the_stage()
    {
        foreach (var panel in new[] { menu.vehicleSelectPanel!, menu.bikeSelectPanel! })
        {
            var showroom = panel.Transform.Find("Showroom")!;
            var camera = showroom.Find("ShowroomCamera")!.SceneObject.GetComponent<Camera>()!;
            var parts = showroom.SceneObject.GetComponentsInChildren<PrimitiveLook>(includeInactive: true);
            // Assert.All passes on an empty list, so a showroom without parts has to be ruled out
            // first.
            Assert.NotEmpty(parts);
            Assert.All(parts, part => Assert.True(camera.Draws(part.SceneObject.Layer), $"{part.Name} is hidden from the showroom camera."));
            // The stage heroes must be on layers this camera leaves out, or they would appear in
            // the showroom picture.
            Assert.DoesNotContain(Scenes.Find("Heroes")!.GetComponentsInChildren<PrimitiveLook>(includeInactive: true), part => camera.Draws(part.SceneObject.Layer));
        }
    }
}

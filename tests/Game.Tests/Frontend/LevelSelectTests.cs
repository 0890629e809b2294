/*
 * Checks how the menu turns a stored mode and a level number into a scene, and what its mode, link
 * and quit buttons do. Each test starts a MenuFixture, calls the handler a button would call and
 * reads the panels, preferences, log or app. Loading takes frames, so the active scene is checked
 * only after a few have run.
 */
using Vexmoor.Game.Level;

namespace Vexmoor.Game.Tests.Frontend;

public class LevelSelectTests
{
    /// <summary>
    /// The first and last level of each mode fix its offset: alien levels add 0, bike levels 20 (15
    /// gives 35) and vehicle levels 35 (15 gives 50). The endless modes pass their build index
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(GameMode.AlienInvasion, 1, 1)]
    [InlineData(GameMode.AlienInvasion, 20, 20)]
    [InlineData(GameMode.BikeRescue, 1, 21)]
    [InlineData(GameMode.BikeRescue, 15, 35)]
    [InlineData(GameMode.VehicleShooting, 1, 36)]
    [InlineData(GameMode.VehicleShooting, 15, 50)]
    [InlineData(GameMode.Endless, 51, 51)]
    [InlineData(GameMode.EndlessStory, 52, 52)]
    public void A_level_of_each_mode_loads_its_build_index_in_place_of_the_menu(int mode, int level, int buildIndex)
    {
        using var menu = new MenuFixture(null, (SavedKeys.GameMode, mode)).Started();
        menu.Menu.LevelSelect(level);
        Assert.True(menu.Menu.loadingPanel!.ActiveSelf);
        Assert.False(menu.Menu.alienLevelSelectPanel!.ActiveSelf);
        menu.Test.RunFrames(3);
        Assert.Equal(buildIndex, Scenes.Active.BuildIndex);
        // The level replaces the menu's scene, so the menu object is gone with it.
        Assert.False(menu.Menu.SceneObject.IsAlive());
    }

    [Theory]
    [InlineData(1, 3)]                            // 1 is never a stored mode
    [InlineData(7, 3)]
    [InlineData(GameMode.AlienInvasion, 2)]       // a level whose scene is not made yet
    public void A_mode_without_levels_or_a_level_without_a_scene_loads_nothing_and_leaves_the_menu_usable(int mode, int level)
    {
        using var menu = new MenuFixture(null, (SavedKeys.GameMode, mode)).Started();
        // Opened by hand, so that the test can tell it was left open when the load was refused.
        menu.Menu.alienLevelSelectPanel!.SetActive(true);
        menu.Menu.LevelSelect(level);
        menu.Test.RunFrames(3);
        Assert.True(menu.Menu.SceneObject.IsAlive());
        Assert.False(menu.Menu.loadingPanel!.ActiveSelf);
        Assert.True(menu.Menu.alienLevelSelectPanel.ActiveSelf);
        Assert.True(menu.Test.Log.Contains("has no scene yet"));
    }

    [Theory]
    [InlineData(3, GameMode.AlienInvasion, "alien")]
    [InlineData(4, GameMode.BikeRescue, "bike shop")]
    [InlineData(5, GameMode.VehicleShooting, "car shop")]
    public void A_mode_button_stores_its_mode_and_opens_its_next_panel(int button, int mode, string next)
    {
        using var menu = new MenuFixture().Started();
        var m = menu.Menu;
        m.modeSelectPanel!.SetActive(true);
        m.ModeSelectButtons(button);
        Assert.Equal(mode, Preferences.GetInt(SavedKeys.GameMode));
        Assert.False(m.modeSelectPanel.ActiveSelf);
        // The label only picks the panel to check; any text other than the first two means the car
        // shop.
        var panel = next switch { "alien" => m.alienLevelSelectPanel, "bike shop" => m.bikeSelectPanel, _ => m.vehicleSelectPanel };
        Assert.True(panel!.ActiveSelf);
        Assert.Equal(1, menu.Clicks);
    }

    [Fact]
    public void Quitting_and_the_outside_links_go_to_the_app_and_unsafe_links_are_refused()
    {
        using var menu = new MenuFixture().Started();
        menu.Menu.ExternalLink = "https://www.example.com/vexmoor";
        menu.Menu.HarrowLink = "file:///etc/passwd";
        menu.Test.Input.Tap(Key.Enter);
        menu.Test.RunFrame();
        menu.Menu.MainMenuButtons(1);
        menu.Menu.CrossPromoHarrow();
        // The whole list is compared, so the file link must not have reached the app at all.
        Assert.Equal(["https://www.example.com/vexmoor"], menu.Test.Links.Opened.Select(u => u.AbsoluteUri));
        menu.Menu.MainMenuButtons(3);
        Assert.True(menu.Test.World.App.QuitRequested);
    }
}

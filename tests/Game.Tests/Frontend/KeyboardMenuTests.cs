/*
 * Sends key taps to the content's own menu and level scenes, then checks which control has the
 * focus and what the tap changed. Each test must first set run, through StartMenu or
 * GameContent.Play, because Tap and Focused reach the world through it. Controls are recognised by
 * their object names in the content, so renaming one there breaks these tests.
 */
using Vexmoor.Game.Frontend;
using Vexmoor.Game.Level;

namespace Vexmoor.Game.Tests.Frontend;

/// <summary>The real menu and level screens worked by the keyboard alone: the focus, confirm and what back means on each screen.</summary>
public sealed class KeyboardMenuTests : IDisposable
{
    readonly MemoryPreferenceBackend store = new();
    TestWorld? run;

    TestWorld Run => run!;

    /// <summary>
    /// Null when nothing has the focus, as during play in a level.
    /// </summary>
    string? Focused => Run.World.Ui.Focused?.Name;

    void Tap(Key key)
    {
        Run.Input.Tap(key);
        // Frames must pass before the result is read: the tap is handled in a frame, and the focus
        // may then move to a newly opened screen.
        Run.RunFrames(2);
    }

    MenuController StartMenu()
    {
        run = GameContent.Play(LevelLayout.MenuScene, store);
        Run.RunUntil(() => Scenes.FindObjectOfType<MenuController>() is { Stage: LifeStage.Started });
        Run.RunFrame();
        return Scenes.FindObjectOfType<MenuController>()!;
    }

    [Fact]
    public void The_menu_starts_on_play_enter_goes_on_and_escape_steps_back_then_asks_before_quitting()
    {
        var menu = StartMenu();
        Assert.Equal("Play", Focused);
        Tap(Key.Enter);
        Assert.True(menu.costumeSelectPanel!.ActiveSelf);
        // The starting suit is owned, so the shop puts the focus on Select and not on Buy.
        Assert.Equal("Select", Focused);
        Tap(Key.Escape);
        Assert.True(menu.mainMenuPanel!.ActiveSelf);

        Tap(Key.Escape);
        Assert.True(menu.confirmDialog!.IsOpen);
        Assert.Equal("Yes", Focused);
        // Although Yes has the focus, Escape answers no: the dialog closes, nothing quits and the
        // focus returns to Play.
        Tap(Key.Escape);
        Assert.False(menu.confirmDialog.IsOpen);
        Assert.False(Run.World.App.QuitRequested);
        Assert.Equal("Play", Focused);

        Tap(Key.Escape);
        Tap(Key.Enter);
        Assert.True(Run.World.App.QuitRequested);
    }

    [Fact]
    public void The_reset_question_starts_on_no_and_escape_answers_no()
    {
        StartMenu();
        // An arbitrary amount that a reset would not leave in place, so finding it again proves
        // that nothing was reset.
        Preferences.SetInt(SavedKeys.PlayerCash, 4321);
        Tap(Key.Delete);
        Assert.Equal("No", Focused);
        Tap(Key.Escape);
        Assert.Equal("Play", Focused);
        Tap(Key.Delete);
        // Enter presses the focused No, so a hasty confirm cannot wipe the save.
        Tap(Key.Enter);
        Assert.Equal(4321, Preferences.GetInt(SavedKeys.PlayerCash));
        Assert.Equal("Play", Focused);
    }

    [Fact]
    public void Buying_by_keys_asks_with_the_suits_name_and_price_and_the_focus_follows_onto_the_next_choice()
    {
        var menu = StartMenu();
        // Stored after the menu has started, so the purchase must read the cash from the
        // preferences and not from a value kept since the start.
        Preferences.SetInt(SavedKeys.PlayerCash, 6000);
        Tap(Key.Enter);
        // Each E moves one suit on, from suit 0 to suit 3.
        for (int i = 0; i < 3; i++) Tap(Key.E);
        Assert.Equal("Obsidian Warden", menu.CostumeNameText!.Text);
        Assert.Equal("Buy", Focused);
        // By keys, Enter on Buy only opens the question and a second Enter pays, 6000 - 5000 =
        // 1000; with the pointer a single click on Buy is enough.
        Tap(Key.Enter);
        Assert.Equal("Buy Obsidian Warden for 5000?", menu.confirmDialog!.QuestionText!.Text);
        Tap(Key.Enter);
        Assert.Equal((1000, 1, 3), (Preferences.GetInt(SavedKeys.PlayerCash), Preferences.GetInt(SavedKeys.Costume(3)), Preferences.GetInt(SavedKeys.SelectedCostume)));
        Assert.Equal("Select", Focused);
        Tap(Key.Enter);
        Assert.True(menu.modeSelectPanel!.ActiveSelf);
        Assert.Equal("AlienInvasion", Focused);
    }

    [Fact]
    public void A_car_not_owned_shows_why_it_cannot_be_taken_in_place_of_continue()
    {
        var menu = StartMenu();
        Tap(Key.Enter);
        Tap(Key.Enter);
        // The mode screen opens on AlienInvasion, and two steps down reach VehicleShooting.
        Tap(Key.Down);
        Tap(Key.Down);
        Assert.Equal("VehicleShooting", Focused);
        Tap(Key.Enter);
        var note = menu.BuyKeyVehicle!.Transform.Find("Why")!.SceneObject;
        // The pair is continue shown, note shown. The first car is owned; after E the next one is
        // not, and the two swap. The note sits under the buy key, so its visibility in the
        // hierarchy is what counts.
        Assert.Equal((true, false), (menu.SelectKeyVehicle!.ActiveInHierarchy, note.ActiveInHierarchy));
        Tap(Key.E);
        Assert.Equal((false, true), (menu.SelectKeyVehicle.ActiveInHierarchy, note.ActiveInHierarchy));
        Assert.Equal("Buy", Focused);
    }

    [Fact]
    public void In_a_level_escape_opens_the_pause_menu_and_closes_it_again_and_an_outcome_screen_is_worked_by_its_focus()
    {
        run = GameContent.Play(1, store);
        Run.RunUntil(() => MasterController.instance is { Stage: LifeStage.Started });
        var level = MasterController.instance!;
        Run.RunSeconds(7f);
        Assert.Null(Focused);

        Tap(Key.Escape);
        Assert.True(level.IsAlreadyPaused);
        Assert.Equal("Resume", Focused);
        Tap(Key.Escape);
        Assert.False(level.IsAlreadyPaused);
        Assert.False(level.PausePanel!.ActiveSelf);
        // More frames are run to catch a pause menu that closes on Escape and then opens again.
        Run.RunFrames(3);
        Assert.False(level.PausePanel.ActiveSelf);

        level.CallLevelFailed();
        // The failure screen comes up some time after the call, so the test waits for it, then
        // gives the focus a frame to settle.
        Run.RunUntil(() => level.LevelFailedPanel!.ActiveSelf);
        Run.RunFrame();
        Assert.Equal("Retry", Focused);
        Tap(Key.Down);
        Assert.Equal("Menu", Focused);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_the_flying_car_yard_escape_goes_to_the_main_menu_on_the_ground_and_in_flight(bool flying)
    {
        const int yard = 98;
        run = GameContent.Play(yard, store);
        Run.RunFrames(3);
        if (flying)
        {
            Tap(Key.T);
            Run.RunSeconds(1f);
            // Makes sure the truck really is in flight; otherwise this case would only repeat the
            // one on the ground.
            Assert.True(Scenes.FindObjectOfType<Game.Vehicles.flyingTruck>()!.inFlyMode);
        }

        Tap(Key.Escape);
        Run.RunUntil(() => Scenes.Active.BuildIndex == LevelLayout.MenuScene, maxFrames: 10);
        Assert.Equal(LevelLayout.MenuScene, Scenes.Active.BuildIndex);
    }

    public void Dispose() => run?.Dispose();
}

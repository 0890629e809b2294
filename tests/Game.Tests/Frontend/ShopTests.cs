/*
 * Checks browsing, choosing and buying in the costume, car and bike shops. The tests seed a
 * MenuFixture with saved ownership, choice and cash, start it, and press the shop buttons by
 * number: 1 goes back, 2 goes on, 3 buys, and 4 returns from the costumes to the main menu.
 * Results are read both from the controller and from Preferences, which hold the lasting state.
 * Setting FirstTime to 1 keeps the first-run defaults from overwriting the seeded values. Dialog
 * adds a confirmation dialog; without it a purchase goes through at once.
 */
using Vexmoor.Game.Level;

namespace Vexmoor.Game.Tests.Frontend;

public class ShopTests
{
    [Fact]
    public void Back_to_the_main_menu_the_stage_wears_the_chosen_suit_not_an_unbought_one_browsed_to()
    {
        using var menu = new MenuFixture(null, (SavedKeys.FirstTime, 1), (SavedKeys.Costume(0), 1)).Started();
        var m = menu.Menu;
        // Fetched once and read again after the return, so the shop has to change the textures of
        // these materials and not hand the renderer a new array.
        var materials = m.CharacterModel!.Transform.GetChild(0).SceneObject.GetComponent<SkinnedMeshRenderer>()!.Materials;
        m.CostumePanelButtons(2);
        Assert.Equal("costume-body-1", materials[0].MainTexture!.Name);

        // Costume 1 was only browsed to and is not owned, so the saved choice is still 0 and the
        // stage must go back to it.
        m.CostumePanelButtons(4);

        Assert.True(m.mainMenuPanel!.ActiveSelf);
        Assert.Equal((0, 0), (m.Counter, Preferences.GetInt(SavedKeys.SelectedCostume)));
        Assert.Equal("costume-body-0", materials[0].MainTexture!.Name);
        Assert.True(m.Players[0]!.ActiveSelf);
        Assert.Equal(m.CostumeNames[0], m.CostumeNameText!.Text);
    }

    [Theory]
    [InlineData(0, 1, 2)]   // back from the first wraps to the last
    [InlineData(2, 2, 0)]   // on from the last wraps to the first
    [InlineData(0, 2, 1)]
    public void Browsing_costumes_wraps_and_shows_only_the_shown_costumes_model_name_and_card(int from, int button, int shown)
    {
        using var menu = new MenuFixture().Started();
        var m = menu.Menu;
        // Sets the position directly, without the effects of browsing, so that a single press can
        // be tested from either end of the three costumes.
        m.Counter = from;
        m.CostumePanelButtons(button);
        Assert.Equal(shown, m.Counter);
        Assert.Equal(m.CostumeNames[shown], m.CostumeNameText!.Text);
        Assert.Equal([shown], Enumerable.Range(0, 3).Where(i => m.CostumeStats[i]!.ActiveSelf));
        Assert.True(m.Players[shown]!.ActiveSelf);
        Assert.Equal(m.Players[shown]!.GetComponent<Animator>(), m.characterAnimator);
        // Costumes 0 and 1 both leave Players[0] showing; only costume 2 hides it.
        Assert.Equal(shown == 2, !m.Players[0]!.ActiveSelf);
    }

    [Fact]
    public void Browsing_dresses_the_stage_model_in_the_costumes_textures()
    {
        using var menu = new MenuFixture().Started();
        menu.Menu.CostumePanelButtons(2);
        var materials = menu.Menu.CharacterModel!.Transform.GetChild(0).SceneObject.GetComponent<SkinnedMeshRenderer>()!.Materials;
        // Material 0 takes the body texture and material 1 the head texture, both of the costume
        // browsed to.
        Assert.Equal("costume-body-1", materials[0].MainTexture!.Name);
        Assert.Equal("costume-head-1", materials[1].MainTexture!.Name);
    }

    [Fact]
    public void Browsing_onto_an_owned_item_chooses_it_and_onto_an_unowned_one_keeps_the_choice()
    {
        // Costume 2 is saved as 2, not 1: only the value 1 counts as owned, so it is offered for
        // sale.
        using var menu = new MenuFixture(null, (SavedKeys.FirstTime, 1), (SavedKeys.Costume(0), 1), (SavedKeys.Costume(1), 1), (SavedKeys.Costume(2), 2)).Started();
        var m = menu.Menu;
        m.CostumePanelButtons(2);
        Assert.Equal(1, Preferences.GetInt(SavedKeys.SelectedCostume));
        Assert.Equal((true, false, "UNLOCKED"), (m.SelectKey!.ActiveSelf, m.BuyKey!.ActiveSelf, m.PriceText!.Text));
        m.CostumePanelButtons(2);
        // The choice stays on costume 1, the last owned one browsed onto, although costume 2 is
        // now on show.
        Assert.Equal(1, Preferences.GetInt(SavedKeys.SelectedCostume));
        Assert.Equal((false, true, "3000"), (m.SelectKey.ActiveSelf, m.BuyKey.ActiveSelf, m.PriceText.Text));
    }

    [Theory]
    [InlineData(1500, 0, true)]       // exactly the price
    [InlineData(1499, 1499, false)]   // one short
    [InlineData(4000, 2500, true)]
    public void Buying_takes_the_price_owns_and_chooses_the_item_or_shows_the_low_cash_message(int cash, int cashAfter, bool bought)
    {
        // Costume 1 costs 1500: cash of 1500 is enough and leaves 0, 1499 buys nothing and is kept
        // whole, and 4000 leaves 2500.
        using var menu = new MenuFixture(null, (SavedKeys.FirstTime, 1), (SavedKeys.PlayerCash, cash)).Started();
        var m = menu.Menu;
        m.CostumePanelButtons(2);
        m.CostumePanelButtons(3);
        Assert.Equal(cashAfter, Preferences.GetInt(SavedKeys.PlayerCash));
        Assert.Equal(bought ? 1 : 0, Preferences.GetInt(SavedKeys.Costume(1)));
        Assert.Equal(bought ? 1 : 0, Preferences.GetInt(SavedKeys.SelectedCostume));
        Assert.Equal(!bought, m.lowCashPanel!.ActiveSelf);
        Assert.Equal(bought ? "UNLOCKED" : "1500", m.PriceText!.Text);
    }

    [Fact]
    public void Cars_wrap_round_showing_one_model_and_are_bought_and_chosen_by_their_own_keys()
    {
        using var menu = new MenuFixture(null, (SavedKeys.FirstTime, 1), (SavedKeys.Vehicle(0), 1), (SavedKeys.PlayerCash, 5000)).Started();
        var m = menu.Menu;
        // Back from the first of three cars wraps to index 2, priced 4000, so 5000 leaves 1000.
        // The purchase also makes it the chosen car, without a separate press.
        m.vehicleSelectionPanelButtons(1);
        Assert.Equal(2, m.CounterVehicle);
        Assert.Equal([false, false, true], m.vehicles.Select(v => v!.ActiveSelf));
        Assert.Equal("4000", m.VehiclePriceText!.Text);
        m.vehicleSelectionPanelButtons(3);
        Assert.Equal((1000, 1, 2), (Preferences.GetInt(SavedKeys.PlayerCash), Preferences.GetInt(SavedKeys.Vehicle(2)), Preferences.GetInt(SavedKeys.SelectedVehicle)));
    }

    [Fact]
    public void An_empty_bike_entry_is_browsed_past_showing_nothing_and_still_follows_its_ownership()
    {
        using var menu = new MenuFixture(null, (SavedKeys.FirstTime, 1), (SavedKeys.Bike(0), 1)).Started();
        var m = menu.Menu;
        m.bikeSelectionPanelButtons(1);
        Assert.Equal(2, m.CounterBike);
        // The third bike entry is empty, so only the first two have a model to look at, and both
        // must be hidden.
        Assert.Equal([false, false], m.bikes.Take(2).Select(b => b!.ActiveSelf));
        Assert.Equal((false, true, "5000"), (m.SelectKeyBike!.ActiveSelf, m.BuyKeyBike!.ActiveSelf, m.BikePriceText!.Text));
        // On from the empty last entry wraps to the first bike, whose model must show again.
        m.bikeSelectionPanelButtons(2);
        Assert.True(m.bikes[0]!.ActiveSelf);
        Assert.Equal(0, Preferences.GetInt(SavedKeys.SelectedBike));
    }

    [Fact]
    public void A_menu_start_opens_each_shop_on_the_saved_choice_and_keeps_it()
    {
        using var menu = new MenuFixture(null, (SavedKeys.FirstTime, 1), (SavedKeys.Costume(2), 1), (SavedKeys.SelectedCostume, 2),
            (SavedKeys.Vehicle(1), 1), (SavedKeys.SelectedVehicle, 1), (SavedKeys.Bike(1), 1), (SavedKeys.SelectedBike, 1)).Started();
        var m = menu.Menu;
        Assert.Equal((2, 1, 1), (Preferences.GetInt(SavedKeys.SelectedCostume), Preferences.GetInt(SavedKeys.SelectedVehicle), Preferences.GetInt(SavedKeys.SelectedBike)));
        Assert.Equal(("Two", "UNLOCKED"), (m.CostumeNameText!.Text, m.PriceText!.Text));
        // Players[1] is left out because costumes 0 and 1 do not differ in whether Players[0] is
        // shown.
        Assert.Equal([false, true], new[] { m.Players[0], m.Players[2] }.Select(p => p!.ActiveSelf));
        Assert.Equal([false, true, false], m.vehicles.Select(v => v!.ActiveSelf));
        Assert.Equal([false, true], m.bikes.Take(2).Select(b => b!.ActiveSelf));
    }

    [Fact]
    public void A_saved_choice_the_shop_does_not_list_opens_the_first_item()
    {
        // The saved 9 lies outside the three costumes, so the shop falls back to index 0 instead
        // of using it to index its tables.
        using var menu = new MenuFixture(null, (SavedKeys.FirstTime, 1), (SavedKeys.Costume(0), 1), (SavedKeys.SelectedCostume, 9)).Started();
        Assert.Equal((0, "Zero"), (menu.Menu.Counter, menu.Menu.CostumeNameText!.Text));
    }

    [Fact]
    public void The_three_cash_labels_follow_the_saved_cash()
    {
        using var menu = new MenuFixture().Started();
        Preferences.SetInt(SavedKeys.PlayerCash, 1234);
        // The labels are brought up to date by a frame, not by the saving itself.
        menu.Test.RunFrame();
        Assert.Equal(["1234", "1234", "1234"], new[] { menu.Menu.CurrentCash, menu.Menu.VehicleCurrentCash, menu.Menu.BikeCurrentCash }.Select(l => l!.Text));
    }

    /// <summary>
    /// Gives the menu a dialog with its question label and returns it. It is switched off here so
    /// that it starts closed, and a test must call this before pressing buy.
    /// </summary>
    static ConfirmDialog Dialog(Game.Frontend.MenuController m)
    {
        var dialog = new SceneObject("Confirm").AddComponent<ConfirmDialog>();
        dialog.QuestionText = new SceneObject("Question", dialog.Transform).AddComponent<TextLabel>();
        dialog.SceneObject.SetActive(false);
        return m.confirmDialog = dialog;
    }

    [Fact]
    public void Buying_asks_once_by_the_items_name_and_price_and_only_yes_buys()
    {
        using var menu = new MenuFixture(null, (SavedKeys.FirstTime, 1), (SavedKeys.PlayerCash, 5000)).Started();
        var m = menu.Menu;
        var dialog = Dialog(m);
        m.CostumePanelButtons(2);
        m.CostumePanelButtons(3);
        // The question is open but nothing has been paid: the cash moves only on Yes.
        Assert.Equal((true, "Buy One for 1500?", 5000), (dialog.IsOpen, dialog.QuestionText!.Text, Preferences.GetInt(SavedKeys.PlayerCash)));
        dialog.No();
        Assert.Equal((false, 5000, 0), (dialog.IsOpen, Preferences.GetInt(SavedKeys.PlayerCash), Preferences.GetInt(SavedKeys.Costume(1))));

        m.vehicleSelectionPanelButtons(2);
        m.vehicleSelectionPanelButtons(3);
        // The costume question uses the item's name, while the car question says "this car".
        Assert.Equal("Buy this car for 2500?", dialog.QuestionText.Text);
        dialog.Yes();
        // The 5000 is still whole after the earlier No, so the car at 2500 leaves 2500, owned and
        // chosen.
        Assert.Equal((false, 2500, 1, 1), (dialog.IsOpen, Preferences.GetInt(SavedKeys.PlayerCash), Preferences.GetInt(SavedKeys.Vehicle(1)), Preferences.GetInt(SavedKeys.SelectedVehicle)));
    }

    [Fact]
    public void Buying_short_of_cash_says_so_without_asking()
    {
        using var menu = new MenuFixture(null, (SavedKeys.FirstTime, 1), (SavedKeys.PlayerCash, 1000)).Started();
        var m = menu.Menu;
        var dialog = Dialog(m);
        m.bikeSelectionPanelButtons(2);
        m.bikeSelectionPanelButtons(3);
        // The cash is checked before the question is put, so the dialog stays closed, the low cash
        // message shows and the 1000 is untouched.
        Assert.Equal((false, true, 1000), (dialog.IsOpen, m.lowCashPanel!.ActiveSelf, Preferences.GetInt(SavedKeys.PlayerCash)));
    }
}

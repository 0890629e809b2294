using Vexmoor.Game.Level;

namespace Vexmoor.Game.Tests.Frontend;

/// <summary>The shop at its edges: what each shelf shows when the menu starts, an unowned first item, an item the scene gives no price.</summary>
public sealed class ShopEdgeTests
{
    [Fact]
    public void A_first_run_shows_every_shelfs_first_item_owned_chosen_and_named_with_the_starting_cash()
    {
        using var menu = new MenuFixture().Started();
        var m = menu.Menu;
        Assert.Equal((true, false, "UNLOCKED"), (m.SelectKey!.ActiveSelf, m.BuyKey!.ActiveSelf, m.PriceText!.Text));
        Assert.Equal((true, false, "UNLOCKED"), (m.SelectKeyVehicle!.ActiveSelf, m.BuyKeyVehicle!.ActiveSelf, m.VehiclePriceText!.Text));
        Assert.Equal((true, false, "UNLOCKED"), (m.SelectKeyBike!.ActiveSelf, m.BuyKeyBike!.ActiveSelf, m.BikePriceText!.Text));
        Assert.True(Preferences.HasKey(SavedKeys.SelectedCostume) && Preferences.HasKey(SavedKeys.SelectedVehicle) && Preferences.HasKey(SavedKeys.SelectedBike));
        Assert.Equal("Zero", m.CostumeNameText!.Text);
        Assert.Equal("2000", m.CurrentCash!.Text);
    }

    [Theory]
    [InlineData(1, 1, 1, true, "UNLOCKED")]     // the saved, owned choice is shown with its select button
    [InlineData(1, 2, 1, false, "2500")]        // any value but 1 is not owned: offered for sale, the choice kept
    [InlineData(0, 0, 0, false, "0")]           // an unowned first item, even at price 0, is offered for sale
    [InlineData(9, 0, 0, false, "0")]           // a saved choice the shop does not list opens it on the first item
    public void At_menu_start_the_car_shop_opens_on_the_saved_choice_offering_select_or_buy(
        int saved, int ownership, int shown, bool owned, string price)
    {
        using var menu = new MenuFixture(null, (SavedKeys.FirstTime, 1), (SavedKeys.Vehicle(shown), ownership), (SavedKeys.SelectedVehicle, saved));
        menu.Started();
        var m = menu.Menu;
        Assert.Equal(shown, m.CounterVehicle);
        Assert.Equal((owned, !owned, price), (m.SelectKeyVehicle!.ActiveSelf, m.BuyKeyVehicle!.ActiveSelf, m.VehiclePriceText!.Text));
        Assert.Equal(saved, Preferences.GetInt(SavedKeys.SelectedVehicle));
    }

    [Fact]
    public void An_item_the_scene_gives_no_price_cannot_be_bought_with_any_amount_of_cash()
    {
        using var menu = new MenuFixture(null, (SavedKeys.FirstTime, 1), (SavedKeys.Vehicle(0), 1), (SavedKeys.PlayerCash, 1_000_000));
        menu.Menu.VehiclePrices = [0, 2500];
        menu.Started();
        var m = menu.Menu;
        m.vehicleSelectionPanelButtons(1);
        Assert.Equal(2, m.CounterVehicle);
        m.vehicleSelectionPanelButtons(3);
        Assert.Equal(1_000_000, Preferences.GetInt(SavedKeys.PlayerCash));
        Assert.Equal(0, Preferences.GetInt(SavedKeys.Vehicle(2)));
        Assert.True(m.lowCashPanel!.ActiveSelf);
    }
}

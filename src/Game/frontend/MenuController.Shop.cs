using System.Globalization;
using Vexmoor.Engine;
using Vexmoor.Game.Level;

namespace Vexmoor.Game.Frontend;

/// <summary>
/// The shop: browse costumes, cars and bikes with wrap-around, buy them with cash, and choose the shown item
/// whenever it is owned (the choice is the shown index, written as the player browses onto an owned item).
/// </summary>
public sealed partial class MenuController
{
    public const string UnlockedText = "UNLOCKED";

    public SceneObject?[] Players = [];
    public SceneObject? CharacterModel;
    public string[] CostumeNames = [];
    public int[] CostumePrices = [];
    public Texture?[] CostumesTextures = [], HeadTextures = [];
    public SceneObject?[] CostumeStats = [];
    public TextLabel? CostumeNameText, PriceText, CurrentCash;
    public SceneObject? BuyKey, SelectKey;
    public int Counter;

    public SceneObject?[] vehicles = [];
    public int[] VehiclePrices = [];
    public SceneObject? BuyKeyVehicle, SelectKeyVehicle;
    public int CounterVehicle;
    public TextLabel? VehicleCurrentCash, VehiclePriceText;

    /// <summary>Bike display models; an entry may be empty (nothing is shown for it).</summary>
    public SceneObject?[] bikes = [];
    public int[] bikePrices = [];
    public SceneObject? BuyKeyBike, SelectKeyBike;
    public int CounterBike;
    public TextLabel? BikeCurrentCash, BikePriceText;

    public SceneObject? lowCashPanel;

    /// <summary>The names of the cars and bikes, for the buying question; an item without one is "this car" or "this bike".</summary>
    public string[] VehicleNames = [], BikeNames = [];

    /// <summary>Asks before a purchase; without it a purchase is made at once.</summary>
    public ConfirmDialog? confirmDialog;

    /// <summary>One kind of shop item: its keys, counter, buttons, price label, prices, names and the words for one without a name.</summary>
    readonly record struct Shelf(Func<int, string> OwnedKey, string ChoiceKey, int Counter, SceneObject? Select, SceneObject? Buy, TextLabel? Price, int[] Prices, string[] Names, string Unnamed);

    Shelf CostumeShelf => new(SavedKeys.Costume, SavedKeys.SelectedCostume, Counter, SelectKey, BuyKey, PriceText, CostumePrices, CostumeNames, "this suit");
    Shelf VehicleShelf => new(SavedKeys.Vehicle, SavedKeys.SelectedVehicle, CounterVehicle, SelectKeyVehicle, BuyKeyVehicle, VehiclePriceText, VehiclePrices, VehicleNames, "this car");
    Shelf BikeShelf => new(SavedKeys.Bike, SavedKeys.SelectedBike, CounterBike, SelectKeyBike, BuyKeyBike, BikePriceText, bikePrices, BikeNames, "this bike");

    /// <summary>
    /// Opens each shop on the saved choice. Showing an owned item chooses it, so starting anywhere else would
    /// overwrite the player's choice every time the menu comes back.
    /// </summary>
    void ShowSavedChoices()
    {
        ShowCostume(SavedChoice(SavedKeys.SelectedCostume, Players.Length));
        CounterVehicle = ShowModel(vehicles, CounterVehicle, SavedChoice(SavedKeys.SelectedVehicle, vehicles.Length));
        VechicleAvailabilityManager(CounterVehicle);
        CounterBike = ShowModel(bikes, CounterBike, SavedChoice(SavedKeys.SelectedBike, bikes.Length));
        BikeAvailabilityManager(CounterBike);
    }

    /// <summary>The saved index when the shop lists it, otherwise the first item.</summary>
    static int SavedChoice(string key, int count)
    {
        int index = Preferences.GetInt(key);
        return index >= 0 && index < count ? index : 0;
    }

    public void CostumePanelButtons(int x)
    {
        switch (x)
        {
            case 0:
                Switch(costumeSelectPanel, modeSelectPanel);
                ButtonClick();
                break;
            case 1 or 2: BrowseCostume(x == 1 ? -1 : 1); break;
            case 3:
                AskToBuy(CostumeShelf, BuyCostume);
                ButtonClick();
                break;
            case 4:
                Switch(costumeSelectPanel, mainMenuPanel);
                // The stage wears the chosen suit again, not one browsed to but not bought.
                ShowCostume(SavedChoice(SavedKeys.SelectedCostume, Players.Length));
                ButtonClick();
                break;
        }
    }

    public void vehicleSelectionPanelButtons(int x)
    {
        switch (x)
        {
            case 0:
                Switch(vehicleSelectPanel, rescueLevelSelectPanel);
                ButtonClick();
                break;
            case 1 or 2:
                ButtonClick();
                CounterVehicle = BrowseModels(vehicles, CounterVehicle, x == 1 ? -1 : 1);
                VechicleAvailabilityManager(CounterVehicle);
                break;
            case 3:
                AskToBuy(VehicleShelf, BuyVehicle);
                ButtonClick();
                break;
            case 4:
                Switch(vehicleSelectPanel, modeSelectPanel);
                ButtonClick();
                break;
        }
    }

    public void bikeSelectionPanelButtons(int x)
    {
        switch (x)
        {
            case 0:
                Switch(bikeSelectPanel, bikeRescueLevelSelectPanel);
                ButtonClick();
                break;
            case 1 or 2:
                ButtonClick();
                CounterBike = BrowseModels(bikes, CounterBike, x == 1 ? -1 : 1);
                BikeAvailabilityManager(CounterBike);
                break;
            case 3:
                AskToBuy(BikeShelf, BuyBike);
                ButtonClick();
                break;
            case 4:
                Switch(bikeSelectPanel, modeSelectPanel);
                ButtonClick();
                break;
        }
    }

    void BrowseCostume(int step)
    {
        ButtonClick();
        ShowCostume(Wrap(Counter + step, Players.Length));
        if (step > 0) Log.Info("current player count " + Counter.ToString(CultureInfo.InvariantCulture));
        ironManEffects(Counter);
        disableEffect();
    }

    /// <summary>Shows the costume at <paramref name="index"/>: its model, textures, card, name and availability.</summary>
    void ShowCostume(int index)
    {
        Counter = index;
        CostumeManager(Counter);
        CostumeStatManager(Counter);
        CostumeNameManager(Counter);
        CostumeAvailabilityManager(Counter);
        foreach (var player in Players) player?.SetActive(false);
        if (Counter < Players.Length && Players[Counter] is { } shown)
        {
            shown.SetActive(true);
            characterAnimator = shown.GetComponent<Animator>();
        }
    }

    /// <summary>Hides the shown model, steps with wrap-around and shows the next; empty entries are passed over silently.</summary>
    static int BrowseModels(SceneObject?[] models, int counter, int step) => ShowModel(models, counter, Wrap(counter + step, models.Length));

    static int ShowModel(SceneObject?[] models, int counter, int next)
    {
        if (counter >= 0 && counter < models.Length) models[counter]?.SetActive(false);
        if (next < models.Length) models[next]?.SetActive(true);
        return next;
    }

    static int Wrap(int index, int count) => count <= 0 ? 0 : ((index % count) + count) % count;

    public void CostumeAvailabilityManager(int index) => RefreshAvailability(CostumeShelf, index);
    public void VechicleAvailabilityManager(int index) => RefreshAvailability(VehicleShelf, index);
    public void BikeAvailabilityManager(int index) => RefreshAvailability(BikeShelf, index);

    public void BuyCostume() => Buy(CostumeShelf);
    public void BuyVehicle() => Buy(VehicleShelf);
    public void BuyBike() => Buy(BikeShelf);

    static void RefreshAvailability(Shelf shelf, int index)
    {
        bool owned = Preferences.GetInt(shelf.OwnedKey(index)) == 1;
        if (owned) Preferences.SetInt(shelf.ChoiceKey, shelf.Counter);
        shelf.Select?.SetActive(owned);
        shelf.Buy?.SetActive(!owned);
        if (shelf.Price != null)
            shelf.Price.Text = owned ? UnlockedText : PriceOf(shelf, index).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A purchase the player can afford is asked once, by the item's name and price; one short of cash goes on to the low-cash message.</summary>
    void AskToBuy(Shelf shelf, Action buy)
    {
        int price = PriceOf(shelf, shelf.Counter);
        if (confirmDialog == null || Preferences.GetInt(SavedKeys.PlayerCash) < price)
        {
            buy();
            return;
        }
        string name = shelf.Counter < shelf.Names.Length && shelf.Names[shelf.Counter] is { Length: > 0 } named ? named : shelf.Unnamed;
        confirmDialog.Ask($"Buy {name} for {price.ToString(CultureInfo.InvariantCulture)}?", buy);
    }

    void Buy(Shelf shelf)
    {
        int index = shelf.Counter, price = PriceOf(shelf, index), cash = Preferences.GetInt(SavedKeys.PlayerCash);
        if (cash < price)
        {
            lowCashPanel?.SetActive(true);
            return;
        }
        Preferences.SetInt(SavedKeys.PlayerCash, cash - price);
        Preferences.SetInt(shelf.OwnedKey(index), 1);
        RefreshAvailability(shelf, index);
    }

    /// <summary>The item's price; an item the scene gives no price cannot be bought.</summary>
    static int PriceOf(Shelf shelf, int index) => index >= 0 && index < shelf.Prices.Length ? shelf.Prices[index] : int.MaxValue;

    /// <summary>Dresses the preview model in the costume's body and head textures; a model that cannot be dressed is left as it is.</summary>
    public void CostumeManager(int index)
    {
        var renderer = CharacterModel is { Transform.ChildCount: > 0 } model ? model.Transform.GetChild(0).SceneObject.GetComponent<SkinnedMeshRenderer>() : null;
        if (renderer == null || renderer.Materials.Length < 2 || index < 0 || index >= CostumesTextures.Length || index >= HeadTextures.Length) return;
        renderer.Materials[0].SetTexture(Material.MainTextureProperty, CostumesTextures[index]);
        renderer.Materials[1].SetTexture(Material.MainTextureProperty, HeadTextures[index]);
    }

    public void CostumeStatManager(int index)
    {
        for (int i = 0; i < CostumeStats.Length; i++) CostumeStats[i]?.SetActive(i == index);
    }

    public void CostumeNameManager(int index)
    {
        if (CostumeNameText != null && index >= 0 && index < CostumeNames.Length) CostumeNameText.Text = CostumeNames[index];
    }
}

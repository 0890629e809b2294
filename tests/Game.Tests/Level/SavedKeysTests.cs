/*
 * Pins the exact text of the keys under which progress and settings are saved. One test covers
 * keys built from an index, the other compares each constant with its literal spelling. The keys
 * are used as attribute arguments, so they must remain compile-time constants. A new saved key
 * needs its own row here to be protected in the same way.
 */
using Vexmoor.Game.Level;

namespace Vexmoor.Game.Tests.Level;

public class SavedKeysTests
{
    /// <summary>
    /// Index 0 shows that the first item also carries its number, and 12 that a two-digit index is
    /// written plainly, without padding: family "costume" and 12 give "costume12". A separator or
    /// leading zeros would make items a player already owns look unowned, because their saved
    /// entries would no longer be found.
    /// </summary>
    [Theory]
    [InlineData(0, "costume0", "vehicle0", "bike0")]
    [InlineData(12, "costume12", "vehicle12", "bike12")]
    public void Item_keys_join_the_family_and_the_index_with_no_separator(int index, string costume, string vehicle, string bike)
    {
        Assert.Equal(costume, SavedKeys.Costume(index));
        Assert.Equal(vehicle, SavedKeys.Vehicle(index));
        Assert.Equal(bike, SavedKeys.Bike(index));
    }

    // Stored saves hold these exact spellings, misspellings included: renaming one loses a player's progress.
    [Theory]
    [InlineData(SavedKeys.PlayerCash, "playercash")]
    [InlineData(SavedKeys.FirstTime, "firsttime")]
    [InlineData(SavedKeys.SecondTime, "secondTime")]
    [InlineData(SavedKeys.LevelCleared, "levelcleared")]
    [InlineData(SavedKeys.SelectedCostume, "selectedcostume")]
    [InlineData(SavedKeys.SelectedVehicle, "selectedvehicle")]
    [InlineData(SavedKeys.SelectedBike, "selectedbike")]
    [InlineData(SavedKeys.GameMode, "gameMode")]
    [InlineData(SavedKeys.LevelClearedAlien, "levelclearedalien")]
    [InlineData(SavedKeys.LevelClearedBike, "levelclearedbike")]
    [InlineData(SavedKeys.CarLevelsShooting, "CarLevelsShooting")]
    [InlineData(SavedKeys.AlienTotalLevels, "alienTotalLevels")]
    [InlineData(SavedKeys.BikeTotalLevels, "bikeTotalLevels")]
    [InlineData(SavedKeys.CarTotalLevels, "CarTotalLevels")]
    [InlineData(SavedKeys.HandTutorial, "HandTutorial")]
    [InlineData(SavedKeys.ReviewShowed, "RreviewShowed")]
    [InlineData(SavedKeys.Rate, "rate")]
    [InlineData(SavedKeys.Skip, "skip")]
    [InlineData(SavedKeys.RewardNumb, "rewardnumb")]
    [InlineData(SavedKeys.AdsRewardVideo, "adss_rewardVideo")]
    [InlineData(SavedKeys.RewardWatched, "RewardWacthed")]
    [InlineData(SavedKeys.NonPersonalisedAds, "npa")]
    [InlineData(SavedKeys.LowerDevice, "LowerDvc")]
    [InlineData(SavedKeys.ServicesCheckResult, "PServicesDB")]
    [InlineData(SavedKeys.ServicesCheckedOnce, "CheckOnceDB1")]
    [InlineData(SavedKeys.Sound, "sound")]
    [InlineData(SavedKeys.StoryLevel, "_level")]
    [InlineData(SavedKeys.LevelsCleared, "levelsCleared")]
    [InlineData(SavedKeys.FirstTimeUser, "firestTimeUser")]
    public void Every_saved_key_keeps_the_spelling_stored_saves_use(string key, string stored) => Assert.Equal(stored, key);
}

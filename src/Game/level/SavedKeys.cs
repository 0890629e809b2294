namespace Vexmoor.Game.Level;

/// <summary>
/// Every key the game keeps in the preference store, in one place. All values are integers; an absent key
/// reads as 0, and only <see cref="SecondTime"/> is ever tested for existence. The spellings are the saved
/// data's own and must not change, or saved progress would be lost.
/// </summary>
public static class SavedKeys
{
    /// <summary>In-game cash.</summary>
    public const string PlayerCash = "playercash";

    /// <summary>0 until the first-run defaults are written, then 1.</summary>
    public const string FirstTime = "firsttime";

    /// <summary>Exists once the old progress counter has been carried over.</summary>
    public const string SecondTime = "secondTime";

    /// <summary>The old progress counter, read only by the carry-over.</summary>
    public const string LevelCleared = "levelcleared";

    public const string SelectedCostume = "selectedcostume";
    public const string SelectedVehicle = "selectedvehicle";
    public const string SelectedBike = "selectedbike";

    /// <summary>The chosen game mode; see <see cref="GameMode"/>.</summary>
    public const string GameMode = "gameMode";

    public const string LevelClearedAlien = "levelclearedalien";
    public const string LevelClearedBike = "levelclearedbike";
    public const string CarLevelsShooting = "CarLevelsShooting";
    public const string AlienTotalLevels = "alienTotalLevels";
    public const string BikeTotalLevels = "bikeTotalLevels";
    public const string CarTotalLevels = "CarTotalLevels";

    /// <summary>1 once the hand tutorial need not be shown at level start.</summary>
    public const string HandTutorial = "HandTutorial";

    /// <summary>1 once a store review has been requested successfully.</summary>
    public const string ReviewShowed = "RreviewShowed";

    public const string Rate = "rate";
    public const string Skip = "skip";
    public const string RewardNumb = "rewardnumb";
    public const string AdsRewardVideo = "adss_rewardVideo";

    /// <summary>The rewarded-ad handshake: 0 nothing pending, 1 reward earned, 2 no ad could be shown.</summary>
    public const string RewardWatched = "RewardWacthed";

    public const string NonPersonalisedAds = "npa";
    public const string LowerDevice = "LowerDvc";
    public const string ServicesCheckResult = "PServicesDB";
    public const string ServicesCheckedOnce = "CheckOnceDB1";

    /// <summary>0 sound on, 1 muted.</summary>
    public const string Sound = "sound";

    /// <summary>Endless story mode: the index of the mission started last.</summary>
    public const string StoryLevel = "_level";

    public const string LevelsCleared = "levelsCleared";
    public const string FirstTimeUser = "firestTimeUser";

    /// <summary>1 when the costume at shop index <paramref name="index"/> is owned.</summary>
    public static string Costume(int index) => "costume" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string Vehicle(int index) => "vehicle" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string Bike(int index) => "bike" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

/// <summary>The values of <see cref="SavedKeys.GameMode"/>; 1 is never stored.</summary>
public static class GameMode
{
    public const int Endless = 0;
    public const int AlienInvasion = 2;
    public const int BikeRescue = 3;
    public const int VehicleShooting = 4;
    public const int EndlessStory = 5;
}

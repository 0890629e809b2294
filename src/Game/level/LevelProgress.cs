using Vexmoor.Engine;

namespace Vexmoor.Game.Level;

/// <summary>
/// The progress counter of each level-sequence game mode. Level n of a mode is the scene at build index
/// offset + n, and levels 1 to counter + 1 are open, so a clear advances the counter exactly when the newest
/// open level was cleared and the mode has a level beyond it.
/// </summary>
public static class LevelProgress
{
    /// <summary>Advances the current mode's counter by one if clearing <paramref name="buildIndex"/> earns it. Every key is read as it is needed.</summary>
    public static void Advance(int buildIndex)
    {
        if (CounterOf(Preferences.GetInt(SavedKeys.GameMode)) is not var (counterKey, totalKey, offset)) return;
        int counter = Preferences.GetInt(counterKey);
        if (counter + offset < buildIndex && counter < Preferences.GetInt(totalKey)) Preferences.SetInt(counterKey, counter + 1);
    }

    static (string Counter, string Total, int Offset)? CounterOf(int gameMode) => gameMode switch
    {
        GameMode.AlienInvasion => (SavedKeys.LevelClearedAlien, SavedKeys.AlienTotalLevels, 0),
        GameMode.BikeRescue => (SavedKeys.LevelClearedBike, SavedKeys.BikeTotalLevels, Preferences.GetInt(SavedKeys.AlienTotalLevels)),
        GameMode.VehicleShooting => (SavedKeys.CarLevelsShooting, SavedKeys.CarTotalLevels,
            Preferences.GetInt(SavedKeys.AlienTotalLevels) + Preferences.GetInt(SavedKeys.BikeTotalLevels)),
        _ => null,
    };
}

using Vexmoor.Engine;

namespace Vexmoor.Game.Level;

/// <summary>
/// The progress counter of each level-sequence game mode. Level n of a mode is the scene at build index
/// offset + n (<see cref="LevelLayout"/>), and levels 1 to counter + 1 are open, so a clear advances the counter
/// exactly when the newest open level was cleared and the mode has a level beyond it.
/// </summary>
public static class LevelProgress
{
    /// <summary>
    /// Advances the current mode's counter by one if clearing <paramref name="buildIndex"/> earns it. The level
    /// counts come from the saved keys the menu writes, so a level played without the menu keeps the last ones.
    /// </summary>
    public static void Advance(int buildIndex)
    {
        int mode = Preferences.GetInt(SavedKeys.GameMode);
        if (CounterKey(mode) is not { } counterKey) return;
        var layout = SavedLayout();
        int counter = Preferences.GetInt(counterKey);
        if (counter + layout.Offset(mode) < buildIndex && counter < layout.LevelCount(mode)) Preferences.SetInt(counterKey, counter + 1);
    }

    /// <summary>The key of a level-sequence mode's progress counter; null for any other mode.</summary>
    static string? CounterKey(int gameMode) => gameMode switch
    {
        GameMode.AlienInvasion => SavedKeys.LevelClearedAlien,
        GameMode.BikeRescue => SavedKeys.LevelClearedBike,
        GameMode.VehicleShooting => SavedKeys.CarLevelsShooting,
        _ => null,
    };

    static LevelLayout SavedLayout() => new(Preferences.GetInt(SavedKeys.AlienTotalLevels), Preferences.GetInt(SavedKeys.BikeTotalLevels),
        Preferences.GetInt(SavedKeys.CarTotalLevels));
}

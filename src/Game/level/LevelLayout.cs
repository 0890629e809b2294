namespace Vexmoor.Game.Level;

/// <summary>
/// Where the game's scenes sit in the build list: after the boot scene (0) the levels of the three level-sequence
/// modes follow one another from build index 1 (alien invasion, then bike rescue, then vehicle shooting), then
/// the endless scene, the endless story scene, the intro, the city and the menu. The level counts are the menu's
/// configured ones; the level outcome reads them back from the saved keys the menu writes.
/// </summary>
public readonly record struct LevelLayout(int AlienLevels, int BikeLevels, int ShootingLevels)
{
    public const int EndlessScene = 51, EndlessStoryScene = 52, IntroScene = 53, CityScene = 54, MenuScene = 55;

    /// <summary>The layout the build list is made for: 1-20 alien invasion, 21-35 bike rescue, 36-50 vehicle shooting.</summary>
    public static LevelLayout Standard => new(20, 15, 15);

    /// <summary>
    /// The build index of level <paramref name="level"/> of a game mode. The modes of one scene (the two endless
    /// modes) are given that scene's own build index, which they keep. Null for a value that is not a mode.
    /// </summary>
    public int? BuildIndex(int mode, int level) => mode is GameMode.Endless or GameMode.EndlessStory ? level : Offset(mode) + level;

    /// <summary>The build index just before level 1 of a level-sequence mode; null for any other value.</summary>
    public int? Offset(int mode) => mode switch
    {
        GameMode.AlienInvasion => 0,
        GameMode.BikeRescue => AlienLevels,
        GameMode.VehicleShooting => AlienLevels + BikeLevels,
        _ => null,
    };

    /// <summary>The number of levels of a level-sequence mode; null for any other value.</summary>
    public int? LevelCount(int mode) => mode switch
    {
        GameMode.AlienInvasion => AlienLevels,
        GameMode.BikeRescue => BikeLevels,
        GameMode.VehicleShooting => ShootingLevels,
        _ => null,
    };

    /// <summary>The game mode whose scenes include <paramref name="buildIndex"/>; null for a scene that is no level.</summary>
    public int? ModeAt(int buildIndex)
    {
        if (buildIndex == EndlessScene) return GameMode.Endless;
        if (buildIndex == EndlessStoryScene) return GameMode.EndlessStory;
        foreach (int mode in LevelModes)
            if (buildIndex > Offset(mode) && buildIndex <= Offset(mode) + LevelCount(mode)) return mode;
        return null;
    }

    static readonly int[] LevelModes = [GameMode.AlienInvasion, GameMode.BikeRescue, GameMode.VehicleShooting];
}

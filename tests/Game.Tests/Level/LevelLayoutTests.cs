/*
 * Checks the mapping between build indices and game modes in both directions, first with the
 * standard layout and then with a smaller one whose sums are easy to follow.
 */
using Vexmoor.Game.Level;

namespace Vexmoor.Game.Tests.Level;

/// <summary>The build-index layout: each mode's levels end where the next mode's begin.</summary>
public sealed class LevelLayoutTests
{
    /// <summary>
    /// The rows sit on both sides of each border: 20 and 21, 35 and 36, 50 and 51. Indices outside
    /// the modes give null.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, GameMode.AlienInvasion)]
    [InlineData(20, GameMode.AlienInvasion)]
    [InlineData(21, GameMode.BikeRescue)]
    [InlineData(35, GameMode.BikeRescue)]
    [InlineData(36, GameMode.VehicleShooting)]
    [InlineData(50, GameMode.VehicleShooting)]
    [InlineData(51, GameMode.Endless)]
    [InlineData(52, GameMode.EndlessStory)]
    [InlineData(53, null)]
    [InlineData(55, null)]
    public void The_standard_layout_gives_each_build_index_its_mode(int buildIndex, int? mode) =>
        Assert.Equal(mode, LevelLayout.Standard.ModeAt(buildIndex));

    /// <summary>
    /// With 10, 7 and 5 levels, vehicle level 2 is 10 + 7 + 2 = 19, while the story's 52 comes back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(GameMode.AlienInvasion, 1, 1)]
    [InlineData(GameMode.BikeRescue, 1, 11)]
    [InlineData(GameMode.VehicleShooting, 2, 19)]
    [InlineData(GameMode.EndlessStory, 52, 52)]
    [InlineData(1, 1, null)]
    public void Level_n_of_a_mode_follows_the_levels_of_the_modes_before_it(int mode, int level, int? buildIndex) =>
        Assert.Equal(buildIndex, new LevelLayout(10, 7, 5).BuildIndex(mode, level));
}

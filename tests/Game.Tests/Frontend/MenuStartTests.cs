/*
 * Checks what starting the menu does to the saved preferences: first-run defaults, the carry-over
 * of an old level counter, and the lock overlays drawn from the counters. A MenuFixture is given
 * the saved values first, Started then runs the menu on them, and the test reads the store back
 * through the static Preferences. Values must therefore be in place before Started.
 */
using Vexmoor.Game.Level;

namespace Vexmoor.Game.Tests.Frontend;

public class MenuStartTests
{
    static int Saved(string key) => Preferences.GetInt(key);

    [Fact]
    public void A_fresh_install_gets_the_first_run_defaults_and_the_level_counts()
    {
        using var menu = new MenuFixture().Started();
        Assert.Equal(2000, Saved(SavedKeys.PlayerCash));
        foreach (var key in new[] { SavedKeys.Costume(0), SavedKeys.Vehicle(0), SavedKeys.Bike(0), SavedKeys.FirstTime, SavedKeys.SecondTime })
            Assert.Equal(1, Saved(key));
        Assert.Equal(0, Saved(SavedKeys.LevelClearedAlien));
        Assert.Equal((20, 15, 15), (Saved(SavedKeys.AlienTotalLevels), Saved(SavedKeys.BikeTotalLevels), Saved(SavedKeys.CarTotalLevels)));
    }

    [Theory]
    [InlineData(false, 0, 4, 4, 2000)]   // old store: the old counter is carried over, and the defaults written
    [InlineData(true, 0, 4, 2, 2000)]    // carried over before: the old counter is ignored, the defaults still written
    [InlineData(true, 1, 4, 2, 700)]     // a returning player: nothing changes
    public void The_carry_over_runs_once_and_the_defaults_only_while_firsttime_is_0(bool secondTimeExists, int firstTime, int oldCounter, int alienAfter, int cashAfter)
    {
        // The values are chosen to tell the outcomes apart: 4 can only come from the old counter
        // and 2 from the alien one, while 700 is the player's cash and 2000 the default.
        var saved = new List<(string, int)> { (SavedKeys.LevelCleared, oldCounter), (SavedKeys.LevelClearedAlien, 2), (SavedKeys.FirstTime, firstTime), (SavedKeys.PlayerCash, 700) };
        if (secondTimeExists) saved.Add((SavedKeys.SecondTime, 1));
        using var menu = new MenuFixture(null, [.. saved]).Started();
        Assert.Equal(alienAfter, Saved(SavedKeys.LevelClearedAlien));
        Assert.Equal(cashAfter, Saved(SavedKeys.PlayerCash));
        Assert.True(Preferences.HasKey(SavedKeys.SecondTime));
    }

    [Fact]
    public void After_DeleteAllPlayerPref_the_next_menu_start_runs_the_carry_over_and_the_defaults_again()
    {
        // Both fixtures use this one store, so the second menu starts from what the first left
        // behind.
        var store = new MemoryPreferenceBackend();
        using (var first = new MenuFixture(store, (SavedKeys.PlayerCash, 100), (SavedKeys.FirstTime, 1), (SavedKeys.SecondTime, 1), (SavedKeys.LevelClearedAlien, 6)).Started())
        {
            first.Menu.DeleteAllPlayerPref();
            Assert.False(Preferences.HasKey(SavedKeys.SecondTime));
            first.Test.RunFrame();
        }
        using var second = new MenuFixture(store).Started();
        Assert.Equal(2000, Saved(SavedKeys.PlayerCash));
        Assert.Equal(0, Saved(SavedKeys.LevelClearedAlien));
        Assert.Equal(1, Saved(SavedKeys.SecondTime));
    }

    /// <summary>
    /// Overlay i, counted from 0, is shown while i is greater than the counter. Counter 2 leaves
    /// indexes 0 to 2, levels 1 to 3, open; -1 locks even the first, and 9 runs past the five
    /// overlays harmlessly.
    /// </summary>
    [Theory]
    [InlineData(-1, "XXXXX")]
    [InlineData(0, "-XXXX")]
    [InlineData(2, "---XX")]
    [InlineData(4, "-----")]
    [InlineData(9, "-----")]
    public void Each_modes_lock_overlays_cover_the_levels_past_its_counter_plus_one(int counter, string shown)
    {
        // SecondTime is set so that the carry-over does not replace the alien counter under test.
        using var menu = new MenuFixture(null, (SavedKeys.SecondTime, 1), (SavedKeys.LevelClearedAlien, counter), (SavedKeys.LevelClearedBike, counter), (SavedKeys.CarLevelsShooting, counter)).Started();
        foreach (var locks in new[] { menu.Menu.LevelLocksAlien, menu.Menu.LevelLocksBikeRescue, menu.Menu.LevelLocks })
            Assert.Equal(shown, string.Concat(locks.Select(l => l!.ActiveSelf ? 'X' : '-')));
    }
}

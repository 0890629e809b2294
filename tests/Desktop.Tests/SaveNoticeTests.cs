/*
 * Checks how long, and how often, the player is told that progress cannot be saved. A preference
 * backend that can be made to fail feeds the world, and SaveNotice is asked for its line after
 * stretches of game time.
 */
using Vexmoor.Desktop.Host;
using Vexmoor.Engine;
using Vexmoor.Testing;

namespace Vexmoor.Desktop.Tests;

public class SaveNoticeTests
{
    /// <summary>A data folder that refuses every save until it is made writable again.</summary>
    sealed class ReadOnlyFolder : IPreferenceBackend
    {
        public bool Writable;
        public Dictionary<string, PreferenceValue> Load() => new();
        public void Save(IReadOnlyDictionary<string, PreferenceValue> values)
        {
            if (!Writable) throw new UnauthorizedAccessException("Access to the path '/data/preferences.json.tmp' is denied.");
        }
    }

    [Fact]
    public void The_player_is_told_once_for_a_few_seconds_when_progress_cannot_be_saved()
    {
        var folder = new ReadOnlyFolder();
        using var world = new TestWorld(preferences: folder);
        var notice = new SaveNotice("/data");
        // Asked with the unscaled time, so the notice is timed independently of the clock's scale.
        string? Line() => notice.Line(world.World.Preferences, world.World.Clock.UnscaledNow);

        world.RunFrames(3);
        Assert.Null(Line());
        Preferences.SetInt("playercash", 2500);
        world.RunFrame();
        Assert.Contains("cannot be saved in /data", Line());

        // One second short of ShowSeconds the line still stands; two more seconds take it past the
        // end.
        world.RunSeconds((float)SaveNotice.ShowSeconds - 1f);
        Assert.NotNull(Line());
        world.RunSeconds(2f);
        Assert.Null(Line());

        folder.Writable = true;
        world.RunSeconds(5f);
        folder.Writable = false;
        Preferences.SetInt("playercash", 3000);
        world.RunSeconds(5f);
        // There is a second failure at this point, so the missing line shows that the notice does
        // not repeat itself.
        Assert.NotNull(world.World.Preferences.SaveFailure);
        Assert.Null(Line());
    }
}

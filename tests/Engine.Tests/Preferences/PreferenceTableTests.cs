/*
 * Checks when preference changes reach the backing store and what a read returns for a missing or
 * mismatched key. The tests set values through the static Engine.Preferences of a live TestWorld,
 * then run frames or pause the app. Where timing matters they read the result from a store passed
 * to the world, either a memory store that counts saves or one that throws while told to. Setting
 * a value does not save by itself, so the order of setting, running frames and pausing is what the
 * counts measure.
 */
namespace Vexmoor.Engine.Tests.Preferences;

public class PreferenceTableTests
{
    [Fact]
    public void Changes_are_written_at_most_once_a_frame_and_at_once_on_pause()
    {
        var store = new MemoryPreferenceBackend();
        using var world = new TestWorld(preferences: store);
        Engine.Preferences.SetInt("a", 1);
        Engine.Preferences.SetInt("b", 2);
        Assert.Equal(0, store.SaveCount);
        world.RunFrame();
        Assert.Equal(1, store.SaveCount);
        // Nothing has changed since the last save, so these frames must not save again.
        world.RunFrames(3);
        Assert.Equal(1, store.SaveCount);

        Engine.Preferences.SetInt("a", 5);
        // No frame runs after the change, so the second save can only come from the pause.
        world.World.App.SetPaused(true);
        Assert.Equal(2, store.SaveCount);
        Assert.Equal(5, store.Load()["a"].Int);
    }

    [Fact]
    public void Delete_all_empties_the_table_and_existence_is_tested_by_key()
    {
        using var world = new TestWorld();
        // Zero is also what GetInt gives for an absent key, so only HasKey can tell the two apart.
        Engine.Preferences.SetInt("secondTime", 0);
        Assert.True(Engine.Preferences.HasKey("secondTime"));
        Engine.Preferences.DeleteAll();
        Assert.False(Engine.Preferences.HasKey("secondTime"));
        Assert.Equal(0, Engine.Preferences.GetInt("secondTime"));
    }

    [Theory]
    [InlineData("int", "absent")]
    [InlineData("int", "name")]
    [InlineData("float", "absent")]
    [InlineData("float", "cash")]
    [InlineData("string", "absent")]
    [InlineData("string", "cash")]
    public void A_key_that_is_absent_or_holds_another_kind_reads_as_the_default_given(string kind, string key)
    {
        using var world = new TestWorld();
        Engine.Preferences.SetInt("cash", 3);
        Engine.Preferences.SetString("name", "hero");
        object read = kind switch
        {
            "int" => Engine.Preferences.GetInt(key, 7),
            "float" => Engine.Preferences.GetFloat(key, -1.5f),
            _ => Engine.Preferences.GetString(key, "none"),
        };
        // The cast makes object the common type of the arms, so 7 stays a boxed int and is
        // compared with an int, not widened to float.
        Assert.Equal(kind switch { "int" => 7, "float" => -1.5f, _ => (object)"none" }, read);
    }

    /// <summary>A store that refuses to save while <see cref="Failing"/> is set, as a read-only data folder does.</summary>
    sealed class ReadOnlyFolder : IPreferenceBackend
    {
        public bool Failing = true;
        public int Attempts;
        public Dictionary<string, PreferenceValue> Saved = new();

        public Dictionary<string, PreferenceValue> Load() => new(Saved);

        public void Save(IReadOnlyDictionary<string, PreferenceValue> values)
        {
            // Counted before the throw, so refused saves show up as well.
            Attempts++;
            if (Failing) throw new UnauthorizedAccessException("Access to the path '/data/preferences.json.tmp' is denied.");
            // Copied, so later changes to the table cannot appear here without another save.
            Saved = new(values);
        }
    }

    [Fact]
    public void A_failed_save_keeps_the_values_logs_once_and_is_retried_after_growing_waits_and_at_once_on_pause()
    {
        var store = new ReadOnlyFolder();
        using var world = new TestWorld(preferences: store);
        var table = world.World.Preferences;
        Engine.Preferences.SetInt("playercash", 2500);

        // With N for FirstRetryFrames, the attempts fall in frame 1, frame N + 2 and frame 3N + 3:
        // a wait of N frames, then one of 2N. Each pair of checks pins the last waiting frame and
        // the one after it.
        world.RunFrames(1 + PreferenceTable.FirstRetryFrames);
        Assert.Equal(1, store.Attempts);
        world.RunFrame();
        Assert.Equal(2, store.Attempts);
        world.RunFrames(2 * PreferenceTable.FirstRetryFrames);
        Assert.Equal(2, store.Attempts);
        world.RunFrame();
        Assert.Equal(3, store.Attempts);

        Assert.Equal(2500, Engine.Preferences.GetInt("playercash"));
        Assert.Contains("denied", table.SaveFailure);
        // Three attempts have failed by now, yet a single error line is expected.
        Assert.Single(world.Log.Messages(Logging.LogLevel.Error));

        store.Failing = false;
        world.World.App.SetPaused(true);
        Assert.Equal(4, store.Attempts);
        Assert.Null(table.SaveFailure);
        Assert.Equal(2500, store.Saved["playercash"].Int);
        Assert.True(world.Log.Contains("saved again"));
    }

    [Fact]
    public void The_wait_between_retries_stops_growing_at_its_longest()
    {
        var store = new ReadOnlyFolder();
        using var world = new TestWorld(preferences: store);
        Engine.Preferences.SetInt("playercash", 1);
        // Long enough for the growing wait to have reached its limit before counting starts.
        world.RunFrames(20 * PreferenceTable.LastRetryFrames);
        int attempts = store.Attempts;
        // At the limit a cycle is LastRetryFrames of waiting plus the frame that tries, so a
        // window of this length holds exactly one attempt wherever it begins.
        world.RunFrames(PreferenceTable.LastRetryFrames + 1);
        Assert.Equal(attempts + 1, store.Attempts);
    }
}

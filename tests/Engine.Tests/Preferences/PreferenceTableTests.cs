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
        world.RunFrames(3);
        Assert.Equal(1, store.SaveCount);

        Engine.Preferences.SetInt("a", 5);
        world.World.App.SetPaused(true);
        Assert.Equal(2, store.SaveCount);
        Assert.Equal(5, store.Load()["a"].Int);
    }

    [Fact]
    public void Delete_all_empties_the_table_and_existence_is_tested_by_key()
    {
        using var world = new TestWorld();
        Engine.Preferences.SetInt("secondTime", 0);
        Assert.True(Engine.Preferences.HasKey("secondTime"));
        Engine.Preferences.DeleteAll();
        Assert.False(Engine.Preferences.HasKey("secondTime"));
        Assert.Equal(0, Engine.Preferences.GetInt("secondTime"));
    }
}

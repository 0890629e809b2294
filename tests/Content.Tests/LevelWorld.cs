using Vexmoor.Game.Level;

namespace Vexmoor.Content.Tests;

/// <summary>A level of the repository's content loaded by build index into a test world, with its templates and the city.</summary>
static class LevelWorld
{
    static readonly ContentFolder content = new(ContentTests.RepositoryContent());

    /// <summary>Loads the level and runs its first frames; the world is the caller's to dispose.</summary>
    public static (TestWorld World, MasterController Controller) Load(int buildIndex)
    {
        var (buildList, errors) = BuildListFile.Read(content.BuildList);
        Assert.Empty(errors);
        var world = new TestWorld(buildList: buildList);
        Assert.Empty(content.LoadTemplates(world.World));
        Assert.True(world.World.SceneManager.Load(buildIndex));
        world.RunFrames(3);
        Assert.Empty(world.Log.Messages(Engine.Logging.LogLevel.Error));
        return (world, MasterController.instance ?? throw new InvalidOperationException($"build index {buildIndex} has no live MasterController"));
    }
}

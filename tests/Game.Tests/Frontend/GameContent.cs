namespace Vexmoor.Game.Tests.Frontend;

/// <summary>Worlds that play the repository's content: its build list and templates, on a given preference store.</summary>
static class GameContent
{
    static readonly ContentFolder content = new(RepositoryContent());

    static string RepositoryContent()
    {
        for (var folder = AppContext.BaseDirectory; folder != null; folder = Path.GetDirectoryName(folder))
            if (File.Exists(Path.Combine(folder, "Vexmoor.slnx"))) return Path.Combine(folder, "content");
        throw new DirectoryNotFoundException("The repository's content folder was not found above the test's folder.");
    }

    /// <summary>A world with the content's build list (less the scene at <paramref name="leaveOut"/>, if given) and templates loaded, and no scene yet.</summary>
    public static TestWorld WithTemplates(IPreferenceBackend? store = null, int? leaveOut = null)
    {
        var (buildList, errors) = BuildListFile.Read(content.BuildList);
        Assert.Empty(errors);
        if (leaveOut is int gap)
        {
            var less = new BuildList();
            foreach (var (index, source) in buildList.Entries.Where(e => e.Index != gap)) less.Add(index, source);
            buildList = less;
        }
        var world = new TestWorld(buildList: buildList, preferences: store);
        Assert.Empty(content.LoadTemplates(world.World));
        return world;
    }

    /// <summary>Loads the content's templates into <paramref name="world"/>.</summary>
    public static void LoadTemplates(TestWorld world) => Assert.Empty(content.LoadTemplates(world.World));

    /// <summary>A world with the content loaded and the scene at <paramref name="buildIndex"/> asked for and built.</summary>
    public static TestWorld Play(int buildIndex, IPreferenceBackend? store = null, int? leaveOut = null)
    {
        var world = WithTemplates(store, leaveOut);
        Assert.True(world.World.SceneManager.Load(buildIndex));
        world.RunFrame();
        return world;
    }
}

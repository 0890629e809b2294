using Vexmoor.Game.Level;

namespace Vexmoor.Bot;

/// <summary>A headless world with the repository's content: its build list and templates, the game's assembly loaded.</summary>
public static class BotWorld
{
    /// <summary>The repository's content folder.</summary>
    public static ContentFolder Content() => RepositoryContent.Folder();

    public static bool InBuildList(ContentFolder content, int buildIndex) => Read(content).Contains(buildIndex);

    /// <summary>A world with the content's build list, and each of <paramref name="extra"/>'s scene files at its build index.</summary>
    public static TestWorld New(ContentFolder content, params (int Index, string File)[] extra)
    {
        _ = typeof(MasterController).Assembly;
        var list = Read(content);
        foreach (var (index, file) in extra) list.Add(index, YamlSceneSource.FromFile(Path.GetFileNameWithoutExtension(file), file));
        var world = new TestWorld(buildList: list);
        var errors = content.LoadTemplates(world.World);
        if (errors.Count > 0) throw new InvalidOperationException(string.Join(Environment.NewLine, errors));
        return world;
    }

    static BuildList Read(ContentFolder content)
    {
        var (list, errors) = BuildListFile.Read(content.BuildList);
        if (errors.Count > 0) throw new InvalidOperationException(string.Join(Environment.NewLine, errors));
        return list;
    }
}

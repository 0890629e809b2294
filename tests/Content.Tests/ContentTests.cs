/*
 * Checks the repository's real content in two stages: the validator reads the whole folder, then
 * the scenes in the build list are loaded and run one by one. It also finds the content folder for
 * the other content tests, which build their paths from it.
 */
namespace Vexmoor.Content.Tests;

/// <summary>Everything under content/ loads: the same check as <c>vexmoor validate</c>, then every listed scene is played a frame.</summary>
public class ContentTests
{
    static readonly ContentFolder content = new(RepositoryContent());

    internal static string RepositoryContent()
    {
        // Climbs from the test's output folder until a folder holds the solution file;
        // GetDirectoryName returns null above the root, which ends the loop and leads to the
        // exception.
        for (var folder = AppContext.BaseDirectory; folder != null; folder = Path.GetDirectoryName(folder))
            if (File.Exists(Path.Combine(folder, "Vexmoor.slnx"))) return Path.Combine(folder, "content");
        throw new DirectoryNotFoundException("The repository's content folder was not found above the test's folder.");
    }

    [Fact]
    public void Every_scene_template_and_the_build_list_under_content_has_no_errors()
    {
        var report = ContentValidator.Validate([content.Root]);
        Assert.True(report.Errors.Count == 0, string.Join(Environment.NewLine, report.Errors));
        Assert.True(report.BuildLists == 1, "content/scenes/build.yaml is missing");
        Assert.True(report.Scenes > 0, "content/ holds no scene");
    }

    [Fact]
    public void Every_scene_in_the_build_list_loads_and_runs_a_frame_without_logging_an_error()
    {
        var (buildList, errors) = BuildListFile.Read(content.BuildList);
        Assert.Empty(errors);
        foreach (var (index, source) in buildList.Entries)
        {
            // A new world for each scene keeps its objects and logged errors apart from the
            // others', so a failure belongs to the scene being loaded.
            using var world = new TestWorld(buildList: buildList);
            Assert.Empty(content.LoadTemplates(world.World));
            Assert.True(world.World.SceneManager.Load(index), $"build index {index} ({source.Name}) was refused");
            world.RunFrames(2);
            Assert.Equal(source.Name, world.World.SceneManager.Active.Name);
            Assert.NotEmpty(world.World.SceneManager.Active.Roots);
            Assert.True(!world.Log.Messages(Engine.Logging.LogLevel.Error).Any(), string.Join(Environment.NewLine, world.Log.Messages(Engine.Logging.LogLevel.Error)));
        }
    }
}

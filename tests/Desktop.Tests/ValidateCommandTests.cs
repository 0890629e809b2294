namespace Vexmoor.Desktop.Tests;

public class ValidateCommandTests
{
    static string RepositoryContent()
    {
        for (var folder = AppContext.BaseDirectory; folder != null; folder = Path.GetDirectoryName(folder))
            if (File.Exists(Path.Combine(folder, "Vexmoor.slnx"))) return Path.Combine(folder, "content");
        throw new DirectoryNotFoundException("The repository's content folder was not found above the test's folder.");
    }

    [Fact]
    public void The_executable_validates_the_content_with_the_games_components_and_assets()
    {
        var (exitCode, output) = GameProcess.RunWithoutDisplay("validate", RepositoryContent());
        Assert.True(exitCode == 0, output);
        Assert.Contains("no errors", output);
    }
}

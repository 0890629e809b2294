/*
 * Runs the game's validate command as a separate process and checks its exit code and printed
 * report, once on the repository's own content and then on small scene folders written for the
 * test.
 */
namespace Vexmoor.Desktop.Tests;

public class ValidateCommandTests
{
    static string RepositoryContent()
    {
        // GetDirectoryName gives null above the root, which ends the climb and leads to the
        // exception.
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

    /// <summary>
    /// The loop scene gives one warning in both cases; only the object with layer 40 adds an error
    /// and turns the exit code to 1.
    /// </summary>
    [Theory]
    [InlineData("objects:\n  - name: B\n", 0, "no errors (1 warning)")]
    [InlineData("objects:\n  - name: B\n    layer: 40\n", 1, "1 error (1 warning) in")]
    public void Warnings_are_printed_and_fail_the_check_only_beside_errors(string other, int exitCode, string summary)
    {
        var root = Directory.CreateTempSubdirectory("vexmoor-validate-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "scenes"));
            File.WriteAllText(Path.Combine(root, "scenes", "loop.yaml"),
                "objects:\n  - name: A\n    components:\n      - Button: { OnClick: { target: A, call: Button.Click } }\n      - KeyBinding: { Action: confirm }\n");
            File.WriteAllText(Path.Combine(root, "scenes", "other.yaml"), other);
            var (code, output) = GameProcess.RunWithoutDisplay("validate", root);
            Assert.True(code == exitCode, output);
            Assert.Contains("loop.yaml:4:47: warning: this binding calls its own event back", output);
            Assert.Contains(summary, output);
        }
        finally { Directory.Delete(root, recursive: true); }
    }
}

/*
 * Starts the real executable headless with an unusable data folder and checks its exit code, its
 * single line of output and that an existing file is left alone.
 */
namespace Vexmoor.Desktop.Tests;

public sealed class DataFolderTests : IDisposable
{
    readonly string scratch = Directory.CreateTempSubdirectory("vexmoor-datadir-").FullName;

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    [Theory]
    [InlineData("a file", "is a file, not a folder")]
    [InlineData("", "name is empty")]
    [InlineData("a file/below", "is a file, not a folder")]
    [InlineData("/proc/vexmoor", "cannot be made")]
    public void A_data_folder_that_cannot_be_used_ends_the_start_with_one_line_and_exit_2(string dataDir, string why)
    {
        File.WriteAllText(Path.Combine(scratch, "a file"), "the player's own file");
        // The empty name is passed as it is: combined with the scratch folder it would become that
        // folder, which can be used, and the case would prove nothing.
        var path = dataDir.Length == 0 || Path.IsPathRooted(dataDir) ? dataDir : Path.Combine(scratch, dataDir);

        var (exitCode, output) = GameProcess.RunWithoutDisplay("--headless", "--frames", "1", "--data-dir", path);

        Assert.Equal(2, exitCode);
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(why, line);
        Assert.Equal("the player's own file", File.ReadAllText(Path.Combine(scratch, "a file")));
    }
}

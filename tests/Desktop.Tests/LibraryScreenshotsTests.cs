using Vexmoor.Desktop.Host;

namespace Vexmoor.Desktop.Tests;

public sealed class LibraryScreenshotsTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("vexmoor-shots-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string Shot(int n) => Path.Combine(folder, $"screenshot{n:000}.png");

    /// <summary>One frame in which the library saves its screenshot, as EndDrawing does on F12.</summary>
    void LibrarySaves(LibraryScreenshots cleaner, int n)
    {
        cleaner.BeforeLibrarySaves(true);
        File.WriteAllText(Shot(n), "the library's copy");
        cleaner.AfterEndDrawing();
    }

    [Fact]
    public void The_library_copies_are_deleted_and_files_of_the_same_name_the_player_had_are_kept()
    {
        File.WriteAllText(Shot(1), "the player's picture");
        var cleaner = new LibraryScreenshots(folder);

        LibrarySaves(cleaner, 0);
        LibrarySaves(cleaner, 1);
        cleaner.BeforeLibrarySaves(false);
        cleaner.AfterEndDrawing();

        Assert.Equal([Shot(1)], Directory.GetFiles(folder));
        Assert.Equal("the player's picture", File.ReadAllText(Shot(1)));
    }
}

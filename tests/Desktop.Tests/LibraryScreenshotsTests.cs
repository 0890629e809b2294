/*
 * Plays the part of a windowing library that writes screenshots to its working directory, and
 * checks that LibraryScreenshots removes those copies without touching the player's files.
 * OpenWindow runs the window's opening in another directory, and AfterEndDrawing clears up after
 * each frame.
 */
using Vexmoor.Desktop.Host;

namespace Vexmoor.Desktop.Tests;

/// <summary>Runs alone: opening the window switches the process's working directory for a moment.</summary>
[CollectionDefinition(nameof(WorkingDirectory), DisableParallelization = true)]
public sealed class WorkingDirectory;

[Collection(nameof(WorkingDirectory))]
public sealed class LibraryScreenshotsTests : IDisposable
{
    readonly string playerFolder = Directory.CreateTempSubdirectory("vexmoor-shots-").FullName;
    readonly string startedIn = Environment.CurrentDirectory;

    public void Dispose()
    {
        // The process must leave the player folder before it is deleted, and later tests need the
        // directory they started with.
        Environment.CurrentDirectory = startedIn;
        Directory.Delete(playerFolder, recursive: true);
    }

    [Fact]
    public void The_library_copies_are_deleted_and_the_players_files_of_the_same_names_are_never_touched()
    {
        // The first simulated copy is also numbered 000, so only its folder tells it from the
        // player's picture.
        var own = Path.Combine(playerFolder, "screenshot000.png");
        File.WriteAllText(own, "the player's picture");
        Environment.CurrentDirectory = playerFolder;
        var libraryWrote = new List<string>();
        using (var cleaner = new LibraryScreenshots())
        {
            // As the library does: it keeps the working directory of the moment the window opens, and on F12
            // saves the next numbered screenshot there.
            string? libraryFolder = null;
            // The callback notes the directory in force during opening; the next line checks that
            // the player's is back afterwards.
            cleaner.OpenWindow(() => libraryFolder = Environment.CurrentDirectory);
            Assert.Equal(playerFolder, Environment.CurrentDirectory);
            // Covers frames without a press, single presses and two presses in successive frames.
            foreach (var f12 in new[] { false, true, false, true, true })
            {
                if (f12)
                {
                    libraryWrote.Add(Path.Combine(libraryFolder!, $"screenshot{libraryWrote.Count:000}.png"));
                    File.WriteAllText(libraryWrote[^1], "the library's copy");
                }
                cleaner.AfterEndDrawing(f12);
                Assert.All(libraryWrote, path => Assert.False(File.Exists(path)));
            }
        }

        Assert.Equal(3, libraryWrote.Count);
        Assert.Equal([own], Directory.GetFiles(playerFolder));
        Assert.Equal("the player's picture", File.ReadAllText(own));
    }
}

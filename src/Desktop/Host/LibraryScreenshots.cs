using static Raylib_cs.Raylib;

namespace Vexmoor.Desktop.Host;

/// <summary>
/// Raylib saves a screenshot of its own on F12, as "screenshot000.png" and on, with no way to turn it off at run
/// time, in the folder that was the working directory when the window opened; a file of that name the player
/// had there would be overwritten. The game saves its own F12 screenshots beside the saved data, so the window
/// opens with the working directory switched to a folder of this run's own, and each library copy is deleted
/// from there: the player's folder is never written to nor deleted from.
/// </summary>
internal sealed class LibraryScreenshots : IDisposable
{
    /// <summary>This run's own folder, once the window has opened with it as the working directory.</summary>
    string? aside;
    int taken;

    /// <summary>Runs <paramref name="openWindow"/> (InitWindow) with this run's own folder as the working directory.</summary>
    public void OpenWindow(Action openWindow)
    {
        var home = Environment.CurrentDirectory;
        try
        {
            var folder = Directory.CreateTempSubdirectory("vexmoor-library-shots-").FullName;
            Environment.CurrentDirectory = folder;
            aside = folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        try { openWindow(); }
        finally
        {
            if (aside != null) Environment.CurrentDirectory = home;
        }
    }

    /// <summary>Call right after EndDrawing, which is where the library takes its screenshot.</summary>
    public void AfterEndDrawing() => AfterEndDrawing(IsKeyPressed(Raylib_cs.KeyboardKey.F12));

    internal void AfterEndDrawing(bool libraryTookShot)
    {
        if (!libraryTookShot) return;
        var shot = $"screenshot{taken++:000}.png";
        if (aside == null) return;
        try { File.Delete(Path.Combine(aside, shot)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public void Dispose()
    {
        if (aside == null) return;
        try { Directory.Delete(aside, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}

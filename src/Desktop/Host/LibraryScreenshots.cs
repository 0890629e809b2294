using static Raylib_cs.Raylib;

namespace Vexmoor.Desktop.Host;

/// <summary>
/// Raylib saves a screenshot of its own on F12, as "screenshot000.png" and on, in the working directory, with no
/// way to turn it off at run time. The game saves its own F12 screenshots beside the saved data, so this removes
/// the library's copies rather than leave them strewn over whatever folder the game was started from. A file of
/// that name the player already had is moved out of the way first and put back, so only what the library just
/// wrote is deleted.
/// </summary>
internal sealed class LibraryScreenshots(string folder)
{
    int taken;
    string? written, kept;

    public LibraryScreenshots() : this(Environment.CurrentDirectory) { }

    /// <summary>Call right before EndDrawing, which is where the library takes its screenshot.</summary>
    public void BeforeEndDrawing() => BeforeLibrarySaves(IsKeyPressed(Raylib_cs.KeyboardKey.F12));

    internal void BeforeLibrarySaves(bool saves)
    {
        if (!saves) return;
        var path = Path.Combine(folder, $"screenshot{taken++:000}.png");
        written = path;
        kept = null;
        if (!File.Exists(path)) return;
        var aside = path + ".kept";
        if (File.Exists(aside) || !TryMove(path, aside)) written = null;
        else kept = aside;
    }

    public void AfterEndDrawing()
    {
        if (written == null) return;
        try { File.Delete(written); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        if (kept != null) TryMove(kept, written);
        written = kept = null;
    }

    static bool TryMove(string from, string to)
    {
        try
        {
            File.Move(from, to);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }
}

using static Raylib_cs.Raylib;

namespace Vexmoor.Desktop.Host;

/// <summary>
/// Raylib saves a screenshot of its own on F12, as "screenshot000.png" and on, in the working directory, with no
/// way to turn it off at run time. The game saves its own F12 screenshots beside the saved data, so this removes
/// the library's copies rather than leave them strewn over whatever folder the game was started from.
/// </summary>
internal sealed class LibraryScreenshots
{
    readonly string folder = Environment.CurrentDirectory;
    int taken;
    bool pending;

    /// <summary>Call right before EndDrawing, which is where the library takes its screenshot.</summary>
    public void BeforeEndDrawing() => pending = IsKeyPressed(Raylib_cs.KeyboardKey.F12);

    public void AfterEndDrawing()
    {
        if (!pending) return;
        pending = false;
        var path = Path.Combine(folder, $"screenshot{taken++:000}.png");
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}

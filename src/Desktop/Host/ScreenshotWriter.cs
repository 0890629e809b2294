using Raylib_cs;
using Vexmoor.Engine.Logging;
using static Raylib_cs.Raylib;

namespace Vexmoor.Desktop.Host;

/// <summary>Saves the frame being drawn, UI included, as a PNG file.</summary>
public static class ScreenshotWriter
{
    /// <summary>A new file name in the screenshots folder of the data directory.</summary>
    public static string NextPath(string dataDir) =>
#pragma warning disable RS0030 // A player's screenshot is named by when it was taken, so the files sort and never collide.
        Path.Combine(dataDir, "screenshots", $"vexmoor-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}.png");
#pragma warning restore RS0030

    /// <summary>Call after the last drawing of the frame and before it ends.</summary>
    public static bool Save(string path, Logger log)
    {
        try
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (directory != null) Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot save a screenshot to {path}: {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        bool saved = ExportImage(image, path);
        UnloadImage(image);
        if (saved) log.Info($"Screenshot saved to {path}");
        else log.Error($"The screenshot could not be written to {path}.");
        return saved;
    }
}

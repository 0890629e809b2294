/*
 * Loads and saves GameSettings as indented JSON at one fixed path. Load turns a missing or
 * unreadable file into default settings, and Save logs a failed write, so callers need not handle
 * the file and access errors caught here. Both use the same serializer options, so the enum names
 * one writes are understood by the other.
 */
using Vexmoor.Desktop.Rendering;
using System.Text.Json;
using System.Text.Json.Serialization;
using Vexmoor.Engine.Logging;

namespace Vexmoor.Desktop.Settings;

/// <summary>
/// Reads and writes the settings file (settings.json in the data directory). A damaged file is set aside as
/// settings.damaged.json with a log line and the defaults are used; writing goes through a temporary file
/// and a rename, so a crash mid-write never leaves half a file.
/// </summary>
public sealed class SettingsFile(string path, Logger log)
{
    static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters = { new JsonStringEnumConverter<WindowMode>(), new JsonStringEnumConverter<RenderQuality>() },
    };

    public static string In(string dataDirectory) => System.IO.Path.Combine(dataDirectory, "settings.json");

    public string Path { get; } = path;

    public GameSettings Load()
    {
        if (!File.Exists(Path)) return new GameSettings();
        try
        {
            // A file holding only the JSON literal null deserializes to null without an error, so
            // it is thrown as a JsonException to reach the same recovery as malformed text.
            var settings = JsonSerializer.Deserialize<GameSettings>(File.ReadAllText(Path), Json) ?? throw new JsonException("the file holds null");
            return settings.Sanitized();
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or IOException or UnauthorizedAccessException)
        {
            var aside = System.IO.Path.ChangeExtension(Path, ".damaged.json");
            log.Warning($"The settings file {Path} is damaged ({e.Message}); using the default settings. The file was kept as {aside}.");
            TrySetAside(aside);
            return new GameSettings();
        }
    }

    public void Save(GameSettings settings)
    {
        try
        {
            // GetFullPath gives a bare file name a directory part, which CreateDirectory needs.
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            var temp = Path + ".tmp";
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, settings, Json);
                // The bytes must be on disk, and the stream closed, before the rename puts this
                // file in place of the old settings.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The settings could not be saved to {Path}: {e.Message}");
        }
    }

    /// <summary>
    /// Replaces an earlier set-aside file; a failed move is only logged, so Load still returns the
    /// defaults.
    /// </summary>
    void TrySetAside(string aside)
    {
        try { File.Move(Path, aside, overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { log.Error($"Could not set the damaged settings file aside: {e.Message}"); }
    }
}

using Vexmoor.Engine.Logging;

namespace Vexmoor.Engine;

/// <summary>
/// Registers the game's sound clips: every .wav file of a folder (content/sounds) by its name without the
/// extension, and a few generated ones ("click", "beep", "chime", "hit") for scenes that have no files yet.
/// A damaged file is reported and skipped; the others still load.
/// </summary>
public static class SoundLibrary
{
    public static int LoadFolder(AssetLibrary assets, string directory, Logger log)
    {
        if (!Directory.Exists(directory)) return 0;
        int loaded = 0;
        foreach (var path in Directory.EnumerateFiles(directory, "*.wav").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(path);
            try
            {
                assets.Register(name, AudioClip.FromWav(name, File.ReadAllBytes(path)));
                loaded++;
            }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
            {
                log.Error($"Sound {path} was not loaded: {e.Message}");
            }
        }
        return loaded;
    }

    public static void AddGenerated(AssetLibrary assets) => assets.AddProvider(name => name switch
    {
        "click" => AudioClip.Tone(name, 1200f, 0.05f),
        "beep" => AudioClip.Tone(name, 660f, 0.2f),
        "chime" => AudioClip.Tone(name, 880f, 0.6f, 0.35f),
        "hit" => AudioClip.Tone(name, 140f, 0.12f, 0.7f),
        _ => null,
    });
}

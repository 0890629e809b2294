namespace Vexmoor.Engine.SceneData;

/// <summary>Reads and checks one scene or template file into a plan, collecting every mistake on the way.</summary>
internal static class SceneFile
{
    /// <summary>The file's objects as written, or null when it is not valid YAML.</summary>
    public static List<ObjectEntry>? Read(string text, ErrorSink errors) =>
        YamlText.Parse(text, errors) is { } root ? new SceneFileReader(errors).ReadFile(root) : null;

    public static ScenePlan Plan(IReadOnlyList<ObjectEntry> objects, ErrorSink errors, TemplateSet templates, World world) =>
        new ScenePlanner(errors, templates, world.Assets).Plan(objects);

    /// <summary>Reads the file's text (UTF-8, up to <see cref="SceneDataLimits.FileBytes"/>), or says why it cannot be read.</summary>
    public static string? ReadText(string path, ErrorSink errors)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return ReadBytes(stream, errors) is { } bytes ? Utf8Text.Decode(bytes, errors) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.AddAtStart($"cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>The file's bytes, reading no further than the budget (a file may be a link to an endless device).</summary>
    static byte[]? ReadBytes(Stream stream, ErrorSink errors)
    {
        var bytes = new MemoryStream();
        var chunk = new byte[64 * 1024];
        for (int n; (n = stream.Read(chunk)) > 0;)
        {
            if (bytes.Length + n > SceneDataLimits.FileBytes)
            {
                errors.AddAtStart($"the file is larger than {SceneDataLimits.FileBytes / (1024 * 1024)} MiB, the most a scene data file may hold");
                return null;
            }
            bytes.Write(chunk, 0, n);
        }
        return bytes.ToArray();
    }
}

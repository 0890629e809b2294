namespace Vexmoor.Engine.SceneData;

/// <summary>Reads and checks one scene or template file into a plan, collecting every mistake on the way.</summary>
internal static class SceneFile
{
    /// <summary>The file's objects as written, or null when it is not valid YAML.</summary>
    public static List<ObjectEntry>? Read(string text, ErrorSink errors) =>
        YamlText.Parse(text, errors) is { } root ? new SceneFileReader(errors).ReadFile(root) : null;

    public static ScenePlan Plan(IReadOnlyList<ObjectEntry> objects, ErrorSink errors, TemplateSet templates, World world) =>
        new ScenePlanner(errors, templates, world.Assets).Plan(objects);

    /// <summary>Reads the file's text, or says why it cannot be read.</summary>
    public static string? ReadText(string path, ErrorSink errors)
    {
        try { return File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.AddAtStart($"cannot be read: {e.Message}");
            return null;
        }
    }
}

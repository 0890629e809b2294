namespace Vexmoor.Engine;

/// <summary>
/// The game's content folder: <c>scenes/</c> with the build list <c>scenes/build.yaml</c>, and <c>templates/</c>.
/// Every other <c>.yaml</c> file under it is a scene.
/// </summary>
public sealed class ContentFolder(string root)
{
    public const string BuildListName = "build.yaml";

    public string Root { get; } = root;
    public string Scenes => Path.Combine(Root, "scenes");
    public string Templates => Path.Combine(Root, "templates");
    public string BuildList => Path.Combine(Scenes, BuildListName);

    /// <summary>The content folder that holds <paramref name="path"/> (or is it): the nearest folder with scenes/ or templates/.</summary>
    public static ContentFolder? Containing(string path)
    {
        for (var folder = Directory.Exists(path) ? path : Path.GetDirectoryName(path); !string.IsNullOrEmpty(folder); folder = Path.GetDirectoryName(folder))
            if (Directory.Exists(Path.Combine(folder, "scenes")) || Directory.Exists(Path.Combine(folder, "templates"))) return new ContentFolder(folder);
        return null;
    }

    public bool IsTemplate(string file) => IsUnder(file, Templates);

    public bool IsBuildList(string file) => SamePath(file, BuildList);

    /// <summary>Loads every template into <paramref name="world"/>; the mistakes found.</summary>
    public IReadOnlyList<SceneDataError> LoadTemplates(World world) => TemplateLoader.LoadFolder(world, Templates);

    /// <summary>Every <c>.yaml</c> file under a folder, in a stable order.</summary>
    public static List<string> YamlFiles(string folder) =>
        Directory.EnumerateFiles(folder, "*.yaml", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToList();

    internal static bool IsUnder(string file, string folder)
    {
        var full = Path.GetFullPath(folder) + Path.DirectorySeparatorChar;
        return Path.GetFullPath(file).StartsWith(full, StringComparison.Ordinal);
    }

    static bool SamePath(string a, string b) => Path.GetFullPath(a) == Path.GetFullPath(b);
}

using Vexmoor.Engine.SceneData;

namespace Vexmoor.Engine;

/// <summary>What a check of content found: every mistake, and how many files of each kind were checked.</summary>
public sealed record ContentReport(IReadOnlyList<SceneDataError> Errors, int Scenes, int Templates, int BuildLists);

/// <summary>
/// Checks content without running the game: every template of each content folder is loaded into a world of
/// its own, the build list read, and every scene prepared against them; then the content rules of our assemblies
/// (<see cref="IContentRule"/>) look at the scenes that have no type errors, made but kept out of play.
/// </summary>
public static class ContentValidator
{
    /// <summary>Checks the given files and folders; folders are searched for <c>.yaml</c> files.</summary>
    public static ContentReport Validate(IEnumerable<string> paths)
    {
        var errors = new List<SceneDataError>();
        var selected = new Dictionary<string, (ContentFolder Folder, SortedSet<string> Files)>();
        foreach (var path in paths)
        {
            if (!File.Exists(path) && !Directory.Exists(path)) errors.Add(new SceneDataError(path, 0, 0, "no such file or folder"));
            else if (ContentFolder.Containing(Path.GetFullPath(path)) is not { } folder)
                errors.Add(new SceneDataError(path, 0, 0, "not inside a content folder (one that holds scenes/ or templates/)"));
            else
            {
                if (!selected.TryGetValue(folder.Root, out var group)) selected[folder.Root] = group = (folder, new SortedSet<string>(StringComparer.Ordinal));
                group.Files.UnionWith(Directory.Exists(path) ? ContentFolder.YamlFiles(path).Select(Path.GetFullPath) : [Path.GetFullPath(path)]);
            }
        }
        int scenes = 0, templates = 0, buildLists = 0;
        var callersWorld = World.CurrentOrNull;
        try
        {
            foreach (var (folder, files) in selected.Values)
            {
                var report = ValidateFolder(folder, files);
                errors.AddRange(report.Errors);
                (scenes, templates, buildLists) = (scenes + report.Scenes, templates + report.Templates, buildLists + report.BuildLists);
            }
        }
        finally { callersWorld?.MakeCurrent(); }
        return new ContentReport(errors, scenes, templates, buildLists);
    }

    /// <summary>Checks the chosen files of one content folder; its templates and build list are always checked, as scenes depend on them.</summary>
    static ContentReport ValidateFolder(ContentFolder folder, IEnumerable<string> files)
    {
        var shown = new ContentFolder(Shown(folder.Root));
        using var world = new World(new WorldOptions { LogSinks = [] });
        var errors = new List<SceneDataError>(TemplateLoader.LoadFolder(world, shown.Templates, keepSources: true));
        int templates = Directory.Exists(shown.Templates) ? ContentFolder.YamlFiles(shown.Templates).Count : 0;
        var buildList = new BuildList();
        if (File.Exists(shown.BuildList))
        {
            (buildList, var listErrors) = BuildListFile.Read(shown.BuildList);
            errors.AddRange(listErrors);
        }
        var scenes = files.Select(Shown).Where(file => !folder.IsTemplate(file) && !folder.IsBuildList(file)).ToList();
        var made = scenes.Select(file => CheckScene(world, buildList, file, errors)).OfType<CheckedScene>().ToList();
        errors.AddRange(ContentRuleCatalog.Run(new CheckedContent(buildList, made), shown.Root.Length == 0 ? "." : shown.Root));
        errors.AddRange(BindingCycleCheck.Warnings(world, shown, files.Select(Shown)));
        return new ContentReport(errors, scenes.Count, templates, File.Exists(shown.BuildList) ? 1 : 0);
    }

    /// <summary>The scene's type checks; when it has no mistakes, its objects made out of play for the content rules.</summary>
    static CheckedScene? CheckScene(World world, BuildList buildList, string file, List<SceneDataError> errors)
    {
        var (index, name) = Listing(buildList, file);
        var (plan, sceneErrors) = YamlSceneSource.FromFile(name, file).Check(world);
        errors.AddRange(sceneErrors);
        if (plan == null) return null;
        var made = CheckedScene.Make(world, file, name, index, plan);
        if (made == null) errors.Add(new SceneDataError(file, 1, 1, "the scene failed while its objects were made, so its content rules were not checked"));
        return made;
    }

    /// <summary>The build index and name the build list gives a scene file; -1 and the file's name when it is not listed.</summary>
    static (int Index, string Name) Listing(BuildList buildList, string file)
    {
        foreach (var (index, source) in buildList.Entries)
            if (source is YamlSceneSource yaml && Path.GetFullPath(yaml.File) == Path.GetFullPath(file)) return (index, yaml.Name);
        return (-1, Path.GetFileNameWithoutExtension(file));
    }

    /// <summary>A path as messages show it: relative to the working folder when it lies below it.</summary>
    static string Shown(string path)
    {
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, path);
        return relative == "." ? "" : relative.StartsWith("..", StringComparison.Ordinal) ? path : relative;
    }
}

namespace Vexmoor.Engine;

/// <summary>What a check of content found: every mistake, and how many files of each kind were checked.</summary>
public sealed record ContentReport(IReadOnlyList<SceneDataError> Errors, int Scenes, int Templates, int BuildLists);

/// <summary>
/// Checks content without running the game: every template of each content folder is loaded into a world of
/// its own, the build list read, and every scene prepared against them. Nothing is played.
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
        var errors = new List<SceneDataError>(shown.LoadTemplates(world));
        int templates = Directory.Exists(shown.Templates) ? ContentFolder.YamlFiles(shown.Templates).Count : 0;
        int buildLists = 0;
        if (File.Exists(shown.BuildList))
        {
            errors.AddRange(BuildListFile.Read(shown.BuildList).Errors);
            buildLists = 1;
        }
        int scenes = 0;
        foreach (var file in files.Select(Shown))
        {
            if (folder.IsTemplate(file) || folder.IsBuildList(file)) continue;
            errors.AddRange(YamlSceneSource.FromFile(Path.GetFileNameWithoutExtension(file), file).Validate(world));
            scenes++;
        }
        errors.AddRange(SceneData.BindingCycleCheck.Warnings(world, shown, files.Select(Shown)));
        return new ContentReport(errors, scenes, templates, buildLists);
    }

    /// <summary>A path as messages show it: relative to the working folder when it lies below it.</summary>
    static string Shown(string path)
    {
        var relative = Path.GetRelativePath(Environment.CurrentDirectory, path);
        return relative == "." ? "" : relative.StartsWith("..", StringComparison.Ordinal) ? path : relative;
    }
}

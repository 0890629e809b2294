using Vexmoor.Engine.SceneData;

namespace Vexmoor.Engine;

/// <summary>
/// Loads template files into a world's template store (<see cref="SceneManager.Templates"/>), where scenes place
/// them and code copies them with <see cref="SceneObject.Copy(SceneObject, Transform?)"/>. Each file holds one
/// template; a broken one is left out with its errors, and so is every template that uses it.
/// </summary>
public static class TemplateLoader
{
    /// <summary>Loads every <c>.yaml</c> file under <paramref name="folder"/>; the mistakes found, none when all loaded.</summary>
    public static IReadOnlyList<SceneDataError> LoadFolder(World world, string folder) => LoadFolder(world, folder, keepSources: false);

    /// <summary>
    /// As <see cref="LoadFolder(World, string)"/>; with <paramref name="keepSources"/> each template remembers where
    /// its file writes its objects and fields, so findings about a scene can point into the template (the validator).
    /// </summary>
    internal static IReadOnlyList<SceneDataError> LoadFolder(World world, string folder, bool keepSources)
    {
        var files = Directory.Exists(folder) ? ContentFolder.YamlFiles(folder) : [];
        var texts = new List<(string, string)>();
        var unreadable = new List<SceneDataError>();
        foreach (var file in files)
        {
            var errors = new ErrorSink(file);
            if (SceneFile.ReadText(file, errors) is { } text) texts.Add((file, text));
            unreadable.AddRange(errors.Errors);
        }
        return [.. unreadable, .. Load(world, texts, keepSources)];
    }

    /// <summary>Loads templates from texts, each named by its file in messages.</summary>
    public static IReadOnlyList<SceneDataError> Load(World world, IEnumerable<(string File, string Text)> files) => Load(world, files, keepSources: false);

    static IReadOnlyList<SceneDataError> Load(World world, IEnumerable<(string File, string Text)> files, bool keepSources)
    {
        var templates = new TemplateSet(world);
        var batch = new TemplateFileSet();
        var sinks = batch.Add(files, templates);
        var ordered = batch.InDependencyOrder();
        foreach (var entry in batch.Entries.Except(ordered)) templates.MarkBroken(entry.Name);
        foreach (var entry in ordered)
            if (!entry.Errors.Any && Build(world, entry, templates, keepSources) is { } template) templates.Add(template);
            else templates.MarkBroken(entry.Name);
        return sinks.SelectMany(s => s.Errors).ToList();
    }

    static SceneObject? Build(World world, TemplateFileSet.Entry entry, TemplateSet templates, bool keepSources)
    {
        var plan = SceneFile.Plan([entry.Root], entry.Errors, templates, world);
        if (entry.Errors.Any) return null;
        var store = world.SceneManager.Templates;
        int before = store.Roots.Count;
        bool built = false;
        SceneSources? sources = null;
        world.SceneManager.Build(store, new CodeSceneSource(entry.Name, scene =>
        {
            if (keepSources) sources = plan.MakeWithSources(entry.Errors.File);
            else plan.Build(scene);
            built = true;
        }));
        if (built)
        {
            sources?.KeepFor(store.Roots[^1]);
            return store.Roots[^1];
        }
        // The build logged its exception; a half-made template must not be placed.
        while (store.Roots.Count > before) world.Lifecycle.DestroyNow(store.Roots[^1]);
        entry.Errors.Add(entry.Root.Node, $"template '{entry.Name}' failed while its objects were made (the log says why)");
        return null;
    }
}

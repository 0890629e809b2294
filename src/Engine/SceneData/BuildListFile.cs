/*
 * Builds a BuildList from a YAML file and returns it with the mistakes found on the way. Read
 * parses the text, ReadEntries walks the list under 'scenes:', and ReadEntry checks one entry,
 * using ScenePath to locate its file. A bad entry is reported and left out while the rest are
 * still read, so the list can be partial whenever errors are present.
 */
using Vexmoor.Engine.SceneData;
using YamlDotNet.RepresentationModel;

namespace Vexmoor.Engine;

/// <summary>
/// Reads the build list, <c>scenes/build.yaml</c>: which scene file each build index loads, and its name
/// (the file's name without <c>.yaml</c> unless given). Files are named relative to the build list's folder
/// and must lie inside it.
/// </summary>
public static class BuildListFile
{
    static readonly string[] fileKeys = ["scenes"];
    static readonly string[] entryKeys = ["index", "file", "name"];

    /// <summary>The build list with every entry that is sound, and the mistakes of the others.</summary>
    public static (BuildList List, IReadOnlyList<SceneDataError> Errors) Read(string path)
    {
        var errors = new ErrorSink(path);
        var list = new BuildList();
        if (SceneFile.ReadText(path, errors) is { } text && YamlText.Parse(text, errors) is { } root) ReadEntries(root, Path.GetDirectoryName(path) ?? ".", list, errors);
        return (list, errors.Errors);
    }

    static void ReadEntries(YamlNode root, string folder, BuildList list, ErrorSink errors)
    {
        if (Nodes.Mapping(root, errors, "a mapping with 'scenes:'") is not { } file) return;
        Nodes.RejectUnknownKeys(file, fileKeys, "at the top of the build list", errors);
        // A value of the wrong kind is reported by Nodes.Sequence, so the message below is added
        // only when the key is missing.
        if (Nodes.Find(file, "scenes") is not { } scenes || Nodes.Sequence(scenes, errors, "a list of scenes") is not { } entries)
        {
            if (Nodes.Find(file, "scenes") == null) errors.Add(file, "expected 'scenes:', the list of { index, file, name }");
            return;
        }
        // Names are compared by exact case, so "Menu" and "menu" can both be listed.
        var names = new Dictionary<string, YamlNode>(StringComparer.Ordinal);
        foreach (var entry in entries.Children)
            if (ReadEntry(entry, folder, errors) is var (index, name, scenePath, at))
            {
                // The first entry to use an index or name keeps it. The index is tested first, so
                // an entry turned away for its index does not reserve its name.
                if (list.Contains(index)) errors.Add(at, $"build index {index} is listed twice");
                else if (!names.TryAdd(name, at)) errors.Add(at, $"two scenes are named '{name}'; give one a 'name:'");
                else list.Add(index, YamlSceneSource.FromFile(name, scenePath));
            }
    }

    static (int Index, string Name, string Path, YamlNode At)? ReadEntry(YamlNode node, string folder, ErrorSink errors)
    {
        if (Nodes.Mapping(node, errors, "a scene { index: 0, file: name.yaml }") is not { } entry) return null;
        Nodes.RejectUnknownKeys(entry, entryKeys, "of a build list entry", errors);
        var indexNode = Nodes.Find(entry, "index");
        var fileNode = Nodes.Find(entry, "file");
        if (indexNode == null || fileNode == null)
        {
            errors.Add(node, "a build list entry needs 'index:' and 'file:'");
            return null;
        }
        // Index, file and name are all read before any is tested, so one entry can report several
        // mistakes. The index must be 0 or more.
        var index = Nodes.Int(indexNode, errors, 0, int.MaxValue);
        var file = Nodes.Text(fileNode, errors, "a scene file's name, such as menu.yaml");
        // Only an absent 'name:' falls back to the file: "sub/menu.yaml" becomes "menu". Files
        // with equal names in different folders therefore need a 'name:' on one of them.
        var name = Nodes.Find(entry, "name") is { } nameNode ? Nodes.Text(nameNode, errors, "the scene's name") : file == null ? null : Path.GetFileNameWithoutExtension(file);
        if (index == null || file == null || name == null || ScenePath(file, folder, fileNode, errors) is not { } path) return null;
        return (index.Value, name, path, node);
    }

    static string? ScenePath(string file, string folder, YamlNode at, ErrorSink errors)
    {
        var path = Path.Combine(folder, file);
        // The rooted test is needed by itself, because Path.Combine drops the folder when the file
        // is rooted, and an absolute path into the folder would pass IsUnder. Climbing out with
        // "../" is caught by IsUnder, which compares full paths.
        if (Path.IsPathRooted(file) || !ContentFolder.IsUnder(path, folder))
            errors.Add(at, $"'{file}' is not inside the build list's folder; name scene files relative to it");
        else if (!File.Exists(path)) errors.Add(at, $"no scene file '{file}' beside the build list");
        else return path;
        return null;
    }
}

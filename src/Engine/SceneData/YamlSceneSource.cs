using Vexmoor.Engine.SceneData;

namespace Vexmoor.Engine;

/// <summary>
/// A scene described by a scene data file (see docs/scene-data.md). Preparing it reads and checks the whole
/// file against the code, the current world's templates and its assets; a broken file is refused with every
/// mistake it holds, each as <c>file:line:column: message</c>, before any loaded scene changes.
/// </summary>
public sealed class YamlSceneSource : ISceneSource
{
    readonly Func<ErrorSink, string?> readText;

    YamlSceneSource(string name, string file, Func<ErrorSink, string?> readText)
    {
        Name = name;
        File = file;
        this.readText = readText;
    }

    public string Name { get; }

    /// <summary>The file named in messages.</summary>
    public string File { get; }

    public static YamlSceneSource FromFile(string name, string path) => new(name, path, errors => SceneFile.ReadText(path, errors));

    /// <summary>A scene from text in memory, named <paramref name="file"/> in messages (tests, generated content).</summary>
    public static YamlSceneSource FromText(string name, string file, string text) => new(name, file, _ => text);

    public ISceneBuilder Prepare()
    {
        var (plan, errors) = Check(World.Current);
        return errors.Count == 0 ? plan! : throw new SceneLoadException(string.Join(Environment.NewLine, errors));
    }

    /// <summary>Every mistake of the file, without making anything; the plan when there are none.</summary>
    internal (ScenePlan? Plan, IReadOnlyList<SceneDataError> Errors) Check(World world)
    {
        var errors = new ErrorSink(File);
        var objects = readText(errors) is { } text ? SceneFile.Read(text, errors) : null;
        var plan = objects == null ? null : SceneFile.Plan(objects, errors, new TemplateSet(world), world);
        return (errors.Any ? null : plan, errors.Errors);
    }

    /// <summary>The mistakes of the file, checked against <paramref name="world"/>'s templates and assets.</summary>
    public IReadOnlyList<SceneDataError> Validate(World world) => Check(world).Errors;
}

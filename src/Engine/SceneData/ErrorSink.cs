using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Vexmoor.Engine.SceneData;

/// <summary>Collects the mistakes of one file, so a load reports all of them rather than the first.</summary>
internal sealed class ErrorSink(string file)
{
    readonly List<SceneDataError> errors = new();

    public string File { get; } = file;
    /// <summary>The mistakes in the order they stand in the file.</summary>
    public IReadOnlyList<SceneDataError> Errors => errors.OrderBy(e => e.Line).ThenBy(e => e.Column).ToList();
    public bool Any => errors.Count > 0;

    public void Add(Mark at, string message) => errors.Add(new SceneDataError(File, (int)at.Line, (int)at.Column, message));

    public void Add(YamlNode at, string message) => Add(at.Start, message);

    /// <summary>For a problem of the whole file, such as one that cannot be read.</summary>
    public void AddAtStart(string message) => errors.Add(new SceneDataError(File, 1, 1, message));
}

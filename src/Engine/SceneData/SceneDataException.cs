namespace Vexmoor.Engine;

/// <summary>Scene data that cannot be used, with every mistake found in it.</summary>
public sealed class SceneDataException(IReadOnlyList<SceneDataError> errors)
    : Exception(string.Join(Environment.NewLine, errors))
{
    public IReadOnlyList<SceneDataError> Errors { get; } = errors;
}

namespace Vexmoor.Engine;

/// <summary>
/// A mistake in a scene data file, at a line and column (both from 1; 0 for a problem with the whole path). A
/// warning points at something that loads but is likely wrong; it refuses nothing.
/// </summary>
public readonly record struct SceneDataError(string File, int Line, int Column, string Message, bool IsWarning = false)
{
    public override string ToString()
    {
        var message = IsWarning ? "warning: " + Message : Message;
        return Line > 0 ? $"{File}:{Line}:{Column}: {message}" : $"{File}: {message}";
    }
}

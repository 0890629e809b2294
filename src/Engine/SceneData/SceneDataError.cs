namespace Vexmoor.Engine;

/// <summary>A mistake in a scene data file, at a line and column (both from 1; 0 for a problem with the whole path).</summary>
public readonly record struct SceneDataError(string File, int Line, int Column, string Message)
{
    public override string ToString() => Line > 0 ? $"{File}:{Line}:{Column}: {Message}" : $"{File}: {Message}";
}

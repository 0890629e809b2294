namespace Vexmoor.Engine;

/// <summary>A scene that cannot be loaded: unknown, or broken in its data.</summary>
public sealed class SceneLoadException(string message) : Exception(message);

namespace Vexmoor.Engine;

/// <summary>A scene made by code: tests, demos and generated content.</summary>
public sealed class CodeSceneSource(string name, Action<Scene> build) : ISceneSource, ISceneBuilder
{
    public string Name { get; } = name;

    public ISceneBuilder Prepare() => this;

    public void Build(Scene scene) => build(scene);
}

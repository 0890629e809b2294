namespace Vexmoor.Engine;

/// <summary>Where a scene comes from: a scene data file, or code.</summary>
public interface ISceneSource
{
    string Name { get; }

    /// <summary>
    /// Reads and checks everything the scene needs without touching any loaded scene, so a broken source
    /// is refused before anything is unloaded. Throws <see cref="SceneLoadException"/> when it is broken.
    /// </summary>
    ISceneBuilder Prepare();
}

/// <summary>A checked scene, ready to make its objects.</summary>
public interface ISceneBuilder
{
    /// <summary>Makes the scene's objects; they are placed in <paramref name="scene"/> and come alive together afterwards.</summary>
    void Build(Scene scene);
}

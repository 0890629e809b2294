using Vexmoor.Engine;

namespace Vexmoor.Game.Util;

/// <summary>A button's way out of a scene that has no level controller: <see cref="Open"/> loads the scene of <see cref="buildIndex"/> in its place.</summary>
public sealed class SceneLink : Behaviour
{
    public int buildIndex = Level.LevelLayout.MenuScene;

    /// <summary>A build index missing from the build list is refused, and the scene stays as it is.</summary>
    public void Open()
    {
        if (!Scenes.IsInBuildList(buildIndex))
        {
            Log.Error($"Build index {buildIndex} holds no scene; {Name} stays where it is.");
            return;
        }
        Scenes.LoadAsync(buildIndex);
    }
}

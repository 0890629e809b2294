using System.Collections;
using Vexmoor.Engine;
using Vexmoor.Game.Level;

namespace Vexmoor.Game.Frontend;

/// <summary>The boot scene's loader: 3 s after the scene comes up it replaces the boot scene with <see cref="mainMenuLevelNumber"/>.</summary>
public sealed class firstLevelLoading : Behaviour
{
    /// <summary>Build index of the scene to load: the intro, which adds the menu itself.</summary>
    public int mainMenuLevelNumber = LevelLayout.IntroScene;

    protected override void OnCreated()
    {
        GameTime.Scale = 1f;
        Schedule(nameof(activateLevel), 2f);
    }

    public void activateLevel() => StartRoutine(LoadLevelCaller());

    IEnumerator LoadLevelCaller()
    {
        yield return Wait.Seconds(1f);
        var load = Scenes.LoadAsync(mainMenuLevelNumber);
        while (load is { IsDone: false }) yield return Wait.Frame;
    }
}

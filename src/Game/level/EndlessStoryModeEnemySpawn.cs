using Vexmoor.Engine;

namespace Vexmoor.Game.Level;

/// <summary>
/// One enemy per enabling: each time it is enabled it spawns an enemy <see cref="EnemySpawner.Time"/> seconds later
/// and hides its own object after 4 s (the spawn still comes). It counts no kills.
/// </summary>
public class EndlessStoryModeEnemySpawn : EnemySpawner
{
    const float HideAfterSeconds = 4f;

    protected override void OnEnabled()
    {
        Schedule(nameof(spawn), Time);
        Schedule(nameof(hideThisObject), HideAfterSeconds);
    }

    public void hideThisObject() => SceneObject.SetActive(false);
}

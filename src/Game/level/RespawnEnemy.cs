using Vexmoor.Engine;

namespace Vexmoor.Game.Level;

/// <summary>
/// An enemy that comes back: each time its enemy is gone (the kit removes a dead one 4 s after its death) the loss
/// counts as one kill, and a new one spawns <see cref="EnemySpawner.Time"/> seconds later. Its template must not
/// count kills itself, or each death would count twice.
/// </summary>
public class RespawnEnemy : EnemySpawner
{
    protected override void OnStart()
    {
        base.OnStart();
        spawn();
    }

    protected override void OnUpdate()
    {
        if (EnemyContainer.IsAlive() || OneTime || EnemyTemplate == null) return;
        MasterTemp?.EnemyKilled();
        Schedule(nameof(spawn), Time);
        OneTime = true;
    }
}

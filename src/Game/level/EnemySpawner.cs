using Vexmoor.Engine;

namespace Vexmoor.Game.Level;

/// <summary>What the enemy spawners share: the level controller, the enemy template and the spawn at the spawner's pose.</summary>
public abstract class EnemySpawner : Behaviour
{
    public MasterController? MasterTemp;
    /// <summary>Seconds before a scheduled spawn.</summary>
    public float Time = 5f;
    /// <summary>The live enemy, the last one spawned.</summary>
    public SceneObject? EnemyContainer;
    public SceneObject? EnemyTemplate;
    /// <summary>The loss of the current enemy has been handled.</summary>
    public bool OneTime;

    protected override void OnStart()
    {
        MasterTemp = Scenes.FindWithTag("Controller")?.GetComponent<MasterController>();
        if (EnemyTemplate == null) Log.Error($"{Name}: the spawner has no EnemyTemplate; it spawns nothing.");
    }

    public void spawn()
    {
        if (EnemyTemplate == null) return;
        EnemyContainer = SceneObject.Copy(EnemyTemplate, Transform.Position, Transform.Rotation);
        EnemyContainer.SetActive(true);
        OneTime = false;
    }
}

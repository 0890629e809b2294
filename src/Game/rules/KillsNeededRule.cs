using Vexmoor.Engine;
using Vexmoor.Game.Level;
using Vexmoor.Kits.AI;
using Vexmoor.Kits.Minimap;

namespace Vexmoor.Game.Rules;

/// <summary>
/// An enemies-killed level clears when its kills reach <see cref="MasterController.EnemiesToKill"/> exactly, so it
/// must hold at least that many enemies whose death counts: kit characters whose death event calls the level's
/// <see cref="MasterController.EnemyKilled"/>, and destructible targets, each in the minimap census.
/// </summary>
public sealed class KillsNeededRule : IContentRule
{
    public IEnumerable<SceneDataError> Check(CheckedContent content)
    {
        foreach (var scene in content.Scenes)
            foreach (var level in scene.Components<MasterController>())
            {
                if (!level.IsEnemiesKilledLevel || level.IsEndlessMode) continue;
                int counted = CountedKills(scene, level);
                if (level.EnemiesToKill < 1)
                    yield return scene.Error(level, nameof(level.EnemiesToKill), "an enemies-killed level needs EnemiesToKill of 1 or more; at 0 no kill can clear it");
                else if (counted < level.EnemiesToKill)
                    yield return scene.Error(level, nameof(level.EnemiesToKill),
                        $"the level needs {level.EnemiesToKill} kills but holds {counted} enemies whose death counts; place more enemies with a minimap marker "
                        + "and an onDead binding to MasterController.EnemyKilled, or lower EnemiesToKill");
            }
    }

    static int CountedKills(CheckedScene scene, MasterController level) =>
        scene.Components<KitCharacter>().Count(enemy => InCensus(enemy) && enemy.onDead.PersistentCalls.Any(call => CountsKill(call, level)))
        + scene.Components<Health>().Count(target => target.canDie && InCensus(target));

    static bool CountsKill(PersistentCall call, MasterController level) =>
        call.Target == level.SceneObject && call.ComponentType == typeof(MasterController) && call.Operation == nameof(MasterController.EnemyKilled);

    static bool InCensus(Component component) => component.GetComponentInParent<MinimapMarker>() != null;
}

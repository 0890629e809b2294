/*
 * Passes a player's trigger entry on to the loaded MasterController, keeping no state between
 * entries.
 */
using Vexmoor.Engine;

namespace Vexmoor.Game.Level;

/// <summary>Water: the player falling in fails the level.</summary>
public class waterCollision : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        // Looked up on each entry, so a controller loaded later is still found.
        if (Scenes.FindObjectOfType<MasterController>() is { } controller) controller.CallLevelFailed();
        else Log.Warning($"{Name}: the player fell in, but no level controller is loaded to fail the level.");
    }
}

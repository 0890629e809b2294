using Vexmoor.Engine;
using Vexmoor.Kits.Character;

namespace Vexmoor.Game.Level;

/// <summary>A health pickup: the player who touches it gains half its maximum health (rounded down), and the pickup goes.</summary>
public class HealthPlus : Behaviour
{
    /// <summary>The player controller last seen by this pickup.</summary>
    public PlayerController? PlayerTemp;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        if (other.GetComponent<PlayerController>() is { } player) PlayerTemp = player;
        if (!PlayerTemp.IsAlive()) return;
        PlayerTemp.ChangeHealth(PlayerTemp.maxHealth / 2);
        SceneObject.Destroy();
    }
}

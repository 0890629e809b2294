using Vexmoor.Engine;

namespace Vexmoor.Game.Level;

/// <summary>A switch: the player or a bullet entering it turns an object off.</summary>
public class TurnOffTrigger : Behaviour
{
    public SceneObject? ToTurnOff;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player") || other.CompareTag("bullet")) ToTurnOff?.SetActive(false);
    }
}

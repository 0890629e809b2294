using Vexmoor.Engine;

namespace Vexmoor.Game.Level;

/// <summary>A checkpoint of a destination level: the player entering its trigger passes it. The controller shows only the next one.</summary>
public class CheckPoint : Behaviour
{
    public MasterController? MasterTemp;

    protected override void OnStart() => MasterTemp = Scenes.FindWithTag("Controller")?.GetComponent<MasterController>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player")) MasterTemp?.CheckPointPassed();
    }
}

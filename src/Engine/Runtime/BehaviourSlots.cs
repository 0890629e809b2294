namespace Vexmoor.Engine;

/// <summary>A behaviour's position in each moment list, -1 where it is not listed.</summary>
internal sealed class BehaviourSlots
{
    public int Update = -1;
    public int PhysicsStep = -1;
    public int LateUpdate = -1;
}

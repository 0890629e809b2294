using Vexmoor.Engine;

namespace Vexmoor.Game.Level;

/// <summary>The carried patient: picked up on foot, moved onto the vehicle's stretcher holder.</summary>
public partial class MasterController
{
    /// <summary>The patient lies on a stretcher, the hero's or a vehicle's.</summary>
    public bool patientPicked;

    /// <summary>Where the stretcher is now: the hero's, later the vehicle's holder.</summary>
    public SceneObject? characterStrecher;

    /// <summary>Moves the carried stretcher onto the active vehicle's holder.</summary>
    public void patientPositionManager() { }
}

using Vexmoor.Engine;
using Vexmoor.Game.Level;
using Vexmoor.Kits.Drone;

namespace Vexmoor.Game.Vehicles;

/// <summary>
/// A stand-in for the level's flying car that the drone camera follows: when it first runs it takes the level's
/// car and points the drone camera at itself; each time it is enabled it takes the car's pose.
/// </summary>
public class GroundAndFlyingCarManager : getthePositionOfFlyingCar
{
    public DroneCamera? droneCamera;
    public MasterController? masterController;

    protected override void OnStart()
    {
        droneCamera = Scenes.FindObjectOfType<DroneCamera>(includeInactive: true);
        masterController = Scenes.FindObjectOfType<MasterController>();
        car = masterController?.selectedCar;
        droneCamera?.SetTarget(Transform);
    }
}

using Vexmoor.Engine;

namespace Vexmoor.Game.Vehicles;

/// <summary>How far behind (<see cref="Fly_Camera_z"/>) and how high (<see cref="Fly_Camera_y"/>) the car camera keeps to this vehicle in drone flight, in units.</summary>
public class FlyingCameraConfiguration : Behaviour
{
    public int Fly_Camera_z = 12;
    public int Fly_Camera_y = 5;
}

using Vexmoor.Engine;
using Vexmoor.Game.Level;
using Vexmoor.Kits.Bike;

namespace Vexmoor.Game.Vehicles;

/// <summary>On the bike controls: when they go away the bike camera lets go of its forward acceleration, so the bike does not ride on alone.</summary>
public class bikebuttonEventSetupScript : Behaviour
{
    protected override void OnDisabled() =>
        MasterController.instance?.bikeCamera?.GetComponent<BikeCamera>()?.SetForwardAcceleration(false);
}

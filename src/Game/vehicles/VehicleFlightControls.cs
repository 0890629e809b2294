using Vexmoor.Engine;
using Vexmoor.Kits.Drone;

namespace Vexmoor.Game.Vehicles;

/// <summary>
/// The flight controls that the car's and the bike's control groups share (both fly): shown while any of
/// <see cref="groups"/> is, hidden on foot. The drone take-off shows only while the flight controller's vehicle
/// can fly as a drone (the level's own car; not the bike or a traffic car). The level controller shows one group
/// at a time; this follows it after the frame's updates.
/// </summary>
public sealed class VehicleFlightControls : Behaviour
{
    public SceneObject? controls;
    public SceneObject[] groups = [];
    public SceneObject? droneTakeOff;
    public flyingTruck? flight;

    protected override void OnLateUpdate()
    {
        if (controls == null) return;
        bool shown = false;
        foreach (var group in groups) shown |= group.IsAlive() && group.ActiveSelf;
        Show(controls, shown);
        Show(droneTakeOff, flight?.player?.GetComponent<DroneMovement>() != null);
    }

    static void Show(SceneObject? control, bool shown)
    {
        if (control.IsAlive() && control.ActiveSelf != shown) control.SetActive(shown);
    }
}

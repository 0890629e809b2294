using Vexmoor.Engine;
using Vexmoor.Kits.Character;

namespace Vexmoor.Kits.EnterExit;

/// <summary>
/// The enter/exit add-on's manager: its list of known vehicles, whose first entry is the level's own car
/// (registered with <c>first: true</c>; vehicles that join later go after it), and the enter input, which
/// gets the player into the nearest known vehicle in range, or out of the one it is in.
/// </summary>
public sealed class VehicleManager : Behaviour
{
    public List<EnterableVehicle> knownVehicles = new();
    public EnterExitPlayer? player;
    public InputBinding enterInput = new("enter-vehicle", "EnterVehicle");

    public EnterableVehicle? FirstVehicle => knownVehicles.Count > 0 ? knownVehicles[0] : null;

    /// <summary>The vehicle the player is in, if any.</summary>
    public EnterableVehicle? CurrentVehicle => player?.Current;

    /// <summary>Adds a vehicle once; <paramref name="first"/> puts it at the head of the list (the level's own car).</summary>
    public void RegisterVehicle(EnterableVehicle vehicle, bool first = false)
    {
        int at = knownVehicles.IndexOf(vehicle);
        if (at >= 0 && !(first && at > 0)) return;
        if (at > 0) knownVehicles.RemoveAt(at);
        if (first) knownVehicles.Insert(0, vehicle);
        else knownVehicles.Add(vehicle);
    }

    /// <summary>The nearest live, enabled known vehicle whose body is within <paramref name="range"/> metres of <paramref name="at"/>.</summary>
    public EnterableVehicle? Nearest(Vector3 at, float range)
    {
        EnterableVehicle? nearest = null;
        float best = range;
        foreach (var vehicle in knownVehicles)
        {
            if (!vehicle.IsAlive() || !vehicle.IsActiveAndEnabled) continue;
            float d = vehicle.DistanceTo(at);
            if (d <= best) (nearest, best) = (vehicle, d);
        }
        return nearest;
    }

    protected override void OnStart() => player ??= Scenes.FindObjectOfType<EnterExitPlayer>(includeInactive: true);

    protected override void OnUpdate()
    {
        if (player == null || !enterInput.Down()) return;
        if (player.Current != null) player.GetOut();
        else player.GetInNearest();
    }
}

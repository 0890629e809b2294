using Vexmoor.Engine;

namespace Vexmoor.Kits.EnterExit;

/// <summary>
/// The character's side of the enter/exit add-on: gets into a vehicle and out of it, with the hooks the game
/// fills called in a fixed order (docs/vehicles.md). The character is hidden while inside and comes out at
/// the vehicle's exit point, beside the driver's door, or on the roof when both are blocked.
/// </summary>
public sealed class EnterExitPlayer : Behaviour
{
    /// <summary>The player-in-car flag, as the hooks last left it (a direct get-out does not clear it).</summary>
    public bool isInVehicle;
    /// <summary>The character starts the level inside a vehicle (set by whoever puts it there).</summary>
    public bool startsInVehicle;
    /// <summary>Above this speed in m/s a get-out is refused.</summary>
    public float exitSpeedLimit = 2f;
    /// <summary>How near in metres the character must stand to a known vehicle's body to get in.</summary>
    public float enterRange = 2.5f;
    public VehicleManager? manager;

    public SceneEvent onEnteredVehicle = new();
    public SceneEvent onExitedVehicle = new();
    public event Action<EnterableVehicle>? EnteredVehicle;
    public event Action<EnterableVehicle>? ExitedVehicle;

    /// <summary>The game's hooks, called with the vehicle's scene object in the order of <see cref="GetIn"/> and <see cref="GetOut"/>.</summary>
    public Action<SceneObject>? GetInHook { get; set; }
    public Action<SceneObject>? AfterGetInHook { get; set; }
    public Action<SceneObject>? GetOutHook { get; set; }
    public Action<SceneObject>? AfterGetOutHook { get; set; }
    /// <summary>The game's say on whether the player may get out now; unset, it may.</summary>
    public Func<bool>? CanExit { get; set; }

    /// <summary>The vehicle the character is in.</summary>
    public EnterableVehicle? Current { get; private set; }

    protected override void OnCreated() => manager ??= Scenes.FindObjectOfType<VehicleManager>(includeInactive: true);

    /// <summary>Gets into the nearest known vehicle within range; false when there is none.</summary>
    public bool GetInNearest()
    {
        var vehicle = manager?.Nearest(Transform.Position, enterRange);
        return vehicle != null && GetIn(vehicle);
    }

    /// <summary>Gets into the first known vehicle (the level's own car).</summary>
    public bool GetInFirst() => manager?.FirstVehicle is { } first && GetIn(first);

    /// <summary>
    /// Gets into <paramref name="vehicle"/>: the character is hidden and the car takes control, then (1) the
    /// entered notification, (2) the get-in hook, (3) the flag set, (4) the after-get-in hook.
    /// </summary>
    public bool GetIn(EnterableVehicle vehicle)
    {
        if (!vehicle.IsAlive() || Current != null) return false;
        Current = vehicle;
        if (vehicle.Car != null) vehicle.Car.controlEnabled = true;
        SceneObject.SetActive(false);
        onEnteredVehicle.Invoke();
        EnteredVehicle?.Invoke(vehicle);
        GetInHook?.Invoke(vehicle.SceneObject);
        isInVehicle = true;
        AfterGetInHook?.Invoke(vehicle.SceneObject);
        return true;
    }

    /// <summary>
    /// Gets out, unless the vehicle is faster than <see cref="exitSpeedLimit"/> or the game's <see cref="CanExit"/>
    /// says no: the character is placed outside, then (1) the exited notification, (2) the get-out hook, (3) the
    /// flag cleared, (4) the after-get-out hook.
    /// </summary>
    public bool GetOut()
    {
        if (Current is not { } vehicle || vehicle.Speed > exitSpeedLimit || (CanExit != null && !CanExit())) return false;
        Leave(vehicle);
        onExitedVehicle.Invoke();
        ExitedVehicle?.Invoke(vehicle);
        GetOutHook?.Invoke(vehicle.SceneObject);
        isInVehicle = false;
        AfterGetOutHook?.Invoke(vehicle.SceneObject);
        return true;
    }

    /// <summary>Puts the character out at once, at any speed, and raises only the exited notification; the flag stays as it is.</summary>
    public void DirectGetOut()
    {
        if (Current is not { } vehicle) return;
        Leave(vehicle);
        onExitedVehicle.Invoke();
        ExitedVehicle?.Invoke(vehicle);
    }

    void Leave(EnterableVehicle vehicle)
    {
        Current = null;
        if (vehicle.Car != null) vehicle.Car.controlEnabled = false;
        var (position, rotation) = ExitPlacement.Find(vehicle, SceneObject);
        Transform.SetPositionAndRotation(position, rotation);
        SceneObject.SetActive(true);
        if (GetComponent<Rigidbody>() is { } body) body.Velocity = Vector3.Zero;
    }
}

using Vexmoor.Engine;
using Vexmoor.Kits.Bike;
using Vexmoor.Kits.Car;
using Vexmoor.Kits.Drone;
using Vexmoor.Kits.EnterExit;

namespace Vexmoor.Kits.Playground;

/// <summary>
/// The vehicle yard's own rules, filling the enter/exit hooks as a game would: the yard's car is the first
/// known vehicle; getting into the car, the bike or the drone wakes its controller and shows its camera and the
/// driving controls, getting out puts them to rest and shows the character's camera again. The status line
/// shows the speed while driving and what to press beside a vehicle.
/// </summary>
public sealed class VehicleYard : Behaviour
{
    public EnterExitPlayer? player;
    public EnterableVehicle? ownCar;
    public VehicleManager? manager;
    public SceneObject? characterCamera;
    public CarCamera? carCamera;
    public BikeCamera? bikeCamera;
    public DroneCamera? droneCamera;
    public SceneObject? drivingControls;
    public SceneObject? onFootControls;
    public VehicleUi? vehicleUi;
    public TextLabel? status;

    int shownSpeed = -1;
    int shownHint = -1;

    protected override void OnStart()
    {
        if (player == null || manager == null) return;
        if (ownCar != null) manager.RegisterVehicle(ownCar, first: true);
        player.GetInHook = Drive;
        player.GetOutHook = Walk;
        Show(null);
    }

    void Drive(SceneObject vehicle)
    {
        if (vehicle.GetComponent<CarController>() is { } car)
        {
            PlayerVehicle.Register(car);
            Show(carCamera?.SceneObject);
        }
        else if (vehicle.GetComponent<BikeController>() is { } bike)
        {
            bike.Enabled = true;
            bikeCamera?.SetTarget(vehicle.Transform);
            Show(bikeCamera?.SceneObject);
        }
        else if (vehicle.GetComponent<DroneMovement>() is { } drone)
        {
            Show(droneCamera?.SceneObject);
            drone.Enabled = true;
        }
    }

    void Walk(SceneObject vehicle)
    {
        if (vehicle.GetComponent<BikeController>() is { } bike) bike.Enabled = false;
        if (vehicle.GetComponent<DroneMovement>() is { } drone) drone.Enabled = false;
        Show(null);
    }

    /// <summary>Shows one vehicle camera (or, with none, the character's) and the driving controls with it.</summary>
    void Show(SceneObject? vehicleCamera)
    {
        foreach (var rig in new[] { carCamera?.SceneObject, bikeCamera?.SceneObject, droneCamera?.SceneObject })
            rig?.SetActive(rig == vehicleCamera);
        bool driving = vehicleCamera != null;
        characterCamera?.SetActive(!driving);
        drivingControls?.SetActive(driving);
        onFootControls?.SetActive(!driving);
        vehicleUi?.SetGetOutControl(driving);
        shownSpeed = shownHint = -1;
        if (status != null) status.Text = "";
    }

    protected override void OnUpdate()
    {
        if (Engine.Input.GetKeyDown(Key.R)) Scenes.Load(Scenes.Active.BuildIndex);
        if (Engine.Input.GetActionDown("change-camera") && player?.Current?.Car != null) carCamera?.NextCamera();
    }

    protected override void OnLateUpdate()
    {
        if (status == null || player == null || manager == null) return;
        if (player.Current is { } vehicle)
        {
            int speed = (int)MathF.Round(vehicle.Speed * 3.6f);
            if (speed == shownSpeed) return;
            shownSpeed = speed;
            status.Text = $"{speed} km/h   E get out";
            return;
        }
        var near = manager.Nearest(player.Transform.Position, player.enterRange);
        int hint = near == null ? 0 : near.GetComponent<DroneMovement>() != null ? 3 : near.GetComponent<BikeController>() != null ? 2 : 1;
        if (hint == shownHint) return;
        shownHint = hint;
        status.Text = hint switch { 1 => "E drive the car", 2 => "E ride the bike", 3 => "E fly the drone", _ => "" };
    }
}

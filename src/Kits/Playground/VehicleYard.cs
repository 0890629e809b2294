using Vexmoor.Engine;
using Vexmoor.Kits.Car;
using Vexmoor.Kits.EnterExit;

namespace Vexmoor.Kits.Playground;

/// <summary>
/// The vehicle yard's own rules, filling the enter/exit hooks as a game would: the yard's car is the first
/// known vehicle, getting in shows the car camera and the driving controls, getting out the character's.
/// The status line shows the speed while driving and what to press beside a car.
/// </summary>
public sealed class VehicleYard : Behaviour
{
    public EnterExitPlayer? player;
    public EnterableVehicle? ownCar;
    public VehicleManager? manager;
    public SceneObject? characterCamera;
    public CarCamera? carCamera;
    public SceneObject? drivingControls;
    public VehicleUi? vehicleUi;
    public TextLabel? status;

    int shownSpeed = -1;
    int shownHint = -1;

    protected override void OnStart()
    {
        if (player == null || manager == null || carCamera == null) return;
        if (ownCar != null) manager.RegisterVehicle(ownCar, first: true);
        player.GetInHook = Drive;
        player.GetOutHook = Walk;
        Walk(null);
    }

    void Drive(SceneObject vehicle)
    {
        var car = vehicle.GetComponent<CarController>();
        if (car != null) PlayerVehicle.Register(car);
        carCamera!.target = vehicle.Transform;
        Show(driving: true);
    }

    void Walk(SceneObject? vehicle) => Show(driving: false);

    void Show(bool driving)
    {
        carCamera!.SceneObject.SetActive(driving);
        characterCamera?.SetActive(!driving);
        drivingControls?.SetActive(driving);
        vehicleUi?.SetGetOutControl(driving);
        shownSpeed = -1;
        shownHint = -1;
        if (status != null) status.Text = "";
    }

    protected override void OnUpdate()
    {
        if (Engine.Input.GetKeyDown(Key.R)) Scenes.Load(Scenes.Active.BuildIndex);
        if (Engine.Input.GetActionDown("change-camera") && player?.Current != null) carCamera?.NextCamera();
    }

    protected override void OnLateUpdate()
    {
        if (status == null || player == null || manager == null) return;
        if (player.Current is { } vehicle)
        {
            int speed = (int)MathF.Round(vehicle.Speed * 3.6f);
            if (speed == shownSpeed) return;
            shownSpeed = speed;
            status.Text = $"{speed} km/h   C camera   E get out";
            return;
        }
        int hint = manager.Nearest(player.Transform.Position, player.enterRange) != null ? 1 : 0;
        if (hint == shownHint) return;
        shownHint = hint;
        status.Text = hint == 1 ? "E get in" : "";
    }
}

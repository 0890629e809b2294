using Vexmoor.Engine;
using Vexmoor.Game.Vehicles;
using Vexmoor.Kits.Car;
using Vexmoor.Kits.Character;
using Vexmoor.Kits.Drone;
using Vexmoor.Kits.EnterExit;
using Vexmoor.Kits.Minimap;

namespace Vexmoor.Game.Level;

/// <summary>
/// Hands the flown car between driving and drone flight. On the car camera rig the car kit's camera frames the
/// driving and the drone camera the drone flight, one at a time, since both would move the same rig.
/// </summary>
public partial class MasterController
{
    /// <summary>
    /// The car the flight controller holds leaves the road and flies as a drone, with landing offered in place of
    /// take-off however the flight began (a drone take-off, a flying hero getting in, a robot in flight turning
    /// into the car); no get-out meanwhile.
    /// </summary>
    public void FlyCar()
    {
        if (GetComponent<flyingTruck>() is not { player: { } car } flight) return;
        carCamera?.SetActive(true);
        characterCamera?.SetActive(false);
        var rotation = car.Transform.Rotation;
        if (car.GetComponent<CarController>() is { } driving) driving.Enabled = false;
        var droneCamera = carCamera?.GetComponentInChildren<DroneCamera>(includeInactive: true);
        if (car.GetComponent<DroneMovement>() is { } drone)
        {
            drone.mainCamera = droneCamera;
            drone.Enabled = true;
        }
        flight.flyModeUI();
        flight.OfferLanding(true);
        flight.startFlyingAnimation();
        if (car.GetComponent<Rigidbody>() is { } body) body.Interpolation = false;
        if (MinimapController.Instance != null) MinimapController.Instance.Player = car.Transform;
        UseCarCameras(drone: true);
        droneCamera?.SetTarget(car.Transform);
        droneCameraZAndYValue(car);
        car.Transform.Rotation = rotation;
        Scenes.FindObjectOfType<VehicleUi>()?.SetGetOutControl(false);
        isCarInFlyMode = true;
    }

    /// <summary>The drone-flown car is driven again.</summary>
    public void LandCar()
    {
        if (GetComponent<flyingTruck>() is not { player: { } car } flight) return;
        if (car.GetComponent<Rigidbody>() is { } body) body.Interpolation = true;
        if (car.GetComponent<CarController>() is { } driving) driving.Enabled = true;
        flight.CarModeUI();
        flight.startLandingAnimation();
        if (car.GetComponent<DroneMovement>() is { } drone) drone.Enabled = false;
        flight.OfferLanding(false);
        UseCarCameras(drone: false);
        isCarInFlyMode = false;
        Scenes.FindObjectOfType<VehicleUi>()?.SetGetOutControl(true);
        if (PlayerController.Instance != null) PlayerController.Instance.isFlying = isCarInFlyMode;
    }

    /// <summary>The drone camera keeps to <paramref name="car"/> at the car's own flying distance and height, when it has them.</summary>
    public void droneCameraZAndYValue(SceneObject car)
    {
        if (car.GetComponent<FlyingCameraConfiguration>() is not { } fly) return;
        if (carCamera?.GetComponentInChildren<DroneCamera>(includeInactive: true) is not { } camera) return;
        camera.distance = fly.Fly_Camera_z;
        camera.height = fly.Fly_Camera_y;
    }

    void UseCarCameras(bool drone)
    {
        if (carCamera == null) return;
        if (carCamera.GetComponentInChildren<CarCamera>(includeInactive: true) is { } driving) driving.Enabled = !drone;
        if (carCamera.GetComponentInChildren<DroneCamera>(includeInactive: true) is { } flying) flying.Enabled = drone;
    }
}

using Vexmoor.Game.Level;
using Vexmoor.Game.Tests.Level;
using Vexmoor.Game.Vehicles;
using Vexmoor.Kits.Car;
using Vexmoor.Kits.Drone;
using Vexmoor.Kits.EnterExit;

namespace Vexmoor.Game.Tests.Vehicles;

/// <summary>
/// A level whose controller carries the flight controller, handed a drone-capable car with a wing rig (or, in a
/// bike level, a bike) standing on a wide ground; the take-off, landing, flight and driving controls are plain
/// objects, the speed slider is bound as the HUD binds it, and the car camera rig has the car kit's camera and
/// the drone camera. A second car of the same name stands aside, with its own sound child.
/// </summary>
internal sealed class FlightFixture : IDisposable
{
    public FlightFixture()
    {
        Level = new LevelFixture(dress: Dress);
        // A level that spawns no vehicle of its own switches the flight controller off; this one hands it one.
        Flight.Enabled = true;
        Flight.player = Vehicle;
        Flight.setPlayers();
        Flight.assignFlyingObjects();
        Flight.initializeDeclarations();
        World.RunSeconds(1f);
    }

    public LevelFixture Level { get; }
    public TestWorld World => Level.World;
    public MasterController Controller => Level.Controller;
    public flyingTruck Flight { get; private set; } = null!;
    public SceneObject Vehicle { get; private set; } = null!;
    public SceneObject Twin { get; private set; } = null!;
    public SceneObject TakeOff => Flight.startFlyButton!;
    public SceneObject Landing => Flight.startLandingButton!;
    public SceneObject FlightControls => Flight.flyingButtons[0];
    public SceneObject DrivingControls => Flight.carButtons[0];
    public Slider Speed => Flight.translationSpeedController!;
    public SceneObject Wings { get; private set; } = null!;
    public VehicleUi GetOut { get; private set; } = null!;
    public CarCamera CarCamera => Controller.carCamera!.GetComponent<CarCamera>()!;
    public DroneCamera DroneCamera => Controller.carCamera!.GetComponent<DroneCamera>()!;
    public Transform Pose => Vehicle.Transform;
    public Rigidbody Body => Vehicle.GetComponent<Rigidbody>()!;
    public CarController Car => Vehicle.GetComponent<CarController>()!;
    public DroneMovement Drone => Vehicle.GetComponent<DroneMovement>()!;
    public SceneObject Audio => Vehicle.Transform.Find(CarController.AudioChildName)!.SceneObject;

    /// <summary>Own flight, cruising level at <paramref name="height"/> after the take-off climb and levelling.</summary>
    public void Cruise(float height = 20f)
    {
        Flight.startFlying();
        World.RunSeconds(8f);
        Pose.Position = Pose.Position with { Y = height };
        Pose.Rotation = Rotation.Euler(0f, Pose.EulerAngles.Y, 0f);
        Flight.resetXRotation = false;
    }

    void Dress(LevelFixture level)
    {
        var ground = new SceneObject("Ground") { Tag = "Ground" };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(2000f, 1f, 2000f);
        var c = level.Controller;
        Flight = c.SceneObject.AddComponent<flyingTruck>();
        var hud = new SceneObject("Flight HUD");
        Flight.startFlyButton = LevelFixture.Panel(hud, "Take off", active: true);
        Flight.startLandingButton = LevelFixture.Panel(hud, "Land");
        Flight.flyingButtons = [LevelFixture.Panel(hud, "Flight")];
        Flight.carButtons = [LevelFixture.Panel(hud, "Pedals", active: true)];
        var slider = LevelFixture.Panel(hud, "Speed", active: true).AddComponent<Slider>();
        slider.SceneObject.AddComponent<SpeedSliderKeys>();
        slider.OnValueChanged.AddListener(Flight.changeTranslationSpeed);
        Flight.translationSpeedController = slider;
        GetOut = hud.AddComponent<VehicleUi>();
        GetOut.getOutButton = LevelFixture.Panel(hud, "Get out", active: true).AddComponent<Button>();
        GetOut.getOutImage = GetOut.getOutButton.SceneObject.AddComponent<Image>();
        c.characterCamera = new SceneObject("Character camera");
        c.carCamera = new SceneObject("Car camera");
        c.carCamera.AddComponent<CarCamera>();
        c.carCamera.AddComponent<DroneCamera>().Enabled = false;
        Vehicle = FlyingCar();
        Wings = Vehicle.Transform.Find("Wings")?.SceneObject!;
        Twin = CarBuilder.Build(CarName, new Vector3(30f, 0f, 0f), Quaternion.Identity, Color.Parse("#fdd835")).SceneObject;
    }

    const string CarName = "Flying car";

    static SceneObject FlyingCar()
    {
        var car = CarBuilder.Build(CarName, Vector3.Zero, Quaternion.Identity, Color.Parse("#1e88e5")).SceneObject;
        car.AddComponent<DroneMovement>().Enabled = false;
        var camera = car.AddComponent<FlyingCameraConfiguration>();
        (camera.Fly_Camera_z, camera.Fly_Camera_y) = (15, 6);
        var rig = new SceneObject("Wings", car.Transform) { Tag = flyingTruck.WingsTag };
        rig.AddComponent<Animator>().Controller = WingAnimation.Controller();
        foreach (var side in new[] { WingAnimation.LeftWing, WingAnimation.RightWing }) LevelFixture.Panel(rig, side);
        car.AddComponent<FlyingWings>().flyingWings = rig;
        return car;
    }

    public void Dispose() => Level.Dispose();
}

using Vexmoor.Game.Level;
using Vexmoor.Game.Tests.Frontend;
using Vexmoor.Game.Tests.Level;
using Vexmoor.Game.Vehicles;
using Vexmoor.Kits.Bike;
using Vexmoor.Kits.Car;
using Vexmoor.Kits.EnterExit;
using Vexmoor.Kits.Minimap;
using Vexmoor.Kits.TargetMarkers;
using static Vexmoor.Game.Tests.Level.LevelFixture;

namespace Vexmoor.Game.Tests.Vehicles;

/// <summary>
/// A level on flat ground with the game's six drivable cars and four bikes (the content's templates), the three
/// camera rigs, the three control groups, the minimap and target-marker HUD, the enter/exit add-on's manager and
/// canvas, the flight controller on the controller's object and the switching buttons' <see cref="changeController"/>;
/// the vehicle spawns at <see cref="SpawnAt"/>. The saved choices are written before the level starts.
/// </summary>
internal sealed class VehicleLevelFixture : IDisposable
{
    public static readonly Vector3 SpawnAt = new(0f, 0.6f, 10f);

    public VehicleLevelFixture(bool bike = false, bool startWithRobot = true, bool transformation = false, bool vehicle = true,
        int selected = 0, int costume = 0, Action<MasterController>? configure = null)
    {
        Level = new LevelFixture(c =>
        {
            Preferences.SetInt(bike ? SavedKeys.SelectedBike : SavedKeys.SelectedVehicle, selected);
            Preferences.SetInt(SavedKeys.SelectedCostume, costume);
            c.isVehicleToInstantiate = vehicle;
            c.isBikeLevel = bike;
            c.startWithRobot = startWithRobot;
            c.isTransfermation = transformation;
            configure?.Invoke(c);
        }, dress: Dress, prepare: GameContent.LoadTemplates);
    }

    public LevelFixture Level { get; }
    public TestWorld World => Level.World;
    public MasterController Controller => Level.Controller;
    public SceneObject Hero => Level.Player.SceneObject;
    public SceneObject CharacterCamera { get; private set; } = null!;
    public SceneObject CarCamera { get; private set; } = null!;
    public BikeCamera BikeCamera { get; private set; } = null!;
    public MinimapController Minimap { get; private set; } = null!;
    public TargetMarkerHud Markers { get; private set; } = null!;
    public VehicleManager Manager { get; private set; } = null!;
    public VehicleUi Canvas { get; private set; } = null!;
    public flyingTruck Flight { get; private set; } = null!;
    public changeController Switcher { get; private set; } = null!;
    public Transform SpawnPoint { get; private set; } = null!;

    public SceneObject Car => Controller.selectedCar!;
    public SceneObject Bike => Controller.selectedBike!;
    public EnterExitPlayer EnterExit => Controller.EnterExit!;

    void Dress(LevelFixture level)
    {
        var ground = new SceneObject("Road");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        level.Player.SceneObject.AddComponent<CapsuleCollider>().Height = 2f;
        CharacterCamera = Rig("Character camera");
        CarCamera = Rig("Car camera");
        CarCamera.AddComponent<CarCamera>();
        BikeCamera = Rig("Bike camera").AddComponent<BikeCamera>();
        var hud = new SceneObject("Vehicle HUD");
        var c = level.Controller;
        c.PlayerUI = Panel(hud, "On foot", active: true);
        c.carControlButtons = Panel(hud, "Car controls");
        c.bikeControlButtons = Panel(hud, "Bike controls");
        Minimap = new SceneObject("Minimap").AddComponent<MinimapController>();
        Markers = new SceneObject("Markers").AddComponent<TargetMarkerHud>();
        Manager = new SceneObject("Enter exit").AddComponent<VehicleManager>();
        Canvas = hud.AddComponent<VehicleUi>();
        var getOut = Panel(hud, "Get out", active: true);
        (Canvas.getOutImage, Canvas.getOutButton) = (getOut.AddComponent<Image>(), getOut.AddComponent<Button>());
        Switcher = hud.AddComponent<changeController>();
        Flight = c.SceneObject.AddComponent<flyingTruck>();
        SpawnPoint = new SceneObject("Spawn point").Transform;
        SpawnPoint.Position = SpawnAt;
        var templates = level.World.World.SceneManager.Templates;
        c.Cars = [.. Enumerable.Range(0, 6).Select(i => templates.Find($"player-car-{i}"))];
        c.Bikes = [.. Enumerable.Range(0, 4).Select(i => templates.Find($"player-bike-{i}"))];
        (c.characterCamera, c.carCamera, c.bikeCamera, c.CarManager, c.instPoint) = (CharacterCamera, CarCamera, BikeCamera.SceneObject, Manager.SceneObject, SpawnPoint);
    }

    static SceneObject Rig(string name)
    {
        var rig = new SceneObject(name);
        rig.SetActive(false);
        rig.AddComponent<Camera>();
        return rig;
    }

    /// <summary>Runs past the level's first second, when a vehicle start has put the player in.</summary>
    public void PastStart() => World.RunSeconds(1.1f);

    /// <summary>Runs past the switcher's taking of the level's vehicles (2 s after it first runs).</summary>
    public void PastInitialize() => World.RunSeconds(2.1f);

    /// <summary>The on-foot state: character camera, on-foot controls, the hero in every focus.</summary>
    public void AssertOnFoot()
    {
        var c = Controller;
        Assert.True(CharacterCamera.ActiveSelf);
        Assert.False(CarCamera.ActiveSelf);
        Assert.False(BikeCamera.SceneObject.ActiveSelf);
        Assert.True(Shown(c.PlayerUI));
        Assert.False(Shown(c.carControlButtons));
        Assert.False(Shown(c.bikeControlButtons));
        Assert.Same(Hero.Transform, lookTowards.selectedPlayerCar);
        Assert.Same(Hero.Transform, Minimap.Player);
        Assert.Same(Hero.Transform, Markers.LocalPlayer);
        Assert.False(c.isGetIn);
    }

    /// <summary>The in-car state for the level's own car: car camera and controls; the car in every focus and in the flight controller.</summary>
    public void AssertInCar()
    {
        var c = Controller;
        Assert.True(CarCamera.ActiveSelf);
        Assert.False(CharacterCamera.ActiveSelf);
        Assert.False(BikeCamera.SceneObject.ActiveSelf);
        Assert.False(Shown(c.PlayerUI));
        Assert.True(Shown(c.carControlButtons));
        Assert.Same(Car.Transform, lookTowards.selectedPlayerCar);
        Assert.Same(Car.Transform, Minimap.Player);
        Assert.Same(Car.Transform, Markers.LocalPlayer);
        Assert.Same(Car, Flight.player);
        Assert.True(c.isGetIn);
        Assert.False(Car.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(Car.GetComponent<CarController>()!.controlEnabled);
    }

    /// <summary>The riding state: bike camera and controls, the bike in focus, the rider up and the hero away.</summary>
    public void AssertOnBike()
    {
        var c = Controller;
        Assert.True(BikeCamera.SceneObject.ActiveSelf);
        Assert.False(CharacterCamera.ActiveSelf);
        Assert.False(CarCamera.ActiveSelf);
        Assert.True(Shown(c.bikeControlButtons));
        Assert.False(Shown(c.PlayerUI));
        Assert.False(Shown(c.carControlButtons));
        Assert.Same(Bike.Transform, lookTowards.selectedPlayerCar);
        Assert.Same(Bike.Transform, Minimap.Player);
        Assert.Same(Bike.Transform, Markers.LocalPlayer);
        Assert.False(Hero.ActiveSelf);
        Assert.True(c.selectedBikeBiker!.ActiveSelf);
    }

    public void Dispose() => Level.Dispose();
}

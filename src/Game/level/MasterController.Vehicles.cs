using Vexmoor.Engine;
using Vexmoor.Game.Heroes;
using Vexmoor.Game.Util;
using Vexmoor.Game.Vehicles;
using Vexmoor.Kits.Bike;
using Vexmoor.Kits.Car;
using Vexmoor.Kits.Character;
using Vexmoor.Kits.Drone;
using Vexmoor.Kits.EnterExit;
using Vexmoor.Kits.Minimap;
using Vexmoor.Kits.TargetMarkers;

namespace Vexmoor.Game.Level;

/// <summary>
/// The player's vehicle: the level spawns the selected car or bike and starts the player on foot or in it, and
/// each switch between foot, car, bike and robot sets which camera and control group show, which object the
/// level treats as the player, the power buttons, and the car's body and collider.
/// </summary>
public partial class MasterController
{
    /// <summary>The layer of the driven car's body.</summary>
    public const int PlayerCarLayer = 18;
    public const string PlayerCarTag = "PlayerCar";
    public const string CarBodyName = "BodyCar";

    /// <summary>How far behind a car (along the world's z axis) the player stands on leaving it.</summary>
    const float StepOutDistance = 2f;

    public SceneObject?[] Cars = [];
    public SceneObject?[] Bikes = [];
    public SceneObject? CarManager;
    public SceneObject? PlayerUI;
    public SceneObject? carControlButtons;
    public SceneObject? bikeControlButtons;

    /// <summary>The group of the car fire buttons, shown only in the car: the gun pickup shows or hides the buttons themselves.</summary>
    public SceneObject? carGunButtons;

    public SceneObject? selectedCar;
    public SceneObject? OrignalSelectedCar;
    public SceneObject? selectedBike;
    public SceneObject? selectedBikeBiker;
    public Animator? selectedBikeBikerAnimator;
    public SceneObject? CurrentCarBody;
    public CarController? CarTemp;
    public SceneObject? traffic_Car;
    public bool isGetIn;

    /// <summary>What the next <see cref="Transfermation"/> does: 1 turns into the car, 0 back into the robot.</summary>
    public int vahicleNo;

    public Vector3 sizeOfBoxCollider;
    public Vector3 positionOfBoxCollider;

    [NotCopied] EnterExitHooks? hooks;

    VehicleManager? EnterExitManager => CarManager?.GetComponent<VehicleManager>() ?? Scenes.FindObjectOfType<VehicleManager>(includeInactive: true);

    flyingTruck? Flight => GetComponent<flyingTruck>() ?? Scenes.FindObjectOfType<flyingTruck>();

    /// <summary>The level start's vehicle part: the vehicle spawned, or the player on foot with nothing to fly.</summary>
    void StartVehicle()
    {
        HookEnterExit();
        if (isVehicleToInstantiate)
        {
            if (isBikeLevel) instBike();
            else instPlayer();
            return;
        }
        vahicleNo = 0;
        if (GetComponent<flyingTruck>() is { } flight) flight.Enabled = false;
        PlaceOnFoot();
    }

    /// <summary>
    /// The hero playing now gets the add-on's character side, with the game's hooks, and the add-on's manager
    /// and canvas act on it (a level has a hero model per costume; only the selected one plays).
    /// </summary>
    void HookEnterExit()
    {
        if (Player == null || hooks?.Player.SceneObject == Player) return;
        var player = Player.GetComponent<EnterExitPlayer>() ?? Player.AddComponent<EnterExitPlayer>();
        hooks = new EnterExitHooks(player);
        if (EnterExitManager is { } manager) (manager.player, player.manager) = (player, manager);
        if (Scenes.FindObjectOfType<VehicleUi>(includeInactive: true) is { } canvas) canvas.player = player;
    }

    /// <summary>The player on foot at the start: the hero in focus and its camera shown.</summary>
    void PlaceOnFoot()
    {
        if (Player != null) FocusOn(Player.Transform);
        characterCamera?.SetActive(true);
        if (carCamera != null) Schedule(nameof(hideCarCamera), 1f);
        bikeCamera?.SetActive(false);
    }

    public void instPlayer()
    {
        vahicleNo = 0;
        if (Spawn(Cars, SavedKeys.SelectedVehicle, "car") is not { } car) return;
        selectedCar = car;
        if (car.GetComponent<EnterableVehicle>() is { } enterable)
            EnterExitManager?.RegisterVehicle(enterable, first: true);
        if (Flight is { } flight) flight.player = car;
        if (startWithRobot)
        {
            PlaceOnFoot();
            OrignalSelectedCar = car;
        }
        else
        {
            Schedule(nameof(changeToCarDirectly), 1f);
            LookAt(car);
        }
    }

    public void instBike()
    {
        if (Spawn(Bikes, SavedKeys.SelectedBike, "bike") is not { } bike) return;
        selectedBike = bike;
        if (Flight is { } flight) flight.player = bike;
        if (startWithRobot) PlaceOnFoot();
        else
        {
            Schedule(nameof(changeToBike), 1f);
            LookAt(bike);
        }
        bikeCamera?.GetComponent<BikeCamera>()?.SetTarget(bike.Transform);
        DressRider(bike);
        if (!startWithRobot) return;
        SeatNoRider();
        Ride(false);
        // Parked as after getting off: held on its stand at its point, not dropped onto its chassis box, which
        // sits above the wheels, so the tyres would sink into the street.
        SetDynamic(bike, false);
    }

    /// <summary>The rider of the selected costume takes the seat, dressed like the hero.</summary>
    void DressRider(SceneObject bike)
    {
        selectedBikeBiker = bike.GetComponentInChildren<CharacterManagerOnBike>(includeInactive: true)?.SelectedRider();
        selectedBikeBikerAnimator = selectedBikeBiker?.GetComponent<Animator>();
        if (selectedBikeBiker == null) return;
        if (characterController != null)
        {
            Log.Info("character controller is not null");
            if (selectedBikeBiker.Transform.ChildCount > 0) characterController.SkinnedObj = selectedBikeBiker.Transform.GetChild(0).SceneObject;
            characterController.changeCostume(Preferences.GetInt(SavedKeys.SelectedCostume));
        }
        if (GetComponent<flyingTruck>() is { } flight)
        {
            flight.bikeAnimationController = selectedBikeBiker.GetComponent<RiderAnimation>();
            flight.bikePlayerAnimator = selectedBikeBikerAnimator;
        }
    }

    /// <summary>Starting on foot the seat is empty, and a patient the hero already carries stays carried.</summary>
    void SeatNoRider()
    {
        selectedBikeBiker?.SetActive(false);
        characterStrecher = Player?.GetComponentInChildren<PlayerInputObjects>(includeInactive: true)?.strecher;
        if (characterStrecher is { ActiveSelf: true }) patientPicked = true;
    }

    /// <summary>A copy of the entry the saved <paramref name="key"/> names at the spawn point; an entry that is not there falls back to the first.</summary>
    SceneObject? Spawn(SceneObject?[] entries, string key, string kind)
    {
        int k = Preferences.GetInt(key);
        var template = k >= 0 && k < entries.Length ? entries[k] : null;
        if (template == null)
        {
            Log.Warning($"{Name}: saved {kind} {k} is not among this level's {entries.Length} {kind}s; the first is used.");
            template = entries.Length > 0 ? entries[0] : null;
        }
        if (template == null) return null;
        return SceneObject.Copy(template, instPoint?.Position ?? Transform.Position, instPoint?.Rotation ?? Quaternion.Identity);
    }

    public void changeToCarDirectly()
    {
        if (selectedCar == null) return;
        if (EnterExit is { } player)
        {
            player.GetInFirst();
            player.startsInVehicle = true;
        }
        DriveWithCamera(selectedCar);
        GetInCar();
    }

    /// <summary>The driving state for the level's own car.</summary>
    public void GetInCar()
    {
        if (selectedCar == null) return;
        ShowFor(Seat.Car);
        SetDynamic(selectedCar, true);
        Schedule(nameof(CarSetTagManager), 1f);
        LookAt(selectedCar);
        ManagePowers(false);
        isGetIn = true;
        HandToFlight(selectedCar);
        Follow(selectedCar.Transform);
        if (selectedCar.GetComponent<CarController>() is { } controller) controller.controlEnabled = true;
        if (PlayerController.Instance is { isFlying: true }) FlyCar();
    }

    /// <summary>The driving state for a car the add-on put the player in: the level's own car or a traffic car.</summary>
    public void GetInCar(SceneObject car)
    {
        ShowFor(Seat.Car);
        DriveWithCamera(car);
        HandToFlight(car);
        Follow(car.Transform);
        if (selectedCar != null)
        {
            SetDynamic(selectedCar, true);
            Schedule(nameof(CarSetTagManager), 1f);
            LookAt(selectedCar);
        }
        ManagePowers(false);
        traffic_Car = car;
        isGetIn = true;
        if (car.GetComponent<DroneMovement>() is { Enabled: false })
        {
            Flight?.startFlyButton?.SetActive(true);
            isCarInFlyMode = false;
        }
        OfferGetOut(true);
        if (car.GetComponent<BoxCollider>() is { IsTrigger: true } zone) MakeDrivable(car, zone);
    }

    /// <summary>A traffic car driven: its health counts, and its stopping zone shrinks to a solid box inside its body.</summary>
    void MakeDrivable(SceneObject car, BoxCollider zone)
    {
        if (car.GetComponent<VehicleHealth>() is { } health) health.Enabled = true;
        sizeOfBoxCollider = zone.Size;
        positionOfBoxCollider = zone.Center;
        zone.Size = Vector3.One;
        if (car.GetComponentInChildren<TrafficHealthScript>(includeInactive: true)?.GetComponent<BoxCollider>() is { } hull) zone.Center = hull.Center;
        zone.IsTrigger = false;
    }

    /// <summary>The on-foot state after a car.</summary>
    public void GetOutCar()
    {
        ShowFor(Seat.Foot);
        CarTemp = null;
        LookAt(Player);
        if (Player != null) Follow(Player.Transform);
        ManagePowers(true);
        isGetIn = false;
        if (traffic_Car?.GetComponent<BoxCollider>() is { IsTrigger: false } box) RestoreZone(box);
        Flight?.Car_AllAudio_Sources?.SetActive(false);
    }

    /// <summary>The traffic car left: its health stops counting and its stopping zone is back ahead of it.</summary>
    void RestoreZone(BoxCollider box)
    {
        if (box.GetComponent<VehicleHealth>() is { } health) health.Enabled = false;
        positionOfBoxCollider = positionOfBoxCollider with { Z = TrafficCars.ZoneCentreZ };
        box.Enabled = true;
        box.IsTrigger = true;
        box.Size = sizeOfBoxCollider;
        box.Center = positionOfBoxCollider;
    }

    /// <summary>The player on foot and the level's car parked out of sight, as a transformation level starts.</summary>
    public void changeToCharacterFromVehicle()
    {
        FadeOutPanel?.SetActive(true);
        ShowFor(Seat.Foot);
        StepOut();
        if (selectedCar != null)
        {
            Player?.Transform.SetPositionAndRotation(selectedCar.Transform.Position - new Vector3(0f, 0f, StepOutDistance), selectedCar.Transform.Rotation);
            selectedCar.SetActive(false);
            if (selectedCar.GetComponent<CarController>() is { } car) car.controlEnabled = true;
            if (Flight is { } flight)
            {
                if (flight.carButtons.Length > 0) flight.carButtons[0]?.SetActive(true);
                if (flight.flyingButtons.Length > 0) flight.flyingButtons[0]?.SetActive(false);
            }
        }
        if (lookTowards.selectedPlayerCar != null) LookAt(Player);
        if (Player != null) Follow(Player.Transform);
        if (isTransfermation) ManagePowers(true);
        if (PlayerController.Instance is { isFlying: false } && isCarInFlyMode)
        {
            Input.PressVirtualButton("startFly");
            Input.ReleaseVirtualButton("startFly");
        }
    }

    /// <summary>The robot turns into the car where it stands.</summary>
    public void changeToVehicle()
    {
        if (selectedCar == null) return;
        FadeOutPanel?.SetActive(true);
        ShowFor(Seat.Car);
        OfferGetOut(false);
        LookAt(selectedCar);
        DriveWithCamera(selectedCar);
        if (Flight is { } flight) flight.player = selectedCar;
        Follow(selectedCar.Transform);
        if (selectedCar.GetComponent<CarController>() is { } car) car.controlEnabled = true;
        if (Player != null)
        {
            Player.SetActive(false);
            selectedCar.Transform.SetPositionAndRotation(Player.Transform.Position + new Vector3(0f, 1f, 0f), Player.Transform.Rotation);
        }
        selectedCar.SetActive(true);
        if (HasPoliceLights) startBikeLights();
        patientPositionManager();
        if (isTransfermation) ManagePowers(false);
        Flight?.assignFlyingObjects();
        if (PlayerController.Instance is { isFlying: true }) FlyCar();
        else DriveAgain();
    }

    /// <summary>
    /// The car turned into on foot is driven: out of drone flight, and down onto its wheels from an own flight it
    /// was left in when it last turned into the robot (it would cruise on under the driving controls).
    /// </summary>
    void DriveAgain()
    {
        LandCar();
        if (Flight is { HeldInFlight: true } flight) flight.startLanding();
    }

    /// <summary>The transform button: robot into car, or car back into robot.</summary>
    public void Transfermation(int unused)
    {
        if (selectedCar == null) return;
        if (isTransfermation && Player != null && instPoint != null) Player.Transform.SetPositionAndRotation(instPoint.Position, instPoint.Rotation);
        if (vahicleNo == 1)
        {
            if (Player != null)
            {
                instPoint?.SetPositionAndRotation(Player.Transform.Position, Player.Transform.Rotation);
                selectedCar.Transform.SetPositionAndRotation(Player.Transform.Position, Player.Transform.Rotation);
            }
            changeToVehicle();
            vahicleNo = 0;
        }
        else if (vahicleNo == 0)
        {
            instPoint?.SetPositionAndRotation(selectedCar.Transform.Position, selectedCar.Transform.Rotation);
            if (Player != null && instPoint != null)
            {
                Player.Transform.SetPositionAndRotation(instPoint.Position, instPoint.Rotation);
                Player.SetActive(true);
            }
            selectedCar.SetActive(false);
            vahicleNo = 1;
        }
    }

    public void changeToBike()
    {
        if (selectedBike == null) return;
        ShowFor(Seat.Bike);
        ManagePowers(false);
        LookAt(selectedBike);
        Follow(selectedBike.Transform);
        Player?.SetActive(false);
        selectedBikeBiker?.SetActive(true);
        if (HasPoliceLights) startBikeLights();
        patientPositionManager();
        Ride(true);
    }

    public void changeToCharacterFromBike()
    {
        if (selectedBike == null) return;
        ShowFor(Seat.Foot);
        ManagePowers(true);
        StepOut();
        Player?.Transform.Position = StepOutSpot.Beside(selectedBike.Transform);
        selectedBikeBiker?.SetActive(false);
        LookAt(Player);
        if (Player != null) Follow(Player.Transform);
        if (HasPoliceLights) stopBikeLights();
        Ride(false);
    }

    /// <summary>The bike takes the rider's input and sounds while ridden, and stands silent otherwise.</summary>
    void Ride(bool riding)
    {
        if (selectedBike?.GetComponent<BikeController>() is not { } bike) return;
        bike.Enabled = riding;
        bike.soundObject?.SetActive(riding);
    }

    /// <summary>The body of the car the player is in, when it is one of the level's own cars, is the player's car to the rest of the level.</summary>
    public void CarSetTagManager()
    {
        if (EnterExitManager?.CurrentVehicle is not { } vehicle) return;
        var car = vehicle.SceneObject;
        if (!Array.Exists(Cars, entry => entry?.Name == car.Name)) return;
        if (car.Transform.Find(CarBodyName) is { } body)
        {
            CurrentCarBody = body.SceneObject;
            CurrentCarBody.Layer = PlayerCarLayer;
            CurrentCarBody.Tag = PlayerCarTag;
        }
        CarTemp = car.GetComponent<CarController>();
    }

    /// <summary>
    /// The power buttons back on foot as the level has unlocked them (a locked power shows its cover), or all of
    /// them and their covers hidden in a vehicle.
    /// </summary>
    public void ManagePowers(bool value)
    {
        if (value)
        {
            ShowUnlockedPowers();
            return;
        }
        foreach (var power in (ReadOnlySpan<SceneObject?>)[UniBeamButton, FireButton, ShieldButton, WaveButton, UniBeamCover, FireButtonCover, ShieldButtonCover, WaveButtonCover])
            power?.SetActive(false);
    }

    /// <summary>The scene has a police light bar, whose siren the vehicle switches turn on and off.</summary>
    static bool HasPoliceLights => Scenes.FindObjectOfType<LightManager>() != null;

    public void startBikeLights() => bikeCamera?.GetComponent<BikeCamera>()?.SirenOn();

    public void stopBikeLights() => bikeCamera?.GetComponent<BikeCamera>()?.SirenOff();

    public void startAmbulanceLights() { }

    public void stopAmbulanceLights() { }

    /// <summary>The player's side of the enter/exit add-on.</summary>
    public EnterExitPlayer? EnterExit => hooks?.Player ?? Player?.GetComponent<EnterExitPlayer>();

    MinimapController? Minimap => mapController ?? MinimapController.Instance;

    enum Seat { Foot, Car, Bike }

    /// <summary>
    /// The camera and the control group of where the player now is shown, the other two of each hidden; the
    /// hand tutorial (how to punch and walk) goes once the player is in a vehicle.
    /// </summary>
    void ShowFor(Seat seat)
    {
        if (seat != Seat.Foot) handTutorial?.SetActive(false);
        characterCamera?.SetActive(seat == Seat.Foot);
        carCamera?.SetActive(seat == Seat.Car);
        bikeCamera?.SetActive(seat == Seat.Bike);
        PlayerUI?.SetActive(seat == Seat.Foot);
        carControlButtons?.SetActive(seat == Seat.Car);
        carGunButtons?.SetActive(seat == Seat.Car);
        bikeControlButtons?.SetActive(seat == Seat.Bike);
    }

    /// <summary>The player back in the world on its own, with no vehicle holding it.</summary>
    void StepOut()
    {
        if (Player == null) return;
        Player.SetActive(true);
        Player.Transform.SetParent(null);
    }

    /// <summary>
    /// The add-on's get-out control, usable and shown in a car the player got into; a robot turned into its car
    /// has no door to leave by (it turns back), so there the control goes.
    /// </summary>
    static void OfferGetOut(bool offered)
    {
        if (Scenes.FindObjectOfType<VehicleUi>(includeInactive: true) is not { } canvas) return;
        canvas.SetGetOutControl(offered);
        canvas.getOutButton?.SceneObject.SetActive(offered);
    }

    /// <summary>The car is the player's vehicle to the car kit, so the car camera follows it.</summary>
    static void DriveWithCamera(SceneObject car)
    {
        if (car.GetComponent<CarController>() is { } controller) PlayerVehicle.Register(controller);
    }

    void HandToFlight(SceneObject vehicle)
    {
        if (Flight is not { } flight) return;
        flight.player = vehicle;
        flight.setPlayers();
        flight.assignFlyingObjects();
    }

    /// <summary>The minimap and the target markers' distances follow what the player now moves: the hero, or the car or bike it drives.</summary>
    void Follow(Transform moving)
    {
        Minimap?.Player = moving;
        if (TargetMarkerHud.Instance != null) TargetMarkerHud.Instance.LocalPlayer = moving;
    }

    static void LookAt(SceneObject? target) => lookTowards.selectedPlayerCar = target?.Transform;

    /// <summary>
    /// A vehicle's body free to move, or held where it is: a held body also stops, since a kinematic body keeps
    /// the velocity it has and would glide on, through whatever stands in its way.
    /// </summary>
    internal static void SetDynamic(SceneObject vehicle, bool dynamic)
    {
        if (vehicle.GetComponent<Rigidbody>() is not { } body) return;
        body.IsKinematic = !dynamic;
        if (!dynamic) body.Velocity = body.AngularVelocity = Vector3.Zero;
    }
}

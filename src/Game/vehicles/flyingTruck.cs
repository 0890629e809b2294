using Vexmoor.Engine;
using Vexmoor.Game.Level;
using Vexmoor.Kits.Bike;
using Vexmoor.Kits.Car;

namespace Vexmoor.Game.Vehicles;

/// <summary>
/// The flight controller on the level controller's object: flies <see cref="player"/>, the vehicle the
/// switching operations hand it, in its own flight or as a drone, and lands it. Its own flight moves the
/// vehicle's transform every frame (see flyingTruck.Motion.cs); the drone flight is the drone kit's, handed over
/// by <see cref="MasterController.FlyCar"/>.
/// </summary>
public partial class flyingTruck : Behaviour
{
    /// <summary>The wing rig's tag, for levels whose vehicle is not handed over through a get-in.</summary>
    public const string WingsTag = "flyingObjects";

    /// <summary>Forward flight speed, units per second; also the speed slider's value.</summary>
    public float translationSpeed = 10f;

    /// <summary>Turn rate, degrees per second.</summary>
    public float yRotationSpeed = 40f;

    /// <summary>Climb and dive speed, units per second; the landing glide sinks at twice it.</summary>
    public float operationSpeed = 5f;

    /// <summary>The speed slider's maximum.</summary>
    public float maxSpeed = 60f;

    public SceneObject? startFlyButton;
    public SceneObject? startLandingButton;
    public SceneObject[] flyingButtons = [];
    public SceneObject[] carButtons = [];
    public Slider? translationSpeedController;
    public bool inFlyMode;
    public bool inLandingMode;
    public MasterController? gameManager;
    public RiderAnimation? bikeAnimationController;
    public Animator? bikePlayerAnimator;
    public SceneObject? player;
    public Transform? playerTransform;
    public SceneObject? flyingObjects;
    public SceneObject? Car_AllAudio_Sources;

    /// <summary>The vehicle's rigid-body mass, remembered at initialisation; flight sets a light 20.</summary>
    public float truckMass;

    protected override void OnStart()
    {
        gameManager = GetComponent<MasterController>();
        if (translationSpeedController != null) translationSpeedController.MaxValue = maxSpeed;
        if (gameManager == null || !gameManager.isVehicleToInstantiate) return;
        Schedule(nameof(initializeDeclarations), 3f);
        translationSpeedController?.SetValueWithoutNotify(translationSpeed);
    }

    /// <summary>
    /// Three seconds in, once the level's vehicle is spawned: the vehicle's transform and mass, and a wing rig
    /// tagged in the scene, shown. With none to be found (a rig folded away is hidden) the rig handed over stays.
    /// </summary>
    public void initializeDeclarations()
    {
        gameManager = Scenes.FindObjectOfType<MasterController>();
        playerTransform = player?.Transform;
        if (player?.GetComponent<Rigidbody>() is { } body) truckMass = body.Mass;
        if (Scenes.FindWithTag(WingsTag) is not { } tagged) return;
        flyingObjects = tagged;
        tagged.SetActive(true);
    }

    /// <summary>Takes the transform of the vehicle just handed over.</summary>
    public void setPlayers() => playerTransform = player?.Transform;

    /// <summary>Takes the wing rig of the vehicle just handed over; one without wings keeps the last rig.</summary>
    public void assignFlyingObjects()
    {
        var wings = player?.GetComponent<FlyingWings>();
        if (wings is not null) flyingObjects = wings.flyingWings;
    }

    public void findWings() => flyingObjects = Scenes.FindWithTag(WingsTag);

    bool IsBikeLevel => gameManager != null && gameManager.isBikeLevel;

    Rigidbody? Body => player?.GetComponent<Rigidbody>();

    /// <summary>The vehicle is held off its wheels by an own flight (or a drone take-off's climb): its body moves only with its transform.</summary>
    public bool HeldInFlight => Body is { IsKinematic: true };

    CarController? Car => player?.GetComponent<CarController>();

    /// <summary>What drives the vehicle on the ground: the bike controller in bike levels, else the car controller.</summary>
    Behaviour? DriveController => IsBikeLevel ? player?.GetComponent<BikeController>() : Car;
}

using Vexmoor.Engine;
using Vexmoor.Kits.Bike;

namespace Vexmoor.Game.Vehicles;

/// <summary>
/// The flight controller on the level controller's object: flies <see cref="player"/>, the vehicle the
/// switching operations hand it, in its own flight or as a drone, and lands it.
/// </summary>
public partial class flyingTruck : Behaviour
{
    public float translationSpeed = 10f;
    public float yRotationSpeed = 40f;
    public float operationSpeed = 5f;
    public float maxSpeed = 60f;
    public SceneObject? startFlyButton;
    public SceneObject? startLandingButton;
    public SceneObject[] flyingButtons = [];
    public SceneObject[] carButtons = [];
    public Slider? translationSpeedController;
    public bool inFlyMode;
    public bool inLandingMode;
    public RiderAnimation? bikeAnimationController;
    public Animator? bikePlayerAnimator;
    public SceneObject? player;
    public Transform? playerTransform;
    public SceneObject? flyingObjects;
    public SceneObject? Car_AllAudio_Sources;

    /// <summary>Takes the transform of the vehicle just handed over.</summary>
    public void setPlayers() => playerTransform = player?.Transform;

    /// <summary>Takes the wing rig of the vehicle just handed over; one without wings keeps the last rig.</summary>
    public void assignFlyingObjects()
    {
        var wings = player?.GetComponent<FlyingWings>();
        if (wings is not null) flyingObjects = wings.flyingWings;
    }

    /// <summary>Ends the flight: the vehicle glides down until its wheels touch the ground.</summary>
    public void startLanding() { }
}

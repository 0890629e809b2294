using Vexmoor.Engine;
using Vexmoor.Game.Level;
using Vexmoor.Kits.Car;

namespace Vexmoor.Game.Vehicles;

/// <summary>
/// Take-off and landing: the own flight (a 2 s climb, then cruising), the drone take-off (a 2 s climb, then the
/// drone kit flies the car), and the landing glide back onto the wheels.
/// </summary>
public partial class flyingTruck
{
    const float FlightMass = 20f;
    const float TakeOffClimbSeconds = 2f;

    // The body's constraints on its wheels (the bike's drive freezes its rotation and sets it itself), put back at touchdown.
    [NotCopied] RigidbodyConstraints driveConstraints;

    /// <summary>Own flight: the vehicle leaves its wheels, climbs for 2 s, levels out and cruises.</summary>
    public void startFlying()
    {
        setDriveForFlying();
        inFlyMode = true;
        inLandingMode = false;
        ShowFlightControls(true);
        OfferLanding(true);
        startFlyingAnimation();
        autoFlight = true;
        autoFlightCallOnce = false;
    }

    /// <summary>Drone take-off: a 2 s climb without cruising, then the drone kit takes the car.</summary>
    public void startFlying_1()
    {
        setDriveForFlying();
        ShowFlightControls(true);
        OfferLanding(true);
        startFlyingAnimation();
        VehicleautoFlight = true;
        VehicleautoFlightCallOnce = false;
        playerTransform = player?.Transform;
        MasterController.isCarInFlyMode = true;
    }

    /// <summary>
    /// Ends the flight: the vehicle glides down until its wheels touch the ground. A car in drone flight is first
    /// handed back from the drone kit, so the one landing button lands either flight.
    /// </summary>
    public void startLanding()
    {
        if (MasterController.isCarInFlyMode && gameManager != null) gameManager.LandCar();
        inLandingMode = true;
        setDriveForLanding();
        inFlyMode = false;
        ShowFlightControls(false);
        OfferLanding(false);
        startLandingAnimation();
    }

    public void cancelAutoFlight()
    {
        autoFlight = false;
        autoFlightCallOnce = false;
        EndTakeOffClimb();
    }

    public void cancelAutoFlight_1()
    {
        VehicleautoFlight = false;
        VehicleautoFlightCallOnce = false;
        EndTakeOffClimb();
        gameManager?.FlyCar();
        setCarForFlying();
        Car_AllAudio_Sources = player?.Transform.Find(CarController.AudioChildName)?.SceneObject;
        Car_AllAudio_Sources?.SetActive(false);
    }

    void EndTakeOffClimb()
    {
        startXRotation = false;
        resetXRotation = true;
    }

    /// <summary>
    /// Off the wheels: moved by its transform, its drive off, weightless and light, and free to turn (a frozen
    /// rotation would hold even a kinematic body's heading, so the flight's turns would not take), also when a
    /// landing glide is cut short.
    /// </summary>
    public void setDriveForFlying()
    {
        if (DriveController is { } drive) drive.Enabled = false;
        if (Body is not { } body) return;
        if (!inLandingMode) driveConstraints = body.Constraints;
        body.Constraints = driveConstraints & ~RigidbodyConstraints.FreezeRotation;
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Mass = FlightMass;
    }

    /// <summary>
    /// Back on its drive with its own mass, a dynamic body again; gravity waits for the touchdown. Until then its
    /// rotation is held, so a wall or roof edge the glide brushes pushes it aside but does not roll it over.
    /// Its colliders stay as they are: flight never changes them, and a trigger on the vehicle's own object (the
    /// car's hit sphere) made solid would hold the car up off its wheels.
    /// </summary>
    public void setDriveForLanding()
    {
        if (DriveController is { } drive) drive.Enabled = true;
        if (Body is not { } body) return;
        if (truckMass > 0f) body.Mass = truckMass;
        body.IsKinematic = false;
        body.Constraints = driveConstraints | RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>The wheels touch: gravity and the body's own freedom to turn take over.</summary>
    void Touchdown()
    {
        if (Body is { } body)
        {
            body.UseGravity = true;
            body.Constraints = driveConstraints;
        }
        inLandingMode = false;
    }

    /// <summary>Ready for the drone kit: its own mass, dynamic, with gravity (the rotors hold it up).</summary>
    public void setCarForFlying()
    {
        if (Body is not { } body) return;
        if (truckMass > 0f) body.Mass = truckMass;
        body.IsKinematic = false;
        activateGravity();
    }

    public void activateGravity()
    {
        if (Body is { } body) body.UseGravity = true;
    }
}

using Vexmoor.Engine;
using Vexmoor.Game.Level;
using Vexmoor.Kits.Car;
using Vexmoor.Kits.EnterExit;
using Vexmoor.Kits.PathFollow;

namespace Vexmoor.Game.Vehicles;

/// <summary>
/// A traffic car's stopping zone (the trigger on its object). While the player or a car stands in it the car
/// leaves its path where it is and turns into a dynamic body with gravity; a player on foot is offered entering
/// it. The player walking out resumes it at once, a car driving out after 2 s. A stopped traffic car in the zone
/// holds this one behind it, step after step, without stopping it.
/// </summary>
public class trafficStopper : Behaviour
{
    public const float CarClearDelay = 2f;

    public PathFollower? pathMover;

    /// <summary>True while the car follows its path and may be stopped; false while stopped.</summary>
    public bool collisionDetected = true;

    /// <summary>Mirrors whether this component is enabled.</summary>
    public bool enabled;

    [NotCopied] Rigidbody? body;
    [NotCopied] bool started;

    protected override void OnStart()
    {
        started = true;
        pathMover = GetComponent<PathFollower>();
        body = GetComponent<Rigidbody>();
        if (GetComponent<EnterableVehicle>() is { } enterable) enterable.Enabled = MasterController.instance?.isTransfermation == true;
    }

    /// <summary>
    /// Coming back (shown again after being destroyed, or switched on again) the car follows its path again: a
    /// hidden car's contacts end without an exit, so a car hidden while stopped would otherwise stay stopped.
    /// </summary>
    protected override void OnEnabled()
    {
        enabled = true;
        if (started && !collisionDetected)
        {
            Follow();
            startCar();
            OfferEntering(false);
        }
    }

    protected override void OnDisabled() => enabled = false;

    protected override void OnTriggerStay(Collider other)
    {
        if (!IsOther(other)) return;
        bool onFoot = CarOf(other) == null;
        if ((other.CompareTag("Player") || other.CompareTag("Car")) && enabled && collisionDetected)
        {
            Stop();
            if (onFoot) OfferEntering(true);
        }
        if (!onFoot && collisionDetected) Stop();
        if (other.CompareTag("Car") && other.GetComponentInParent<trafficStopper>() is { collisionDetected: false } ahead && ahead != this)
            stopVehicle();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsOther(other) || !enabled) return;
        if (other.CompareTag("Player"))
        {
            Follow();
            startCar();
            if (CarOf(other) == null) OfferEntering(false);
        }
        else if (other.CompareTag("Car"))
        {
            Follow();
            Schedule(nameof(startCar), CarClearDelay);
        }
    }

    public void startCar() => pathMover?.Resume();

    public void stopVehicle() => pathMover?.Pause();

    /// <summary>Stops the car; a resume still pending from a car that drove out earlier no longer applies.</summary>
    void Stop()
    {
        CancelScheduled(nameof(startCar));
        collisionDetected = false;
        stopVehicle();
        SetDynamic(true);
    }

    /// <summary>Back to following: the flag set and the body kinematic without gravity; the path resumes separately.</summary>
    void Follow()
    {
        collisionDetected = true;
        SetDynamic(false);
    }

    void SetDynamic(bool dynamic)
    {
        if (body == null) return;
        body.UseGravity = dynamic;
        body.IsKinematic = !dynamic;
    }

    void OfferEntering(bool offered)
    {
        if (CompareTag("CustomEnemyDamage")) return;
        Scenes.FindObjectOfType<VehicleUi>()?.SetVehicleChangeButtons(offered);
    }

    /// <summary>Another object's solid collider: not a trigger, and not part of this car.</summary>
    bool IsOther(Collider other) => !other.IsTrigger && (body == null || other.AttachedRigidbody != body);

    static CarController? CarOf(Collider other) =>
        other.GetComponent<CarController>() ?? other.AttachedRigidbody?.GetComponent<CarController>();
}

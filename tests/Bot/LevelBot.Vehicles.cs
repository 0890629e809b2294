namespace Vexmoor.Bot;

/// <summary>
/// The bot in a vehicle: it takes the wheel where the screen asks for it (GET IN when the objective says to ride or
/// drive to the zone it holds, TO CAR when there are hostiles to fight and the car is offered), gets off to pick up
/// a patient, rides to the zone and stops on it, or arms the car and shoots from it: the car turned until its gun
/// bears on the hostile, then bullets held and a missile as often as it reloads.
/// </summary>
public sealed partial class LevelBot
{
    /// <summary>Seconds between presses of a switch into a vehicle: the change fades the screen for a moment.</summary>
    const float SwitchEvery = 1f;

    /// <summary>
    /// The car's gun reaches this far; closer than the near distance it backs off to the far one rather than circles;
    /// with the gun bearing it closes in at a creep.
    /// </summary>
    const float FireRange = 30f, TooClose = 8f, BackTo = 15f, CreepPace = 2f;

    /// <summary>
    /// A fixed gun (a square mark: a turret) fires on what comes within some 25 m and the car's hits wear down its
    /// health: the car fights one from just beyond that, backing off to the second distance.
    /// </summary>
    const float OutOfReach = 27f, OutOfReachBackTo = 29f;

    /// <summary>
    /// Metres to the side of a hostile's middle that the gun still hits it at, an invader (a narrow figure) or a thing
    /// (a turret or a car, over 2 m across), and seconds between missiles (their reload).
    /// </summary>
    const float AimWithin = 0.3f, AimWithinThing = 0.8f, MissileEvery = 3.2f;

    /// <summary>Metres from a zone's middle that count as standing on it at the wheel.</summary>
    const float ParkWithin = 1.5f;

    float switchedAt = float.NegativeInfinity, lastMissile = float.NegativeInfinity;
    bool backingOff;

    /// <summary>Presses the switch into a vehicle when the aim calls for one and the screen offers it; true while it does.</summary>
    bool TakeTheWheel()
    {
        string? action = aim.Doing switch
        {
            Doing.Holding when Eyes.ObjectiveAsksToRide && Eyes.CanPress("enter-vehicle") => "enter-vehicle",
            Doing.Fighting when Eyes.CanPress("transform") => "transform",
            _ => null,
        };
        if (action == null) return false;
        Switch(action);
        return true;
    }

    /// <summary>Presses a switch between foot and vehicle, at most once a <see cref="SwitchEvery"/>, with everything else let go.</summary>
    void Switch(string action)
    {
        if (Now - switchedAt < SwitchEvery) return;
        hands.ReleaseAll();
        hands.Tap(action);
        switchedAt = Now;
        driving.Reset();
    }

    void AtTheWheel(Vector3 hero, float distance)
    {
        driving.See(Now, hero);
        if (aim is { Doing: Doing.Fighting, Mark: { } hostile })
        {
            if (Eyes.CanPress("fire")) Shoot(hero, hostile, distance);
            else FindTheGun();
            return;
        }
        hands.Hold("fire", false);
        // A patient is picked up on foot: driving into one fails the level.
        if (aim.Doing == Doing.Rescuing) Switch("enter-vehicle");
        else if (aim.Doing == Doing.Holding && distance < ParkWithin) driving.Go(Now, 0f, 0f);
        else driving.Drive(Now, hero, aim.Waypoint, aim.Doing == Doing.Holding ? distance : float.PositiveInfinity);
    }

    /// <summary>
    /// An unarmed car (no FIRE at the wheel) drives on at the turning pace the way it faces, where the view shows what arms it
    /// (the gun pickup lies where the change leaves the car looking), until FIRE shows.
    /// </summary>
    void FindTheGun()
    {
        hands.Hold("fire", false);
        driving.Go(Now, 0f, Driving.TurnPace);
    }

    /// <summary>
    /// Closes in on the hostile with the car's gun bearing on it, firing, and backs off to close in again once too
    /// near: near an invader, or within a fixed gun's reach.
    /// </summary>
    void Shoot(Vector3 hero, Mark hostile, float distance)
    {
        float off = driving.Off(hero, hostile.Position);
        bool bears = MathF.Abs(off) < MathF.Atan2(hostile.Figure ? AimWithin : AimWithinThing, distance) && distance < FireRange;
        hands.Hold("fire", bears);
        if (bears && Now - lastMissile >= MissileEvery)
        {
            hands.Tap("missile");
            missiles++;
            lastMissile = Now;
        }
        var (tooClose, backTo) = hostile.Figure ? (TooClose, BackTo) : (OutOfReach, OutOfReachBackTo);
        if (distance < tooClose) backingOff = true;
        else if (distance > backTo) backingOff = false;
        if (distance > FireRange) driving.Drive(Now, hero, aim.Waypoint);
        else if (backingOff) driving.Back(off);
        else driving.Lay(Now, off, bears ? CreepPace : Driving.TurnPace);
    }
}

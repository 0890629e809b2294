namespace Vexmoor.Bot;

/// <summary>
/// The bot fighting from the armed car: on the ground it turns the car until the roof gun bears on the hostile and
/// closes in at a creep, firing and pressing MISSILE as often as it reloads, and backs off to come in again; a
/// hostile marked high up (a gunship, a rooftop gun) it fights in the car's own flight, hovering level with it. An
/// unarmed car drives to the gun pickup's mark, or on the way it faces where none shows.
/// </summary>
public sealed partial class LevelBot
{
    /// <summary>
    /// The car's gun is fired on an invader this close; closer than the near distance it backs off to the far one
    /// rather than circles; with the gun bearing it closes in at a creep.
    /// </summary>
    const float FireRange = 30f, TooClose = 8f, BackTo = 15f, CreepPace = 2f;

    /// <summary>
    /// A fixed gun (a square mark: a turret) fires on what comes within some 25 m and the car's hits wear down its
    /// health: the car fights one from just beyond that, backing off to a few metres further; each hit taken while it
    /// does so moves the stand-off out by a step, as the tougher guns reach further.
    /// </summary>
    const float OutOfReach = 27f, OutOfReachBand = 2f, OutOfReachStep = 2f, OutOfReachMost = 36f;

    /// <summary>
    /// Metres to the side of a hostile's middle that the gun still hits it at, an invader (a narrow figure) or a thing
    /// (a turret or a car, over 2 m across), and seconds between missiles (their reload).
    /// </summary>
    const float AimWithin = 0.3f, AimWithinThing = 0.8f, MissileEvery = 3.2f;

    /// <summary>Metres beyond the gun's reach from which the car closes straight in on a hostile.</summary>
    const float CloseInFrom = 15f;

    /// <summary>Metres back along the line from a hostile that the car looks before backing off from it.</summary>
    const float BackLook = 3f;

    /// <summary>Metres off a high hostile that the car takes off at, and the slider's pace it closes in at in flight.</summary>
    const float TakeOffWithin = 50f, FlightPace = 6f;

    float lastMissile = float.NegativeInfinity, standOff = OutOfReach;
    bool backingOff;

    /// <summary>A fresh start of the fight: the stand-off back to its first distance.</summary>
    void ResetShooting()
    {
        lastMissile = float.NegativeInfinity;
        standOff = OutOfReach;
        backingOff = false;
        carFlight.Reset();
    }

    /// <summary>A hit taken while fighting a fixed gun from the car: the gun reaches further than the stand-off.</summary>
    void HitWhileStandingOff(float lost)
    {
        if (lost > 0f && Eyes.AtTheWheel && aim is { Doing: Doing.Fighting, Mark.Figure: false })
            standOff = MathF.Min(standOff + OutOfReachStep, OutOfReachMost);
    }

    /// <summary>
    /// An unarmed car (no FIRE at the wheel) drives to the gun pickup where a mark shows it, else on at the turning pace
    /// the way it faces, where the change leaves it looking; until FIRE shows.
    /// </summary>
    void FindTheGun(Vector3 hero)
    {
        hands.Hold("fire", false);
        if (Nearest(hero, MarkKind.Gun) is { } gun) driving.Drive(Now, hero, gun.Position);
        else driving.Go(Now, 0f, Driving.TurnPace);
    }

    Mark? Nearest(Vector3 hero, MarkKind kind)
    {
        Mark? best = null;
        foreach (var m in eyes.Marks())
            if (m.Kind == kind && (best == null || Vector3.DistanceSquared(m.Position, hero) < Vector3.DistanceSquared(best.Value.Position, hero))) best = m;
        return best;
    }

    /// <summary>Fights the hostile from the ground, or in flight when it is marked high up.</summary>
    void Shoot(Vector3 hero, Mark hostile, float distance)
    {
        // A hostile marked high up is out of the ground gun's line: the car flies to it.
        bool high = hostile.Position.Y > Planner.HighAbove;
        bool flying = Eyes.CanPress("land");
        if (high || flying)
        {
            if (flying && !high) FlyToGround(hero, aim.Goal);
            else if (flying) ShootInFlight(hero, hostile, distance);
            else if (distance < TakeOffWithin && Eyes.CanPress("take-off")) TakeOff();
            else driving.Drive(Now, hero, aim.Waypoint);
            return;
        }
        ShootOnTheGround(hero, hostile, distance);
    }

    /// <summary>TAKE OFF, pressed on screen with the pointer.</summary>
    void TakeOff()
    {
        hands.ReleaseAll();
        if (Eyes.ButtonFor("take-off") is { } button) hands.Click(button);
        carFlight.TookOff(Now);
    }

    void Land()
    {
        carFlight.LetGo();
        hands.Hold("fire", false);
        if (Eyes.ButtonFor("land") is { } button) hands.Click(button);
        driving.Reset();
    }

    /// <summary>
    /// In flight with a goal on the ground (a hostile, a pad): lands where the street to it is clear, flying on along
    /// the planned way there until it is.
    /// </summary>
    void FlyToGround(Vector3 hero, Vector3 goal)
    {
        if (planner!.StreetClear(hero, goal)) Land();
        else carFlight.Fly(Now, hero, driving.Off(hero, aim.Waypoint), hero.Y + CarFlight.MuzzleAbove, FlightPace);
    }

    /// <summary>Hovers level with a high hostile, turned on it, closing in to the stand-off; fires once the gun is laid.</summary>
    void ShootInFlight(Vector3 hero, Mark hostile, float distance)
    {
        float off = driving.Off(hero, hostile.Position);
        float pace = distance > standOff + OutOfReachBand && MathF.Abs(off) < 0.3f ? FlightPace : 0f;
        bool level = carFlight.Fly(Now, hero, off, hostile.Position.Y, pace);
        Fire(level && Bears(off, hostile, distance));
    }

    /// <summary>
    /// Closes in on the hostile with the car's gun bearing on it, firing, and backs off to close in again once too
    /// near: near an invader, or within a fixed gun's reach. With the monument between, it drives round until the
    /// line is clear.
    /// </summary>
    void ShootOnTheGround(Vector3 hero, Mark hostile, float distance)
    {
        float off = driving.Off(hero, hostile.Position);
        if (planner!.MonumentBetween(hero, hostile.Position))
        {
            // The car circles the hostile until the monument no longer stands in the line of fire.
            Fire(false);
            driving.Go(Now, off - MathF.PI / 2f, Driving.TurnPace);
            return;
        }
        if (planner.BlockBetween(hero, hostile.Position))
        {
            // A block's corner in the line of fire: the shots strike the building, so the car drives on along the way
            // to it until the line opens (straight at it would run up the block's kerb).
            Fire(false);
            backingOff = false;
            driving.Drive(Now, hero, aim.Waypoint);
            return;
        }
        Fire(Bears(off, hostile, distance));
        var (tooClose, backTo) = hostile.Figure ? (TooClose, BackTo) : (standOff, standOff + OutOfReachBand);
        // Backing off round the corner would lose the line: the car holds where it sees the hostile instead.
        if (distance < tooClose) backingOff = !planner.BlockBetween(hero + Vector3.Normalize(hero - hostile.Position) * BackLook, hostile.Position);
        else if (distance > backTo) backingOff = false;
        // The planned way leads in from afar; near, the car closes straight in, as the way's next corner may lie behind it.
        if (distance > Reach(hostile) + CloseInFrom) driving.Drive(Now, hero, aim.Waypoint);
        else if (distance > Reach(hostile)) driving.Lay(Now, off, Driving.TurnPace);
        else if (backingOff) driving.Back(off);
        else driving.Lay(Now, off, Bears(off, hostile, distance) ? CreepPace : Driving.TurnPace);
    }

    bool Bears(float off, Mark hostile, float distance) =>
        MathF.Abs(off) < MathF.Atan2(hostile.Figure ? AimWithin : AimWithinThing, distance) && distance < Reach(hostile);

    /// <summary>How far off the gun is fired: an invader within <see cref="FireRange"/>, a thing from a little beyond the stand-off or the spot it is fought from.</summary>
    float Reach(Mark hostile) => hostile.Figure ? FireRange : MathF.Max(standOff + OutOfReachBand, Planner.FiringSpotOut) + 2f;

    /// <summary>Holds the bullets while the gun bears, with a missile as often as it reloads.</summary>
    void Fire(bool bears)
    {
        hands.Hold("fire", bears);
        if (!bears || Now - lastMissile < MissileEvery) return;
        hands.Tap("missile");
        missiles++;
        lastMissile = Now;
    }
}

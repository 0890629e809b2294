namespace Vexmoor.Bot;

/// <summary>
/// The bot in a vehicle: it takes the wheel where the screen asks for it (GET IN when the objective says to ride to the
/// zone or gate it holds, TO CAR wherever the car is offered), gets off to pick up
/// a patient, rides to the zone and stops on it, or arms the car and shoots from it (<c>LevelBot.Shooting.cs</c>).
/// </summary>
public sealed partial class LevelBot
{
    /// <summary>Seconds between presses of a switch into a vehicle: the change fades the screen for a moment.</summary>
    const float SwitchEvery = 1f;

    /// <summary>Metres from a zone's middle that count as standing on it at the wheel.</summary>
    const float ParkWithin = 1.5f;

    /// <summary>
    /// In a rescue the bike is taken to a patient farther than the first distance and left for the walk once the
    /// way in is straight within the second (the alley's mouth): the alley is walked, the street ridden.
    /// </summary>
    const float RideToPatientFrom = 40f, WalkToPatientWithin = 35f;

    float switchedAt = float.NegativeInfinity;

    /// <summary>Presses the switch into a vehicle when the aim calls for one and the screen offers it; true while it does.</summary>
    bool TakeTheWheel(float distance)
    {
        string? action = aim.Doing switch
        {
            Doing.Holding or Doing.Passing when planner!.Rescue && Eyes.CanPress("enter-vehicle") => "enter-vehicle",
            Doing.Rescuing when distance > RideToPatientFrom && Eyes.CanPress("enter-vehicle") => "enter-vehicle",
            // Where the robot can turn into the car, the car goes everywhere: it drives the gates, parks on the pad
            // and carries the gun. A robot in flight would turn into a car in flight.
            Doing.Fighting or Doing.Holding or Doing.Passing or Doing.Exploring when Eyes.CanPress("transform") => "transform",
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
            // The goal may be the spot to fire from rather than the hostile.
            if (Eyes.CanPress("fire")) Shoot(hero, hostile, Planner.Flat(hostile.Position - hero).Length());
            else FindTheGun(hero);
            return;
        }
        // The fight over, a car still in its own flight comes down to drive to the rest.
        if (Eyes.CanPress("land"))
        {
            FlyToGround(hero, aim.Goal);
            return;
        }
        // A car that a shown gun pickup would arm is armed before anything else.
        if (!Eyes.CanPress("fire") && Nearest(hero, MarkKind.Gun) != null)
        {
            FindTheGun(hero);
            return;
        }
        hands.Hold("fire", false);
        // A patient is picked up on foot: driving into one fails the level.
        if (aim.Doing == Doing.Rescuing && aim.Waypoint == aim.Goal && distance < WalkToPatientWithin) Switch("enter-vehicle");
        else if (aim.Doing == Doing.Holding && distance < ParkWithin) driving.Go(Now, 0f, 0f);
        else driving.Drive(Now, hero, aim.Waypoint, aim.Doing is Doing.Holding or Doing.Rescuing ? distance : float.PositiveInfinity, aim.Bend);
    }
}

namespace Vexmoor.Bot;

/// <summary>
/// The armed car in its own flight, flown as a hovering gun: the speed slider brought to nothing with the brake key,
/// the nose turned on the spot with the steering keys, the height matched with climb and descend, and the gun
/// counted as laid only once the pitch that a climb or a dive tilts in has had time to spring back to level.
/// </summary>
public sealed class CarFlight(Hands hands)
{
    /// <summary>Metres the roof gun's muzzle stands above the car's own position.</summary>
    public const float MuzzleAbove = 1.35f;

    /// <summary>Metres off the target's height that count as level with it; seconds a climb's tilt takes to settle.</summary>
    const float LevelWithin = 0.4f, SettleFor = 2.5f;

    /// <summary>Radians off the way that the turn keys are let go within.</summary>
    const float TurnWithin = 0.01f;

    /// <summary>Seconds of the take-off climb, left to run: the flight's keys work only once its controls have come up.</summary>
    const float TakeOffFor = 2.5f;

    float lastClimb = float.NegativeInfinity, tookOff = float.NegativeInfinity;

    public void Reset() => lastClimb = tookOff = float.NegativeInfinity;

    /// <summary>Notes the take-off, whose climb the keys leave alone.</summary>
    public void TookOff(float now) => tookOff = lastClimb = now;

    /// <summary>
    /// Flies on at <paramref name="pace"/> on the slider (0: hovers), turning by <paramref name="off"/> radians and rising
    /// or sinking to put the muzzle at <paramref name="height"/>; true when the gun is level with it and settled.
    /// </summary>
    public bool Fly(float now, Vector3 at, float off, float height, float pace)
    {
        if (now - tookOff < TakeOffFor) return false;
        float speed = Eyes.FlightSpeed ?? 0f;
        hands.Hold("accelerate", speed < pace - 0.5f);
        hands.Hold("brake", speed > pace + 0.5f);
        hands.Hold("steer-right", off > TurnWithin);
        hands.Hold("steer-left", off < -TurnWithin);
        float rise = height - (at.Y + MuzzleAbove);
        bool climb = rise > LevelWithin, dive = rise < -LevelWithin;
        hands.Hold("climb", climb);
        hands.Hold("descend", dive);
        if (climb || dive) lastClimb = now;
        return now - lastClimb > SettleFor;
    }

    /// <summary>Lets go of the flight's keys.</summary>
    public void LetGo()
    {
        foreach (var action in (ReadOnlySpan<string>)["accelerate", "brake", "steer-right", "steer-left", "climb", "descend"]) hands.Hold(action, false);
    }
}

namespace Vexmoor.Bot;

/// <summary>
/// At the wheel of a car or on a bike: the stick turns the wheel toward the way to go and the pedals' keys keep a
/// pace the vehicle can turn at, slowing in to a stop where one is wanted; held up against something, it backs off
/// with the wheel the other way. Its heading is the way it moves on the map, or the way the chase view looks while
/// it stands or backs.
/// </summary>
public sealed class Driving(Hands hands)
{
    /// <summary>Metres a second: the pace on a clear way and the slowing a stop is planned with.</summary>
    const float Cruise = 15f, Slowing = 3f;

    /// <summary>The pace a vehicle turns hard at, and backs at.</summary>
    public const float TurnPace = 4f;

    /// <summary>The wheel's turn for each radian off the way; beyond this many radians the vehicle slows to turn.</summary>
    const float SteerGain = 2.5f, HardTurn = 0.5f;

    /// <summary>Metres a second up to which the wheel may be turned to full lock; faster, the lock is cut in proportion, as a hard turn rolls the car over.</summary>
    const float FullLockUpTo = 6f;

    /// <summary>The least turn of the wheel that the stick passes on (its dead zone is 0.15), and the angle off that is near enough to leave it straight.</summary>
    const float FineTurn = 0.2f, LayWithin = 0.005f;

    /// <summary>Seconds pressing on without moving that count as stuck, and the backing off that follows.</summary>
    const float StuckAfter = 1.5f, BackFor = 1.2f;

    /// <summary>
    /// After backing off, the vehicle sets off this many radians to one side of the way for a while, the side changing
    /// every second time: going straight at it again would meet the same pole or lamp.
    /// </summary>
    const float SwerveBy = 0.6f, SwerveFor = 1.5f;

    Vector3 lastAt, motion;
    float lastTime = float.NaN, stuckSince = float.NaN, backUntil = float.NegativeInfinity, swerveUntil = float.NegativeInfinity;
    int stucks;

    /// <summary>The speed the vehicle moves at on the map, metres a second.</summary>
    float speed;

    /// <summary>Whether it moves the way the chase view looks (forward) rather than backing.</summary>
    bool Forward => Vector3.Dot(motion, Eyes.ViewForward) >= 0f;

    /// <summary>The speed along the vehicle's heading, negative while it backs.</summary>
    float ForwardSpeed => Forward ? speed : -speed;

    /// <summary>The way the vehicle faces, flattened.</summary>
    Vector3 Heading => speed > 2f ? (Forward ? motion : -motion) : Eyes.ViewForward;

    /// <summary>Notes where the vehicle is now; once a frame at the wheel, before driving.</summary>
    public void See(float now, Vector3 at)
    {
        at = Planner.Flat(at);
        if (!float.IsNaN(lastTime) && now > lastTime)
        {
            var moved = at - lastAt;
            speed = moved.Length() / (now - lastTime);
            if (speed > 0.1f) motion = Vector3.Normalize(moved);
        }
        (lastAt, lastTime) = (at, now);
    }

    /// <summary>A fresh start: the vehicle has not been seen moving.</summary>
    public void Reset()
    {
        lastTime = stuckSince = float.NaN;
        backUntil = swerveUntil = float.NegativeInfinity;
        speed = 0f;
    }

    /// <summary>The angle in radians from the heading to the way to <paramref name="to"/>, positive to the right.</summary>
    public float Off(Vector3 at, Vector3 to)
    {
        var way = Planner.Flat(to - at);
        var ahead = Heading;
        var right = Vector3.Cross(Vector3.UnitY, ahead);
        return MathF.Atan2(Vector3.Dot(way, right), Vector3.Dot(way, ahead));
    }

    /// <summary>
    /// Drives toward <paramref name="waypoint"/>; with <paramref name="stopIn"/> metres left to a place to stop on,
    /// slows so as to stand there (0: stop now); where the way turns hard at the waypoint (<paramref name="bend"/>
    /// radians), slows so as to take the corner at the turning pace rather than run wide onto the pavement.
    /// </summary>
    public void Drive(float now, Vector3 at, Vector3 waypoint, float stopIn = float.PositiveInfinity, float bend = 0f)
    {
        float off = Off(at, waypoint);
        float pace = MathF.Min(Cruise, MathF.Sqrt(2f * Slowing * MathF.Max(stopIn - 1f, 0f)));
        if (bend > HardTurn) pace = MathF.Min(pace, MathF.Sqrt(TurnPace * TurnPace + 2f * Slowing * Planner.Flat(waypoint - at).Length()));
        if (MathF.Abs(off) > HardTurn) pace = MathF.Min(pace, TurnPace);
        Go(now, off, pace);
    }

    /// <summary>Backs away at the turning pace with the wheel turned to swing the nose by <paramref name="off"/> radians.</summary>
    public void Back(float off)
    {
        hands.Hold("accelerate", false);
        hands.Hold("brake", ForwardSpeed > -TurnPace);
        Wheel(-off);
    }

    /// <summary>Turns toward <paramref name="off"/> at <paramref name="pace"/> (0: stands), backing off when stuck.</summary>
    public void Go(float now, float off, float pace)
    {
        if (now < backUntil)
        {
            Back(off);
            return;
        }
        if (now < swerveUntil) off += stucks / 2 % 2 == 0 ? SwerveBy : -SwerveBy;
        float v = ForwardSpeed;
        bool pressing = pace > 0.5f && MathF.Abs(v) < 0.5f;
        if (!pressing) stuckSince = float.NaN;
        else if (float.IsNaN(stuckSince)) stuckSince = now;
        else if (now - stuckSince > StuckAfter)
        {
            stuckSince = float.NaN;
            backUntil = now + BackFor;
            swerveUntil = backUntil + SwerveFor;
            stucks++;
        }
        // The brake pedal reverses a standing vehicle, so it is let go before the vehicle stops.
        hands.Hold("accelerate", v < pace - 0.5f);
        hands.Hold("brake", v > pace + (pace > 0f ? 1.5f : 0.6f));
        Wheel(off);
    }

    /// <summary>
    /// Turns toward <paramref name="off"/> at <paramref name="pace"/> as <see cref="Go"/> does, but a small turn pushes
    /// the stick past its dead zone rather than leaving the wheel straight: for laying a fixed gun on a target.
    /// </summary>
    public void Lay(float now, float off, float pace)
    {
        Go(now, off, pace);
        if (now >= backUntil && MathF.Abs(off) > LayWithin && MathF.Abs(off * SteerGain) < FineTurn) hands.Turn(MathF.CopySign(FineTurn, off));
    }

    void Wheel(float off)
    {
        float most = speed > FullLockUpTo ? FullLockUpTo / speed : 1f;
        hands.Turn(Math.Clamp(off * SteerGain, -most, most));
    }
}

namespace Vexmoor.Bot;

/// <summary>
/// The flight hero's way on a long trip: take off with the fly key, climb over the roofs (or keep low over a clear
/// street), fly straight at the goal and come down beside it, or through it when it is a gate. It flies only where the HUD shows a live FLY button, and hands the controls back
/// once the hero is on the ground again.
/// </summary>
public sealed class Flight(Hands hands)
{
    /// <summary>Trips longer than this are flown: the climb and the descent cost about as much as running them.</summary>
    public const float FlyFrom = 100f;

    /// <summary>Above the tallest roofs (the climb leans forward only near it), or over a clear street.</summary>
    const float CruiseHeight = 64f, LeanFrom = 56f, LowHeight = 3f;

    /// <summary>The descent starts this near the goal, and the hero drifts in slower as it comes down.</summary>
    const float LandWithin = 10f;

    /// <summary>Seconds the take-off takes (a jump, then flight), and between tries when one did not lift off.</summary>
    const float TakeOff = 1f, TryEvery = 3f;

    float pressedAt = float.NegativeInfinity;

    /// <summary>Whether the flight has the controls: the hero is in the air or taking off.</summary>
    public bool Flying { get; private set; }

    /// <summary>Takes off when the trip is long enough and the FLY button is live.</summary>
    public void Consider(float now, float distance)
    {
        if (Flying || distance < FlyFrom || now - pressedAt < TryEvery || !Eyes.CanPress("fly")) return;
        hands.Stop();
        hands.Tap("fly");
        pressedAt = now;
        Flying = true;
    }

    /// <summary>
    /// One frame of the flight towards <paramref name="goal"/>: over the roofs, or low along the street when
    /// <paramref name="streetClear"/> says nothing stands between; a gate (<paramref name="throughGate"/>) is flown
    /// through at its height and the flight goes on, anything else is landed beside. Ends when the hero is on the
    /// ground again.
    /// </summary>
    public void Steer(float now, Vector3 hero, Vector3 goal, bool streetClear, bool throughGate)
    {
        if (!Eyes.Flying)
        {
            if (now - pressedAt > TakeOff) Land();
            return;
        }
        var to = Planner.Flat(goal - hero);
        bool near = to.Length() < LandWithin;
        float height = near ? goal.Y : streetClear ? LowHeight : CruiseHeight;
        bool landing = near && !throughGate;
        hands.Hold("descend", landing || hero.Y > height + 1f);
        hands.Hold("climb", !landing && hero.Y < height - 1f);
        // Up to the roofs before leaning forward; low, or near, the way is open.
        float amount = landing ? 0.3f : height == CruiseHeight && hero.Y < LeanFrom ? 0f : 1f;
        if (amount > 0f) hands.Steer(to, Eyes.ViewForward, amount);
        else hands.Stop();
    }

    void Land()
    {
        Flying = false;
        hands.Hold("climb", false);
        hands.Hold("descend", false);
    }
}

namespace Vexmoor.Bot;

/// <summary>
/// The flight hero's way on a long trip: take off with the fly key, climb over the roofs, fly straight at the
/// goal and come down beside it. It flies only where the HUD shows a live FLY button, and hands the controls back
/// once the hero is on the ground again.
/// </summary>
public sealed class Flight(Hands hands)
{
    /// <summary>Trips longer than this are flown: the climb and the descent cost about as much as running them.</summary>
    public const float FlyFrom = 100f;

    /// <summary>Above the tallest roofs; the climb leans forward only near it.</summary>
    const float CruiseHeight = 64f, LeanFrom = 56f;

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

    /// <summary>One frame of the flight towards <paramref name="goal"/>; ends when the hero is on the ground again.</summary>
    public void Steer(float now, Vector3 hero, Vector3 goal)
    {
        if (!Eyes.Flying)
        {
            if (now - pressedAt > TakeOff) Land();
            return;
        }
        var to = Planner.Flat(goal - hero);
        float distance = to.Length();
        bool descending = distance < LandWithin;
        hands.Hold("descend", descending);
        hands.Hold("climb", !descending && hero.Y < CruiseHeight);
        float amount = descending ? 0.3f : hero.Y > LeanFrom ? 1f : 0f;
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

using Vexmoor.Engine;

namespace Vexmoor.Game.Level;

/// <summary>
/// Pushes a struck target a little way back from the blow, easing out over a moment, so a hit reads as a hit.
/// Added to the target at its first push; a push during another starts afresh from where the target is.
/// </summary>
public sealed class Knockback : Behaviour
{
    /// <summary>Metres a push moves the target along the ground.</summary>
    public const float Distance = 0.35f;

    /// <summary>Seconds of game time a push takes.</summary>
    public const float Seconds = 0.15f;

    Vector3 away;
    float elapsed = Seconds;

    public bool IsPushing => elapsed < Seconds;

    /// <summary>Pushes <paramref name="target"/> away from <paramref name="from"/> along the ground.</summary>
    public static void Push(SceneObject target, Vector3 from)
    {
        var away = target.Transform.Position - from;
        away.Y = 0f;
        if (away.LengthSquared() < 1e-6f) return;
        (target.GetComponent<Knockback>() ?? target.AddComponent<Knockback>()).Start(Vector3.Normalize(away));
    }

    void Start(Vector3 direction)
    {
        away = direction;
        elapsed = 0f;
    }

    protected override void OnUpdate()
    {
        if (!IsPushing) return;
        float before = Eased(elapsed);
        elapsed = MathF.Min(Seconds, elapsed + GameTime.Delta);
        Transform.Position += away * (Distance * (Eased(elapsed) - before));
    }

    // Fast at first, then slowing to a stop: the share of the push done after t seconds.
    static float Eased(float t)
    {
        float u = 1f - t / Seconds;
        return 1f - u * u;
    }
}

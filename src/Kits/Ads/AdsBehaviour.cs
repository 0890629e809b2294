using Vexmoor.Engine;

namespace Vexmoor.Kits.Ads;

/// <summary>
/// How the stand-in ads service behaves in this world, failures included. The executable sets it from its
/// settings file; tests set it directly.
/// </summary>
public sealed record AdsBehaviour
{
    [PerWorld, ThreadStatic] static AdsBehaviour? current;

    /// <summary>The behaviour in use; the default (an ad for every load, prompt callbacks) until one is set.</summary>
    public static AdsBehaviour Current
    {
        get => current ??= new AdsBehaviour();
        set => current = value;
    }

    public AdFill Fill { get; init; } = AdFill.Fill;

    /// <summary>Seconds of real time before each callback arrives; 0 calls back at once (from the service's thread).</summary>
    public float CallbackDelay { get; init; }

    public RewardDelivery Reward { get; init; } = RewardDelivery.Once;

    /// <summary>Seconds an ad runs before its reward is earned.</summary>
    public float AdSeconds { get; init; } = 5f;
}

namespace Vexmoor.Kits.Ads;

/// <summary>How the stand-in reports the reward of an ad watched to its end.</summary>
public enum RewardDelivery
{
    /// <summary>Once, when the countdown ends.</summary>
    Once,
    /// <summary>Twice: when the countdown ends, and again half a second later.</summary>
    Twice,
    /// <summary>Once, after the ad has closed.</summary>
    Late,
}

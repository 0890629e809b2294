namespace Vexmoor.Kits.Ads;

/// <summary>The reward of an ad watched to its end, as the ad unit is configured.</summary>
public sealed record AdReward(string Type, double Amount);

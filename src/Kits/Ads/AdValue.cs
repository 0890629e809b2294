namespace Vexmoor.Kits.Ads;

/// <summary>What an impression earned: the currency and the amount in millionths of its unit.</summary>
public sealed record AdValue(string CurrencyCode, long Micros);

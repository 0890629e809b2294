namespace Vexmoor.Kits.Ads;

/// <summary>The outcome of starting the ads service: the ad networks it reached.</summary>
public sealed record AdInitStatus(IReadOnlyList<string> Networks);

namespace Vexmoor.Kits.Ads;

/// <summary>Why a load or a show failed, in the service's words.</summary>
public sealed record AdError(string Message);

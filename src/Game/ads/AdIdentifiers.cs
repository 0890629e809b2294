namespace Vexmoor.Game.Ads;

/// <summary>One platform's ad identifiers: the application id and the rewarded ad unit id (scene data).</summary>
public sealed class AdIdentifiers
{
    public string appId = "";
    public string rewardedUnitId = "";
}

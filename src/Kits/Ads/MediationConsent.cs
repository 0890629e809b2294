using Vexmoor.Engine;

namespace Vexmoor.Kits.Ads;

/// <summary>The mediation network's consent switch: each call sets one consent key for the ads served from then on.</summary>
public static class MediationConsent
{
    [PerWorld, ThreadStatic] static List<(string Key, bool Granted)>? calls;

    public static void SetConsent(string key, bool granted) => (calls ??= new()).Add((key, granted));

    /// <summary>Every call so far, in order.</summary>
    public static IReadOnlyList<(string Key, bool Granted)> Calls => calls ?? (IReadOnlyList<(string, bool)>)[];
}

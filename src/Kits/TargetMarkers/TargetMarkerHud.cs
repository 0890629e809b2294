using Vexmoor.Engine;

namespace Vexmoor.Kits.TargetMarkers;

/// <summary>
/// The target-marker HUD: the markers it shows and their distance from the local player, whom the game
/// sets to whatever it currently controls. Hiding its object hides every marker.
/// </summary>
public sealed class TargetMarkerHud : Behaviour
{
    [PerWorld, ThreadStatic] public static TargetMarkerHud? Instance;

    public Transform? LocalPlayer;

    /// <summary>Markers farther than this are not shown.</summary>
    public float maxDistance = 1000f;

    protected override void OnCreated() => Instance ??= this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The distance in whole metres from the local player, or null when there is none.</summary>
    public int? DistanceTo(TargetMarker marker) =>
        LocalPlayer.IsAlive() ? (int)MathF.Round(Vector3.Distance(LocalPlayer.Position, marker.Transform.Position)) : null;

    /// <summary>Fills <paramref name="shown"/> with the live markers in range, in creation order.</summary>
    public void VisibleMarkers(List<TargetMarker> shown)
    {
        shown.Clear();
        if (!IsActiveAndEnabled) return;
        var live = TargetMarker.Live;
        for (int i = 0; i < live.Count; i++)
            if ((DistanceTo(live[i]) ?? 0) <= maxDistance) shown.Add(live[i]);
    }
}

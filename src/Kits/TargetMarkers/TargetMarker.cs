using Vexmoor.Engine;

namespace Vexmoor.Kits.TargetMarkers;

/// <summary>An object the HUD points at: on screen where it is, or from the screen's edge when it is out of view.</summary>
public sealed class TargetMarker : Behaviour
{
    public string label = "";
    public Color color = Color.Yellow;
    public bool showDistance = true;

    [PerWorld, ThreadStatic] static LiveSet<TargetMarker>? live;

    /// <summary>The enabled markers, in creation order, for the per-frame HUD.</summary>
    internal static LiveSet<TargetMarker> Live => live ??= new();

    protected override void OnEnabled() => Live.Add(this);

    protected override void OnDisabled() => Live.Remove(this);
}

using Vexmoor.Engine;

namespace Vexmoor.Kits.Minimap;

/// <summary>
/// A mark on the minimap for the object it sits on. Markers are the game's census of enemies and pickups:
/// whatever carries one is counted (a pickup's marker sits on an object tagged "power"), except a waypoint's.
/// </summary>
public sealed class MinimapMarker : Behaviour
{
    public MarkerIcon icon = MarkerIcon.Dot;
    public Color color = Color.Red;

    /// <summary>False for a waypoint (a checkpoint gate): shown on the map, never counted as an enemy.</summary>
    public bool census = true;

    /// <summary>Markers shown on the map, in creation order.</summary>
    public static List<MinimapMarker> All() => Scenes.FindObjectsOfType<MinimapMarker>();
}

public enum MarkerIcon
{
    Dot,
    Square,
    Arrow,
    Star,
}

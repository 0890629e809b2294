namespace Vexmoor.Kits.Character;

/// <summary>
/// How the third-person camera frames the player: at rest it sits <see cref="height"/> above the player's
/// feet and <see cref="defaultDistance"/> from the point it looks at (the player's chest).
/// </summary>
public sealed class CameraState
{
    public string name = "Default";
    public float height = 2.2f;
    public float defaultDistance = 5f;

    /// <summary>How far the player may tilt the view up or down from the rest framing, in degrees.</summary>
    public float pitchRange = 30f;

    /// <summary>
    /// How far the view is raised above the player's chest, as a share of the camera's height above it, so the
    /// player stands low in the picture with the way ahead in view rather than being looked down upon.
    /// </summary>
    public float lookAbove = 0.4f;
}

using Vexmoor.Engine;

namespace Vexmoor.Game.Weapons;

/// <summary>Turning weapons toward a point.</summary>
public static class Aim
{
    /// <summary>
    /// The rotation that looks along <paramref name="direction"/>, or <paramref name="current"/> when there is no
    /// direction to look along (the point is where the weapon already is).
    /// </summary>
    public static Quaternion Toward(Quaternion current, Vector3 direction) =>
        direction.LengthSquared() < 1e-10f ? current : Rotation.LookRotation(direction);
}

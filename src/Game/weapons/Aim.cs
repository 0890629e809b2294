using Vexmoor.Engine;

namespace Vexmoor.Game.Weapons;

/// <summary>Turning weapons toward a point.</summary>
public static class Aim
{
    /// <summary>Metres below which a point counts as where the weapon is (far from the origin, floats blur a few hundredths of a millimetre).</summary>
    public const float MinDistance = 1e-3f;

    /// <summary>
    /// The rotation that looks along <paramref name="direction"/>, or <paramref name="current"/> when there is no
    /// direction to look along (the point is where the weapon already is).
    /// </summary>
    public static Quaternion Toward(Quaternion current, Vector3 direction) =>
        direction.LengthSquared() < MinDistance * MinDistance ? current : Rotation.LookRotation(direction);
}

using Vexmoor.Engine;

namespace Vexmoor.Game.Vehicles;

/// <summary>
/// Where the hero stands on leaving a bike: the first of its left side, its right side, behind it and in front of it
/// that has ground under it, room for the hero and nothing fixed between it and the bike, so a wall, a parked car or
/// a kerb-side pole never swallows the hero. With none free the hero gets up onto the bike's seat.
/// </summary>
public static class StepOutSpot
{
    /// <summary>Half the hero's standing height: its body's centre above its feet.</summary>
    const float HeroHalfHeight = 1f;
    const float HeroRadius = 0.45f;

    /// <summary>How far from the bike's centre the hero stands, to the side and to the front or back.</summary>
    const float SideDistance = 1.3f, EndDistance = 2f;

    /// <summary>How far below the bike's pivot the ground may lie.</summary>
    const float GroundDepth = 3f;

    static readonly List<Collider> found = [];

    /// <summary>The position for the hero's body (its centre) beside <paramref name="vehicle"/>.</summary>
    public static Vector3 Beside(Transform vehicle)
    {
        var at = vehicle.Position;
        var right = Flat(vehicle.Right);
        var forward = Flat(vehicle.Forward);
        if (Free(vehicle, at - right * SideDistance, out var spot)) return spot;
        if (Free(vehicle, at + right * SideDistance, out spot)) return spot;
        if (Free(vehicle, at - forward * EndDistance, out spot)) return spot;
        if (Free(vehicle, at + forward * EndDistance, out spot)) return spot;
        return at + Vector3.UnitY * (HeroHalfHeight + 1f);
    }

    static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0f });

    static bool Free(Transform vehicle, Vector3 beside, out Vector3 spot)
    {
        spot = default;
        var from = vehicle.Position + Vector3.UnitY * HeroHalfHeight;
        var to = beside + Vector3.UnitY * HeroHalfHeight;
        var gap = to - from;
        if (Physics.RayCastFixed(from, Vector3.Normalize(gap), out _, gap.Length() + HeroRadius, vehicle)) return false;
        if (!Physics.RayCastFixed(to, -Vector3.UnitY, out var ground, HeroHalfHeight + GroundDepth, vehicle)) return false;
        spot = ground.Point + Vector3.UnitY * (HeroHalfHeight + 0.05f);
        return Roomy(vehicle, spot);
    }

    /// <summary>No solid collider but the bike's own takes up the hero's body at <paramref name="centre"/> (its head and its legs).</summary>
    static bool Roomy(Transform vehicle, Vector3 centre)
    {
        var up = Vector3.UnitY * (HeroHalfHeight - HeroRadius);
        return Clear(vehicle, centre + up) && Clear(vehicle, centre - up + Vector3.UnitY * 0.1f);
    }

    static bool Clear(Transform vehicle, Vector3 centre)
    {
        Physics.OverlapSphere(centre, HeroRadius, found);
        foreach (var collider in found)
            if (!collider.Transform.IsChildOf(vehicle) && !collider.CompareTag("Player")) return false;
        return true;
    }
}

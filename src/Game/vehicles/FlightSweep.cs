using Vexmoor.Engine;

namespace Vexmoor.Game.Vehicles;

/// <summary>
/// Keeps a flying vehicle, which its flight moves by its transform through everything, out of the fixed world: a
/// frame's move is cut short a little before the first wall, roof or ground its box would meet, and what is left of
/// it slides along that surface (once, so a corner stops it). Rays go from the box's centre and the middles of its
/// four sides across the move; the vehicle's own hierarchy, bodies (traffic) and triggers (gates) do not stop it.
/// </summary>
public static class FlightSweep
{
    /// <summary>The gap kept to a surface, in metres.</summary>
    const float Skin = 0.05f;

    /// <summary>How much of <paramref name="move"/> the vehicle whose box is <paramref name="box"/> can make from where it is.</summary>
    public static Vector3 Clip(Transform vehicle, Bounds box, Vector3 move)
    {
        var first = Free(vehicle, box, move, out var normal);
        if (normal == Vector3.Zero) return first;
        var rest = move - first;
        rest -= normal * Vector3.Dot(rest, normal);
        return first + Free(vehicle, new Bounds(box.Center + first, box.Size), rest, out _);
    }

    /// <summary>The part of <paramref name="move"/> free of fixed colliders, and the normal of the surface that ends it (zero if none).</summary>
    static Vector3 Free(Transform vehicle, Bounds box, Vector3 move, out Vector3 normal)
    {
        normal = Vector3.Zero;
        float length = move.Length();
        if (length < 1e-5f) return Vector3.Zero;
        var dir = move / length;
        var e = box.Extents;
        float reach = SupportAlong(e, dir);
        var side = Vector3.Normalize(MathF.Abs(dir.Y) > 0.9f ? Vector3.Cross(dir, Vector3.UnitX) : Vector3.Cross(dir, Vector3.UnitY));
        var up = Vector3.Cross(side, dir);
        float sideReach = SupportAlong(e, side) * 0.9f, upReach = SupportAlong(e, up) * 0.9f;
        float free = length;
        Cast(vehicle, box.Center, dir, reach, ref free, ref normal);
        Cast(vehicle, box.Center + side * sideReach, dir, reach, ref free, ref normal);
        Cast(vehicle, box.Center - side * sideReach, dir, reach, ref free, ref normal);
        Cast(vehicle, box.Center + up * upReach, dir, reach, ref free, ref normal);
        Cast(vehicle, box.Center - up * upReach, dir, reach, ref free, ref normal);
        return dir * free;
    }

    static float SupportAlong(Vector3 extents, Vector3 dir) =>
        MathF.Abs(extents.X * dir.X) + MathF.Abs(extents.Y * dir.Y) + MathF.Abs(extents.Z * dir.Z);

    static void Cast(Transform vehicle, Vector3 origin, Vector3 dir, float reach, ref float free, ref Vector3 normal)
    {
        if (!Physics.RayCastFixed(origin, dir, out var hit, free + reach + Skin, vehicle)) return;
        free = MathF.Max(0f, hit.Distance - reach - Skin);
        normal = hit.Normal;
    }
}

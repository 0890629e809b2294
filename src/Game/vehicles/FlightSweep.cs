using Vexmoor.Engine;

namespace Vexmoor.Game.Vehicles;

/// <summary>
/// Keeps a flying vehicle, which its flight moves by its transform through everything, out of the fixed world: a
/// frame's move is cut short a little before the first wall, roof or ground its box would meet, and what is left of
/// it slides along that surface (once, so a corner stops it); a box tilted into the ground or a roof is lifted back
/// out of it. Rays go from the box's centre and the middles of its
/// four sides across the move; the vehicle's own hierarchy, bodies (traffic) and triggers (gates) do not stop it.
/// </summary>
public static class FlightSweep
{
    /// <summary>The gap kept to a surface, in metres.</summary>
    const float Skin = 0.05f;

    /// <summary>How much of <paramref name="move"/> the vehicle whose box is <paramref name="box"/> can make from where it is.</summary>
    public static Vector3 Clip(Transform vehicle, Bounds box, Vector3 move)
    {
        var made = Free(vehicle, box, move, out var normal);
        if (normal != Vector3.Zero)
        {
            var rest = move - made;
            rest -= normal * Vector3.Dot(rest, normal);
            made += Free(vehicle, new Bounds(box.Center + made, box.Size), rest, out _);
        }
        return made + Vector3.UnitY * Lift(vehicle, box, made);
    }

    /// <summary>
    /// How far up the vehicle must go for its box, and its pivot (where the wheels hang), to stay a skin above the ground
    /// or roof under the box's centre: a tilt the flight gives it (the nose springing back from a dive) turns its
    /// corners into the ground, where the rays start inside and see nothing, and wheels hung under the ground would
    /// find none to land on.
    /// </summary>
    static float Lift(Transform vehicle, Bounds box, Vector3 made)
    {
        var centre = box.Center + made;
        float pivot = vehicle.Position.Y + made.Y;
        float half = box.Extents.Y, depth = MathF.Max(half, centre.Y - pivot) + Skin;
        if (!Physics.RayCastFixed(centre, -Vector3.UnitY, out var ground, depth, vehicle) || ground.Normal == Vector3.Zero) return 0f;
        float surface = ground.Point.Y + Skin;
        return MathF.Max(0f, MathF.Max(surface + half - centre.Y, surface - pivot));
    }

    /// <summary>The part of <paramref name="move"/> free of fixed colliders, and the normal of the surface that ends it (zero if none).</summary>
    static Vector3 Free(Transform vehicle, Bounds box, Vector3 move, out Vector3 normal)
    {
        normal = Vector3.Zero;
        float length = move.Length();
        if (length < 1e-5f) return Vector3.Zero;
        var dir = move / length;
        var e = box.Extents;
        var side = Vector3.Normalize(MathF.Abs(dir.Y) > 0.9f ? Vector3.Cross(dir, Vector3.UnitX) : Vector3.Cross(dir, Vector3.UnitY));
        var up = Vector3.Cross(side, dir);
        var sideOffset = side * (SupportAlong(e, side) * 0.9f);
        var upOffset = up * (SupportAlong(e, up) * 0.9f);
        var sweep = new Sweep(vehicle, box, dir) { Free = length };
        sweep.Cast(box.Center);
        sweep.Cast(box.Center + sideOffset);
        sweep.Cast(box.Center - sideOffset);
        sweep.Cast(box.Center + upOffset);
        sweep.Cast(box.Center - upOffset);
        normal = sweep.Normal;
        return dir * sweep.Free;
    }

    static float SupportAlong(Vector3 extents, Vector3 dir) =>
        MathF.Abs(extents.X * dir.X) + MathF.Abs(extents.Y * dir.Y) + MathF.Abs(extents.Z * dir.Z);

    /// <summary>The rays of one move: each hit surface allows the centre as far as keeps the box's nearest side a skin off it.</summary>
    struct Sweep(Transform vehicle, Bounds box, Vector3 dir)
    {
        public float Free;
        public Vector3 Normal;

        public void Cast(Vector3 origin)
        {
            // A ray from inside a collider (the box resting in the ground, say) meets it with no normal: it does not stop a move out.
            if (!Physics.RayCastFixed(origin, dir, out var hit, Free + box.Size.Length() * 2f, vehicle) || hit.Normal == Vector3.Zero) return;
            float facing = -Vector3.Dot(dir, hit.Normal);
            // A surface the move runs along, not into, is left to the slide.
            if (facing < 0.1f) return;
            float toSurface = hit.Distance * facing - Vector3.Dot(origin - box.Center, hit.Normal);
            float allowed = MathF.Max(0f, (toSurface - SupportAlong(box.Extents, hit.Normal) - Skin) / facing);
            if (allowed >= Free) return;
            Free = allowed;
            Normal = hit.Normal;
        }
    }
}

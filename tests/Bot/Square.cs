namespace Vexmoor.Bot;

/// <summary>A square on the ground, seen from above: a block, the monument, a zone that hurts, with the room kept round it.</summary>
public readonly record struct Square(Vector3 Centre, float Half)
{
    /// <summary>Whether the flat segment from <paramref name="a"/> to <paramref name="b"/> passes through the square.</summary>
    public bool Crossed(Vector3 a, Vector3 b)
    {
        float enter = 0f, leave = 1f;
        return Clip(a.X, b.X - a.X, Centre.X, ref enter, ref leave) && Clip(a.Z, b.Z - a.Z, Centre.Z, ref enter, ref leave);
    }

    public bool Holds(Vector3 p) => MathF.Abs(p.X - Centre.X) <= Half && MathF.Abs(p.Z - Centre.Z) <= Half;

    /// <summary>Narrows the part of the segment inside the square along one axis; false once nothing is left.</summary>
    bool Clip(float start, float along, float centre, ref float enter, ref float leave)
    {
        float lo = centre - Half, hi = centre + Half;
        if (MathF.Abs(along) < 1e-6f) return start >= lo && start <= hi;
        float t0 = (lo - start) / along, t1 = (hi - start) / along;
        if (t0 > t1) (t0, t1) = (t1, t0);
        enter = MathF.Max(enter, t0);
        leave = MathF.Min(leave, t1);
        return enter <= leave;
    }
}

using Vexmoor.Engine;

namespace Vexmoor.Game.Level.City;

/// <summary>The ground-level lines of the city: kerbs round each pavement, dashed centre lines and a zebra crossing at each end of every street.</summary>
public static class StreetDresser
{
    const float MarkingHeight = 0.02f;
    const float CrossingLength = 3f;
    const float StripePitch = 1f;
    const float DashLength = 3f;

    /// <summary>A raised kerb along the four edges of a square pavement of <paramref name="size"/> metres.</summary>
    public static void Kerbs(CityMeshes m, (int, int) d, Vector3 centre, float size, float height)
    {
        foreach (var normal in CityShapes.Sides)
            m.For(d, CityPart.Trim).AddBox(centre + normal * (size / 2f - 0.2f) + Vector3.UnitY * (height / 2f), CityShapes.Laid(normal, size, height, 0.4f), bottom: false);
    }

    /// <summary>
    /// The markings of one street between two junctions: from <paramref name="start"/> to <paramref name="end"/>
    /// along its centre line (both at the junctions' edges), <paramref name="width"/> metres across.
    /// </summary>
    public static void Street(CityMeshes m, (int, int) d, Vector3 start, Vector3 end, float width)
    {
        var along = Vector3.Normalize(end - start);
        var side = CityShapes.Side(along);
        float length = Vector3.Distance(start, end);
        Crossing(m, d, start + along * (CrossingLength / 2f + 0.5f), along, side, width);
        Crossing(m, d, end - along * (CrossingLength / 2f + 0.5f), along, side, width);
        for (float s = CrossingLength + 2.5f; s + DashLength <= length - CrossingLength - 2.5f; s += DashLength * 2f)
            m.For(d, CityPart.Marking).AddPanel(Lift(start + along * (s + DashLength / 2f)), Vector3.UnitY, Flat(along, DashLength, 0.18f));
    }

    static void Crossing(CityMeshes m, (int, int) d, Vector3 centre, Vector3 along, Vector3 side, float width)
    {
        for (float x = -width / 2f + 1f; x <= width / 2f - 1f; x += StripePitch)
            m.For(d, CityPart.Marking).AddPanel(Lift(centre + side * (x + StripePitch / 4f)), Vector3.UnitY, Flat(along, CrossingLength, StripePitch / 2f));
    }

    static Vector3 Lift(Vector3 p) => p with { Y = MarkingHeight };

    /// <summary>A flat size: <paramref name="length"/> along a horizontal axis, <paramref name="width"/> across it.</summary>
    static Vector3 Flat(Vector3 along, float length, float width) => CityShapes.Laid(along, width, 0f, length);
}

using Vexmoor.Engine;

namespace Vexmoor.Game.Level.City;

/// <summary>The street furniture of the city: lamps, trees, benches and parked cars, each a few low-poly solids.</summary>
public static class StreetProps
{
    /// <summary>A lamp standing at <paramref name="foot"/> with its arm out over <paramref name="facing"/>; returns where its head glows.</summary>
    public static Vector3 Lamp(CityMeshes m, (int, int) d, Vector3 foot, Vector3 facing)
    {
        const float height = 5.4f;
        m.For(d, CityPart.Metal).AddPrism(foot, 0.11f, 0.08f, height, 4);
        m.For(d, CityPart.Metal).AddBox(foot + facing * 0.6f + Vector3.UnitY * height, CityShapes.Laid(facing, 0.1f, 0.1f, 1.3f));
        var head = foot + facing * 1.15f + Vector3.UnitY * (height - 0.12f);
        m.For(d, CityPart.LampHead).AddBox(head, CityShapes.Laid(facing, 0.34f, 0.16f, 0.6f));
        return head;
    }

    public static void Tree(CityMeshes m, (int, int) d, Vector3 foot, Random random)
    {
        float s = 0.85f + (float)random.NextDouble() * 0.35f;
        m.For(d, CityPart.Wood).AddPrism(foot, 0.17f * s, 0.12f * s, 2.6f * s, 6);
        m.For(d, CityPart.Crown).AddGem(foot + Vector3.UnitY * 3.3f * s, 1.4f * s, 1.9f * s, 1.1f * s, 7);
    }

    /// <summary>A bench whose seat faces <paramref name="facing"/>, its back behind.</summary>
    public static void Bench(CityMeshes m, (int, int) d, Vector3 foot, Vector3 facing)
    {
        var side = CityShapes.Side(facing);
        m.For(d, CityPart.Wood).AddBox(foot + Vector3.UnitY * 0.45f, CityShapes.Laid(facing, 1.8f, 0.08f, 0.5f));
        m.For(d, CityPart.Wood).AddBox(foot - facing * 0.24f + Vector3.UnitY * 0.75f, CityShapes.Laid(facing, 1.8f, 0.4f, 0.07f));
        foreach (float end in (ReadOnlySpan<float>)[-0.75f, 0.75f])
            m.For(d, CityPart.Metal).AddBox(foot + side * end + Vector3.UnitY * 0.22f, CityShapes.Laid(facing, 0.08f, 0.44f, 0.46f), bottom: false);
    }

    /// <summary>A parked car along <paramref name="along"/> (a horizontal axis), standing on the street at <paramref name="spot"/>.</summary>
    public static void ParkedCar(CityMeshes m, (int, int) d, Vector3 spot, Vector3 along, int colour)
    {
        var side = CityShapes.Side(along);
        m.For(d, CityPart.CarBody, colour).AddBox(spot + Vector3.UnitY * 0.62f, CityShapes.Laid(side, 4.2f, 0.72f, 1.8f), bottom: false);
        m.For(d, CityPart.CarGlass).AddBox(spot - along * 0.2f + Vector3.UnitY * 1.24f, CityShapes.Laid(side, 2.3f, 0.52f, 1.62f), bottom: false);
        m.For(d, CityPart.CarBody, colour).AddBox(spot - along * 0.2f + Vector3.UnitY * 1.53f, CityShapes.Laid(side, 2.36f, 0.07f, 1.68f), bottom: false);
        foreach (float end in (ReadOnlySpan<float>)[-1.35f, 1.35f])
            m.For(d, CityPart.Metal).AddBox(spot + along * end + Vector3.UnitY * 0.34f, CityShapes.Laid(side, 0.68f, 0.68f, 1.94f), bottom: false);
        foreach (float flank in (ReadOnlySpan<float>)[-0.6f, 0.6f])
            m.For(d, CityPart.LampHead).AddPanel(spot + along * 2.11f + side * flank + Vector3.UnitY * 0.72f, along, CityShapes.Laid(along, 0.36f, 0.16f, 0f));
    }
}

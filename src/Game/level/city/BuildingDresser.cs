using Vexmoor.Engine;

namespace Vexmoor.Game.Level.City;

/// <summary>
/// Builds a building's walls and roof on its box: rows of windows on every floor (a few lit), a door under an
/// awning and shop windows on the faces towards the street, a roof with a parapet and a roof hut.
/// </summary>
public static class BuildingDresser
{
    const float GroundFloor = 4.2f;
    const float Floor = 3.5f;
    const float WindowPitch = 3.2f;
    const float LitChance = 0.18f;

    /// <summary>The part of a window's pitch that is glass; the rest is the pier beside it.</summary>
    const float WindowShare = 0.55f;

    /// <param name="wall">The colour variant of the building's walls.</param>
    /// <param name="streetX">The face towards the street along X (plus or minus X).</param>
    /// <param name="streetZ">The face towards the street along Z.</param>
    public static void Dress(CityMeshes m, (int, int) d, Random random, Vector3 centre, Vector3 size, int wall, Vector3 streetX, Vector3 streetZ)
    {
        foreach (var normal in CityShapes.Sides) Facade(m, d, random, centre, size, wall, normal, normal == streetX || normal == streetZ);
        Roof(m, d, random, centre, size);
    }

    /// <summary>
    /// One wall of the building, built as its face rather than laid over a plain one, so each pixel of it is drawn
    /// about once: wall below the first and above the last row of windows, a band of glass per upper floor with
    /// wall between the bands and at its ends, and piers of wall just in front of the band between the windows.
    /// The ground floor's windows and door, and the lit windows, sit on top.
    /// </summary>
    static void Facade(CityMeshes m, (int, int) d, Random random, Vector3 centre, Vector3 size, int wall, Vector3 normal, bool onStreet)
    {
        var side = CityShapes.Side(normal);
        float width = MathF.Abs(Vector3.Dot(side, size));
        float bottom = centre.Y - size.Y / 2f, top = centre.Y + size.Y / 2f;
        var face = centre + normal * (MathF.Abs(Vector3.Dot(normal, size)) / 2f);
        var walls = m.For(d, CityPart.Wall, wall);
        int columns = Math.Max(1, (int)(width / WindowPitch));
        float pitch = width / columns, pier = pitch * (1f - WindowShare);
        for (int c = 0; c < columns; c++)
            GroundFloorCell(m, d, face + normal * 0.03f + side * ((c + 0.5f) * pitch - width / 2f), normal, bottom, pitch, onStreet, c == columns / 2);
        int floors = Math.Max(0, (int)((top - 0.8f - bottom - GroundFloor) / Floor));
        float glassFrom = bottom + GroundFloor + 1f, glassTo = glassFrom + (floors - 1) * Floor + 1.8f;
        if (floors == 0)
        {
            Strip(walls, face, normal, 0f, width, bottom, top);
            return;
        }
        Strip(walls, face, normal, 0f, width, bottom, glassFrom);
        Strip(walls, face, normal, 0f, width, glassTo, top);
        foreach (float end in (ReadOnlySpan<float>)[-1f, 1f])
            Strip(walls, face, normal, end * (width - pier / 2f) / 2f, pier / 2f, glassFrom, glassTo);
        for (int f = 0; f < floors; f++)
        {
            float low = glassFrom + f * Floor;
            Strip(m.For(d, CityPart.Window), face, normal, 0f, width - pier, low, low + 1.8f);
            if (f < floors - 1) Strip(walls, face, normal, 0f, width, low + 1.8f, low + Floor);
            for (int c = 0; c < columns; c++)
                if (random.NextDouble() < LitChance)
                    Strip(m.For(d, CityPart.LitWindow), face + normal * 0.03f, normal, (c + 0.5f) * pitch - width / 2f, pitch * WindowShare, low, low + 1.8f);
        }
        for (int c = 1; c < columns; c++)
            Strip(walls, face + normal * 0.02f, normal, c * pitch - width / 2f, pier, glassFrom, glassTo);
    }

    /// <summary>A panel on the face: centred <paramref name="across"/> metres along it, <paramref name="wide"/> wide, from height <paramref name="from"/> to <paramref name="to"/>.</summary>
    static void Strip(MeshBuilder b, Vector3 face, Vector3 normal, float across, float wide, float from, float to) =>
        b.AddPanel((face + CityShapes.Side(normal) * across) with { Y = (from + to) / 2f }, normal, CityShapes.Laid(normal, wide, to - from, 0f));

    static void GroundFloorCell(CityMeshes m, (int, int) d, Vector3 column, Vector3 normal, float bottom, float pitch, bool onStreet, bool door)
    {
        if (!onStreet)
        {
            m.For(d, CityPart.Window).AddPanel(column with { Y = bottom + 2.1f }, normal, CityShapes.Laid(normal, pitch * WindowShare, 1.8f, 0f));
            return;
        }
        if (!door)
        {
            m.For(d, CityPart.Window).AddPanel(column with { Y = bottom + 1.7f }, normal, CityShapes.Laid(normal, pitch * 0.82f, 2.4f, 0f));
            return;
        }
        m.For(d, CityPart.Wood).AddPanel(column with { Y = bottom + 1.25f }, normal, CityShapes.Laid(normal, 1.5f, 2.5f, 0f));
        m.For(d, CityPart.Awning).AddBox(column with { Y = bottom + 3f } + normal * 0.45f, CityShapes.Laid(normal, 2.6f, 0.14f, 0.9f));
    }

    static void Roof(CityMeshes m, (int, int) d, Random random, Vector3 centre, Vector3 size)
    {
        float top = centre.Y + size.Y / 2f;
        m.For(d, CityPart.Roof).AddBox(centre with { Y = top + 0.03f }, new Vector3(size.X - 0.5f, 0.06f, size.Z - 0.5f), bottom: false);
        foreach (var normal in CityShapes.Sides)
        {
            float reach = MathF.Abs(Vector3.Dot(normal, size)) / 2f - 0.15f;
            float across = MathF.Abs(Vector3.Dot(CityShapes.Side(normal), size));
            m.For(d, CityPart.Trim).AddBox(centre with { Y = top + 0.35f } + normal * reach, CityShapes.Laid(normal, across, 0.7f, 0.3f), bottom: false);
        }
        var hut = new Vector3(2.5f + (float)random.NextDouble() * 2.5f, 1.6f + (float)random.NextDouble() * 1.4f, 2.5f + (float)random.NextDouble() * 2f);
        var spot = centre + new Vector3(((float)random.NextDouble() - 0.5f) * (size.X - hut.X - 1f), 0f, ((float)random.NextDouble() - 0.5f) * (size.Z - hut.Z - 1f));
        m.For(d, CityPart.Trim).AddBox(spot with { Y = top + hut.Y / 2f }, hut, bottom: false);
    }
}

using Vexmoor.Engine;

namespace Vexmoor.Game.Level.City;

/// <summary>The pale streaks on the river that <see cref="FlowingWater"/> moves: lanes of short ripples repeating every pitch downstream (X).</summary>
public static class RiverSurface
{
    const int Lanes = 7;
    const float StreakLength = 2.4f;

    /// <summary>
    /// Ripples over one stretch of water centred on <paramref name="centre"/>, <paramref name="length"/> by <paramref name="width"/> metres,
    /// kept a pitch short of its downstream end so the moving pattern stays on the water.
    /// </summary>
    public static void Ripples(MeshBuilder b, Vector3 centre, float length, float width, float pitch, float height)
    {
        float start = centre.X - length / 2f + 1f, stop = centre.X + length / 2f - pitch - StreakLength;
        for (int lane = 0; lane < Lanes; lane++)
        {
            float z = centre.Z - width / 2f + (lane + 0.5f) * width / Lanes;
            float shift = pitch * (lane * 0.37f % 1f);
            for (float x = start + shift; x <= stop; x += pitch)
                b.AddPanel(new Vector3(x + StreakLength / 2f, height, z), Vector3.UnitY, new Vector3(StreakLength, 0f, 0.35f));
        }
    }
}

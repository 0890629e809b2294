using Vexmoor.Engine;

namespace Vexmoor.Game.Level.City;

/// <summary>
/// The plaza's landmark, seen from across the city: a stepped stone base, a tapering column and a glowing
/// crystal above it, with four lit bollards round the base. Its base and column are solid.
/// </summary>
public static class PlazaLandmark
{
    const float BaseRadius = 3.6f;
    const float ColumnHeight = 7f;

    public static SceneObject Build(Transform parent, Vector3 centre, Func<CityPart, int, Color> colorOf)
    {
        var landmark = new SceneObject("Landmark", parent);
        landmark.Transform.LocalPosition = centre;
        var m = new CityMeshes();
        var d = (0, 0);
        m.For(d, CityPart.Monument).AddPrism(Vector3.Zero, BaseRadius, BaseRadius, 0.45f, 8);
        m.For(d, CityPart.Monument).AddPrism(Vector3.UnitY * 0.45f, BaseRadius - 0.8f, BaseRadius - 0.8f, 0.45f, 8);
        m.For(d, CityPart.Monument).AddPrism(Vector3.UnitY * 0.9f, 0.8f, 0.45f, ColumnHeight, 8);
        m.For(d, CityPart.MonumentGlow).AddGem(Vector3.UnitY * (ColumnHeight + 2.3f), 1.1f, 1.8f, 1.2f, 6);
        for (int i = 0; i < 4; i++)
        {
            float angle = MathF.Tau * (i + 0.5f) / 4f;
            m.For(d, CityPart.MonumentGlow).AddPrism(new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (BaseRadius + 0.9f), 0.2f, 0.16f, 0.8f, 6);
        }
        m.Build(landmark.Transform, colorOf, 0f);
        Solid(landmark, "Base", new Vector3(0f, 0.45f, 0f), new Vector3(5.2f, 0.9f, 5.2f));
        Solid(landmark, "Column", new Vector3(0f, 0.9f + ColumnHeight / 2f, 0f), new Vector3(1.3f, ColumnHeight, 1.3f));
        return landmark;
    }

    static void Solid(SceneObject landmark, string name, Vector3 position, Vector3 size)
    {
        var solid = new SceneObject(name, landmark.Transform);
        solid.Transform.LocalPosition = position;
        solid.AddComponent<BoxCollider>().Size = size;
    }
}

using Vexmoor.Engine;

namespace Vexmoor.Game.Level.City;

/// <summary>
/// The city's geometry while it is generated: one builder per district, part and colour variant, built at the
/// end into one renderer each, so the whole city draws in a few calls a district and whole districts cull
/// together. Detail parts and their far stand-ins get a <see cref="DetailDistance"/>.
/// </summary>
public sealed class CityMeshes
{
    readonly Dictionary<(int X, int Z, CityPart Part, int Variant), MeshBuilder> builders = new();

    public MeshBuilder For((int X, int Z) district, CityPart part, int variant = 0)
    {
        var key = (district.X, district.Z, part, variant);
        if (!builders.TryGetValue(key, out var builder)) builders[key] = builder = new MeshBuilder();
        return builder;
    }

    /// <summary>Makes the renderers under <paramref name="parent"/>, sharing one material per part and colour.</summary>
    public void Build(Transform parent, Func<CityPart, int, Color> colorOf, float detailDistance)
    {
        var materials = new Dictionary<(CityPart, int), Material>();
        foreach (var ((x, z, part, variant), builder) in builders)
        {
            if (builder.VertexCount == 0) continue;
            string name = $"{part} {variant} district {x},{z}";
            if (!materials.TryGetValue((part, variant), out var material))
                materials[(part, variant)] = material = CityPalette.Material(part, colorOf(part, variant), $"{part} {variant}");
            var holder = new SceneObject(name, parent);
            var renderer = holder.AddComponent<MeshRenderer>();
            renderer.Mesh = builder.Build(name);
            renderer.Material = material;
            renderer.IsStatic = true;
            if (CityPalette.IsDetail(part) || CityPalette.IsFarStandIn(part))
            {
                var lod = holder.AddComponent<DetailDistance>();
                lod.distance = detailDistance;
                lod.farOnly = CityPalette.IsFarStandIn(part);
            }
        }
    }
}

using Vexmoor.Engine;
using Vexmoor.Game.Level.City;
using Vexmoor.Kits.PathFollow;

namespace Vexmoor.Game.Level;

/// <summary>
/// Builds the city every level plays in from a seed: a grid of blocks separated by streets, each block split
/// into lots with a building of random height, a river across one row of blocks with the streets bridging it,
/// and an open plaza with a landmark around the origin where levels place the player. Buildings get windows,
/// doors and roofs; pavements kerbs, lamps, trees and benches; streets centre lines, crossings and parked cars.
/// All of it is merged into one mesh per district and surface (<see cref="CityMeshes"/>), so the city draws in
/// a few calls a district, and far districts show plain blocks and no furniture. Only the buildings, the ground and
/// the landmark are solid: each building keeps its own static box collider.
/// </summary>
public class CityGenerator : Behaviour
{
    public int seed = 7;
    public int blocksPerSide = 9;
    public float blockSize = 44f;
    public float streetWidth = 14f;
    public float minHeight = 8f;
    public float maxHeight = 56f;

    /// <summary>Blocks from the centre row to the river's row (positive is north).</summary>
    public int riverRow = 2;

    /// <summary>Blocks per side of a district: the buildings of one district share a mesh per colour.</summary>
    public int districtSize = 3;

    public Color[] buildingColors = [new(0.62f, 0.64f, 0.7f), new(0.72f, 0.6f, 0.5f), new(0.45f, 0.52f, 0.6f)];
    public Color[] carColors = [new(0.62f, 0.22f, 0.2f), new(0.26f, 0.38f, 0.58f), new(0.82f, 0.82f, 0.8f), new(0.3f, 0.31f, 0.33f)];
    public Color pavementColor = new(0.56f, 0.56f, 0.55f);
    public Color streetColor = new(0.2f, 0.21f, 0.23f);
    public Color waterColor = new(0.16f, 0.38f, 0.55f);

    /// <summary>The fields round the city, out to where the fog meets the sky.</summary>
    public Color landColor = new(0.44f, 0.52f, 0.37f);

    /// <summary>Metres from the camera beyond which a district shows plain blocks for its buildings and no street furniture.</summary>
    public float detailDistance = 90f;

    /// <summary>One street lamp in this many also lights the street around it.</summary>
    public int lampLightEvery = 5;

    const float PavementHeight = 0.15f;
    const float KerbHeight = 0.19f;
    const float LotMargin = 3f;
    const float RipplePitch = 8f;

    /// <summary>How far the fields reach beyond the streets: past the cameras' far clip, so the world has no edge.</summary>
    const float LandWidth = 450f;

    [NotCopied] LaneGraph? lanes;
    [NotCopied] int lamps;

    /// <summary>From one street's centre line to the next, in metres.</summary>
    public float Pitch => blockSize + streetWidth;

    /// <summary>From the origin to the outermost streets' centre lines, in metres.</summary>
    public float HalfExtent => blocksPerSide * Pitch / 2f;

    /// <summary>The lanes of the streets and the loops around the blocks, for traffic and routes.</summary>
    public LaneGraph Lanes => lanes ??= CityLanes.Of(this);

    protected override void OnCreated()
    {
        var random = new Random(seed);
        var meshes = new CityMeshes();
        var ripples = new MeshBuilder();
        Ground();
        Land();
        int centre = blocksPerSide / 2;
        for (int row = 0; row < blocksPerSide; row++)
            for (int column = 0; column < blocksPerSide; column++)
            {
                var block = BlockCentre(column, row);
                var district = (column / districtSize, row / districtSize);
                if (row - centre == riverRow) River(meshes, ripples, district, block);
                else if (row == centre && column == centre) Plaza(meshes, random, district, block);
                else Block(meshes, random, district, block);
            }
        Markings(meshes);
        meshes.Build(Transform, ColorOf, detailDistance);
        Flowing(ripples);
    }

    public Vector3 BlockCentre(int column, int row) => new(-HalfExtent + (column + 0.5f) * Pitch, 0f, -HalfExtent + (row + 0.5f) * Pitch);

    Color ColorOf(CityPart part, int variant) => part switch
    {
        CityPart.Wall or CityPart.Massing => buildingColors[variant],
        CityPart.CarBody => carColors[variant],
        CityPart.Pavement => pavementColor,
        CityPart.Water => waterColor,
        _ => CityPalette.ColorOf(part),
    };

    void Ground()
    {
        var ground = new SceneObject("Ground", Transform) { Tag = "Ground" };
        float size = 2f * HalfExtent + 2f * Pitch;
        var box = ground.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, -0.5f, 0f);
        box.Size = new Vector3(size, 1f, size);
        var builder = new MeshBuilder();
        builder.AddBox(new Vector3(0f, -0.05f, 0f), new Vector3(size, 0.1f, size), bottom: false);
        var renderer = ground.AddComponent<MeshRenderer>();
        renderer.Mesh = builder.Build("Streets");
        renderer.Material = new Material(streetColor, "Streets");
    }

    /// <summary>
    /// The fields round the streets' slab: four solid strips just under its top, so a hero who walks, drives or
    /// lands past the last street stands on open land instead of falling off the world.
    /// </summary>
    void Land()
    {
        var land = new SceneObject("Land", Transform) { Tag = "Ground" };
        float inner = HalfExtent + Pitch, outer = inner + LandWidth, middle = (inner + outer) / 2f;
        var builder = new MeshBuilder();
        foreach (var (centre, size) in (ReadOnlySpan<(Vector3, Vector3)>)[
            (new(0f, 0f, middle), new(2f * outer, 0f, LandWidth)), (new(0f, 0f, -middle), new(2f * outer, 0f, LandWidth)),
            (new(middle, 0f, 0f), new(LandWidth, 0f, 2f * inner)), (new(-middle, 0f, 0f), new(LandWidth, 0f, 2f * inner))])
        {
            var strip = new SceneObject("Field", land.Transform) { Tag = "Ground" };
            var box = strip.AddComponent<BoxCollider>();
            box.Center = centre + new Vector3(0f, -0.52f, 0f);
            box.Size = size with { Y = 1f };
            builder.AddBox(centre + new Vector3(0f, -0.07f, 0f), size with { Y = 0.1f }, bottom: false);
        }
        var renderer = land.AddComponent<MeshRenderer>();
        renderer.Mesh = builder.Build("Land");
        renderer.Material = new Material(landColor, "Land");
    }

    void River(CityMeshes meshes, MeshBuilder ripples, (int, int) district, Vector3 block)
    {
        var size = new Vector3(blockSize + streetWidth * 0.2f, 0.04f, blockSize);
        meshes.For(district, CityPart.Water).AddBox(block with { Y = 0.02f }, size, bottom: false);
        RiverSurface.Ripples(ripples, block, size.X, size.Z, RipplePitch, 0.065f);
    }

    /// <summary>The open square at the origin where levels start: a landmark to the north, trees and benches down its sides, lamps round it.</summary>
    void Plaza(CityMeshes meshes, Random random, (int, int) district, Vector3 block)
    {
        Pavement(meshes, district, block);
        PlazaLandmark.Build(Transform, block + new Vector3(0f, PavementHeight, 10f), ColorOf);
        float edge = blockSize / 2f;
        foreach (float x in (ReadOnlySpan<float>)[-edge + 4f, edge - 4f])
        {
            var inward = x < 0f ? Vector3.UnitX : -Vector3.UnitX;
            for (float z = -edge + 6f; z <= edge - 6f; z += 8f)
            {
                StreetProps.Tree(meshes, district, block + new Vector3(x, PavementHeight, z), random);
                if (z + 4f < edge - 6f) StreetProps.Bench(meshes, district, block + new Vector3(x, PavementHeight, z + 4f) + inward * 1.2f, inward);
            }
        }
        foreach (var normal in CityShapes.Sides)
            foreach (float along in (ReadOnlySpan<float>)[-edge + 2f, 0f, edge - 2f])
                StreetLamp(meshes, district, block + normal * (edge - 0.6f) + CityShapes.Side(normal) * along, normal);
    }

    /// <summary>A pavement slab with a building on each of its four lots, lamps, a tree and benches along its edges and cars parked in front.</summary>
    void Block(CityMeshes meshes, Random random, (int, int) district, Vector3 centre)
    {
        Pavement(meshes, district, centre);
        float lot = blockSize / 2f;
        for (int i = 0; i < 4; i++)
        {
            var lotCentre = centre + new Vector3((i % 2 - 0.5f) * lot, 0f, (i / 2 - 0.5f) * lot);
            float height = minHeight + (float)random.NextDouble() * (maxHeight - minHeight);
            float width = lot - LotMargin - (float)random.NextDouble() * 4f;
            float depth = lot - LotMargin - (float)random.NextDouble() * 4f;
            var size = new Vector3(width, height, depth);
            var position = lotCentre with { Y = PavementHeight + height / 2f };
            int wall = random.Next(buildingColors.Length);
            meshes.For(district, CityPart.Massing, wall).AddBox(position, size, bottom: false);
            BuildingDresser.Dress(meshes, district, random, position, size, wall, (i % 2 == 0 ? -1f : 1f) * Vector3.UnitX, (i / 2 == 0 ? -1f : 1f) * Vector3.UnitZ);
            Collider(position, size);
        }
        foreach (var normal in CityShapes.Sides) Edge(meshes, random, district, centre, normal);
    }

    /// <summary>The furniture along one edge of a block, and the cars parked in the street beside it.</summary>
    void Edge(CityMeshes meshes, Random random, (int, int) district, Vector3 centre, Vector3 normal)
    {
        var side = CityShapes.Side(normal);
        float edge = blockSize / 2f;
        var rim = centre + normal * edge + Vector3.UnitY * PavementHeight;
        foreach (float along in (ReadOnlySpan<float>)[-blockSize / 4f, blockSize / 4f])
            StreetLamp(meshes, district, rim - normal * 0.6f + side * along, normal);
        StreetProps.Tree(meshes, district, rim - normal * 1.3f, random);
        foreach (float along in (ReadOnlySpan<float>)[-5.5f, 5.5f])
            if (random.NextDouble() < 0.5) StreetProps.Bench(meshes, district, rim - normal * 1.1f + side * along, normal);
        foreach (float along in (ReadOnlySpan<float>)[-16f, -8.5f, 8.5f, 16f])
            if (random.NextDouble() < 0.35)
                StreetProps.ParkedCar(meshes, district, (rim + normal * 1.4f + side * along) with { Y = 0f }, side, random.Next(carColors.Length));
    }

    void Pavement(CityMeshes meshes, (int, int) district, Vector3 centre)
    {
        meshes.For(district, CityPart.Pavement).AddBox(centre with { Y = PavementHeight / 2f }, new Vector3(blockSize, PavementHeight, blockSize), bottom: false);
        StreetDresser.Kerbs(meshes, district, centre, blockSize, KerbHeight);
    }

    /// <summary>A lamp; every <see cref="lampLightEvery"/>th one carries a warm point light under its head.</summary>
    void StreetLamp(CityMeshes meshes, (int, int) district, Vector3 foot, Vector3 facing)
    {
        var head = StreetProps.Lamp(meshes, district, foot, facing);
        if (lampLightEvery <= 0 || lamps++ % lampLightEvery != 0) return;
        var glow = new SceneObject("Lamp Light", Transform);
        glow.Transform.LocalPosition = head - Vector3.UnitY * 0.4f;
        var light = glow.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = CityPalette.ColorOf(CityPart.LampHead);
        light.Intensity = 0.9f;
        light.Range = 14f;
    }

    /// <summary>Dashed centre lines and crossings on every street between two junctions, both ways.</summary>
    void Markings(CityMeshes meshes)
    {
        float reach = streetWidth / 2f;
        for (int line = 0; line <= blocksPerSide; line++)
            for (int k = 0; k < blocksPerSide; k++)
            {
                float across = -HalfExtent + line * Pitch, from = -HalfExtent + k * Pitch + reach, to = -HalfExtent + (k + 1) * Pitch - reach;
                Street(meshes, new Vector3(from, 0f, across), new Vector3(to, 0f, across));
                Street(meshes, new Vector3(across, 0f, from), new Vector3(across, 0f, to));
            }
    }

    void Street(CityMeshes meshes, Vector3 start, Vector3 end) => StreetDresser.Street(meshes, DistrictOf((start + end) / 2f), start, end, streetWidth);

    (int, int) DistrictOf(Vector3 point)
    {
        int Index(float c) => Math.Clamp((int)((c + HalfExtent) / Pitch), 0, blocksPerSide - 1) / districtSize;
        return (Index(point.X), Index(point.Z));
    }

    /// <summary>The river's ripples as one moving surface over all its water.</summary>
    void Flowing(MeshBuilder ripples)
    {
        if (ripples.VertexCount == 0) return;
        var surface = new SceneObject("River Ripples", Transform);
        var renderer = surface.AddComponent<MeshRenderer>();
        renderer.Mesh = ripples.Build("River Ripples");
        renderer.Material = CityPalette.Material(CityPart.Ripple, CityPalette.ColorOf(CityPart.Ripple), "River Ripples");
        surface.AddComponent<FlowingWater>().pitch = RipplePitch;
    }

    void Collider(Vector3 position, Vector3 size)
    {
        var building = new SceneObject("Building", Transform);
        building.Transform.LocalPosition = position;
        building.AddComponent<BoxCollider>().Size = size;
    }
}

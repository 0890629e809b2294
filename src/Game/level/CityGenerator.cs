using Vexmoor.Engine;
using Vexmoor.Kits.PathFollow;

namespace Vexmoor.Game.Level;

/// <summary>
/// Builds the city every level plays in from a seed: a grid of blocks separated by streets, each block split
/// into lots with a building of random height, a river across one row of blocks with the streets bridging it,
/// and an open plaza around the origin where levels place the player. The buildings of each district are
/// merged into one mesh per colour so the city draws in a few dozen calls; each building keeps its own static
/// box collider.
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
    public Color pavementColor = new(0.56f, 0.56f, 0.55f);
    public Color streetColor = new(0.2f, 0.21f, 0.23f);
    public Color waterColor = new(0.16f, 0.38f, 0.55f);

    const float PavementHeight = 0.15f;
    const float LotMargin = 3f;

    [NotCopied] LaneGraph? lanes;

    /// <summary>From one street's centre line to the next, in metres.</summary>
    public float Pitch => blockSize + streetWidth;

    /// <summary>From the origin to the outermost streets' centre lines, in metres.</summary>
    public float HalfExtent => blocksPerSide * Pitch / 2f;

    /// <summary>The lanes of the streets and the loops around the blocks, for traffic and routes.</summary>
    public LaneGraph Lanes => lanes ??= CityLanes.Of(this);

    protected override void OnCreated()
    {
        var random = new Random(seed);
        Ground();
        var districts = new Dictionary<(int, int, int), MeshBuilder>();
        var pavement = new MeshBuilder();
        var water = new MeshBuilder();
        int centre = blocksPerSide / 2;
        for (int row = 0; row < blocksPerSide; row++)
            for (int column = 0; column < blocksPerSide; column++)
            {
                var block = BlockCentre(column, row);
                if (row - centre == riverRow) AddBox(water, block with { Y = 0.02f }, new Vector3(blockSize + streetWidth * 0.2f, 0.04f, blockSize));
                else if (row == centre && column == centre) AddBox(pavement, block with { Y = PavementHeight / 2f }, new Vector3(blockSize, PavementHeight, blockSize));
                else Block(random, block, (column / districtSize, row / districtSize), districts, pavement);
            }
        Draw("Pavement", pavement, pavementColor);
        Draw("River", water, waterColor);
        foreach (var ((x, z, colour), builder) in districts) Draw($"District {x},{z} colour {colour}", builder, buildingColors[colour]);
    }

    public Vector3 BlockCentre(int column, int row) => new(-HalfExtent + (column + 0.5f) * Pitch, 0f, -HalfExtent + (row + 0.5f) * Pitch);

    void Ground()
    {
        var ground = new SceneObject("Ground", Transform) { Tag = "Ground" };
        float size = 2f * HalfExtent + 2f * Pitch;
        var box = ground.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, -0.5f, 0f);
        box.Size = new Vector3(size, 1f, size);
        var builder = new MeshBuilder();
        AddBox(builder, new Vector3(0f, -0.05f, 0f), new Vector3(size, 0.1f, size));
        Draw("Streets", builder, streetColor, ground.Transform);
    }

    /// <summary>A pavement slab with a building on each of its four lots.</summary>
    void Block(Random random, Vector3 centre, (int, int) district, Dictionary<(int, int, int), MeshBuilder> districts, MeshBuilder pavement)
    {
        AddBox(pavement, centre with { Y = PavementHeight / 2f }, new Vector3(blockSize, PavementHeight, blockSize));
        float lot = blockSize / 2f;
        for (int i = 0; i < 4; i++)
        {
            var lotCentre = centre + new Vector3((i % 2 - 0.5f) * lot, 0f, (i / 2 - 0.5f) * lot);
            float height = minHeight + (float)random.NextDouble() * (maxHeight - minHeight);
            float width = lot - LotMargin - (float)random.NextDouble() * 4f;
            float depth = lot - LotMargin - (float)random.NextDouble() * 4f;
            var size = new Vector3(width, height, depth);
            var position = lotCentre with { Y = PavementHeight + height / 2f };
            int colour = random.Next(buildingColors.Length);
            var key = (district.Item1, district.Item2, colour);
            if (!districts.TryGetValue(key, out var builder)) districts[key] = builder = new MeshBuilder();
            AddBox(builder, position, size);
            Collider(position, size);
        }
    }

    void Collider(Vector3 position, Vector3 size)
    {
        var building = new SceneObject("Building", Transform);
        building.Transform.LocalPosition = position;
        building.AddComponent<BoxCollider>().Size = size;
    }

    void Draw(string name, MeshBuilder builder, Color color, Transform? parent = null)
    {
        if (builder.VertexCount == 0) return;
        var holder = parent?.SceneObject ?? new SceneObject(name, Transform);
        var renderer = holder.AddComponent<MeshRenderer>();
        renderer.Mesh = builder.Build(name);
        renderer.Material = new Material(color, name);
    }

    /// <summary>Adds the six faces of a box, each with corners clockwise seen from outside.</summary>
    static void AddBox(MeshBuilder b, Vector3 centre, Vector3 size)
    {
        var half = size / 2f;
        foreach (var normal in Faces)
        {
            var u = MathF.Abs(normal.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(Vector3.UnitY, normal);
            var v = Vector3.Cross(u, normal);
            int first = b.VertexCount;
            foreach (var (su, sv) in Corners)
                b.AddVertex(centre + (normal + u * su + v * sv) * half, normal, new Vector2((su + 1f) / 2f, (sv + 1f) / 2f));
            b.AddQuad(first, first + 1, first + 2, first + 3);
        }
    }

    static readonly Vector3[] Faces = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
    static readonly (float, float)[] Corners = [(-1f, -1f), (-1f, 1f), (1f, 1f), (1f, -1f)];
}

using Vexmoor.Desktop.Rendering;
using Vexmoor.Engine;

namespace Vexmoor.Desktop.Tests;

public class TileDepthsTests
{
    const float Near = 0.5f, Far = 500f;

    /// <summary>A 320 by 160 picture (20 by 10 tiles) seen from the origin down -Z, 90 degrees high.</summary>
    static readonly ViewFrame View = new(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ, 90f, Far, 320, 160);

    readonly SceneLights lights = new();
    readonly TileDepths depths = new();
    readonly LightTileGrid grid = new();

    /// <summary>The depth buffer's value for a point <paramref name="metres"/> along the view.</summary>
    static float Window(float metres) => Far * (metres - Near) / (metres * (Far - Near));

    static float[] Wall(ViewFrame view, float metres) => Enumerable.Repeat(Window(metres), view.Width * view.Height).ToArray();

    /// <summary>The ground 2 m below the eye as far as the far clip, nothing above the horizon.</summary>
    static float[] Ground(out float[] metres)
    {
        var tangents = View.HalfTangents;
        metres = new float[View.Width * View.Height];
        var depth = new float[metres.Length];
        for (int y = 0; y < View.Height; y++)
            for (int x = 0; x < View.Width; x++)
            {
                float down = -((y + 0.5f) / View.Height * 2f - 1f) * tangents.Y;
                float z = down > 0f ? 2f / down : float.PositiveInfinity;
                metres[y * View.Width + x] = z;
                depth[y * View.Width + x] = z < Far ? Window(z) : 1f;
            }
        return depth;
    }

    void Light(params (Vector3 At, float Range)[] points)
    {
        lights.PointCount = points.Length;
        for (int i = 0; i < points.Length; i++)
            lights.PointPositions[i] = new Vector4(points[i].At, 1f / points[i].Range);
    }

    [Fact]
    public void Each_tile_takes_the_nearest_and_farthest_depth_of_its_pixels_also_in_part_tiles_at_the_edges()
    {
        // 44 by 20 pixels: three tiles across (the last 12 wide), two up (the top one 4 high).
        var view = View with { Width = 44, Height = 20 };
        var depth = Wall(view, 100f);
        depth[18 * 44 + 41] = Window(3f);
        depth[2 * 44 + 17] = Window(400f);
        depth[15 * 44 + 15] = Window(50f);

        depths.Reduce(view, depth, Near);

        Assert.Equal((3, 2), (depths.TilesX, depths.TilesY));
        AssertRange((50f, 100f), depths.At(0, 0));
        AssertRange((100f, 400f), depths.At(1, 0));
        AssertRange((100f, 100f), depths.At(2, 0));
        AssertRange((3f, 100f), depths.At(2, 1));
        AssertRange((100f, 100f), depths.At(0, 1));
    }

    static void AssertRange((float Near, float Far) expected, (float Near, float Far) actual)
    {
        Assert.InRange(actual.Near, expected.Near * 0.99f, expected.Near);
        Assert.InRange(actual.Far, expected.Far, expected.Far * 1.01f);
    }

    [Theory]
    [InlineData(-19f, 20f, true)]   // its sphere reaches the wall
    [InlineData(-10f, 20f, false)]  // hanging in the air well before the wall
    [InlineData(-10f, 5f, false)]   // hidden behind a nearer wall
    [InlineData(-7.5f, 5f, true)]   // just reaching through the nearer wall
    public void A_tile_keeps_a_light_only_where_its_sphere_meets_the_tile_s_depth_range(float z, float wall, bool kept)
    {
        Light((new Vector3(0f, 0f, z), 3f));
        depths.Reduce(View, Wall(View, wall), Near);
        grid.Build(View, lights, depths);

        Assert.Equal(kept, grid.LightsAt(10, 5).Contains(0));
    }

    [Fact]
    public void A_tile_never_leaves_out_a_light_that_reaches_a_point_drawn_in_it_and_leaves_out_most_that_reach_none()
    {
        // Lamps over the ground ahead, beside and far off, one reaching across the camera's plane.
        Light((new Vector3(0f, 1f, -8f), 5f), (new Vector3(-6f, 2f, -20f), 8f), (new Vector3(12f, 3f, -60f), 14f), (new Vector3(1f, -1f, 1f), 4f), (new Vector3(0f, 30f, -40f), 20f));
        var depth = Ground(out var metres);
        depths.Reduce(View, depth, Near);
        grid.Build(View, lights, depths);

        var tangents = View.HalfTangents;
        for (int y = 0; y < View.Height; y++)
            for (int x = 0; x < View.Width; x++)
            {
                float z = metres[y * View.Width + x];
                if (z >= Far) continue;
                var point = new Vector3(((x + 0.5f) / View.Width * 2f - 1f) * tangents.X * z, ((y + 0.5f) / View.Height * 2f - 1f) * tangents.Y * z, -z);
                var listed = grid.LightsAt(x / LightTileGrid.TileSize, y / LightTileGrid.TileSize).ToArray();
                for (int i = 0; i < lights.PointCount; i++)
                    if (Vector3.Distance(point, lights.PointPositions[i].AsVector3()) < 1f / lights.PointPositions[i].W)
                        Assert.Contains(i, listed);
            }

        var unculled = new LightTileGrid();
        unculled.Build(View, lights);
        Assert.True(Pairs(grid) * 2 < Pairs(unculled), $"{Pairs(grid)} lights listed in tiles by depth against {Pairs(unculled)} by outline");
        // Nothing lies above the horizon but the far clip, where the lamp up in the air reaches nothing.
        Assert.DoesNotContain(4, grid.LightsAt(10, 9));
    }

    static int Pairs(LightTileGrid grid) =>
        Enumerable.Range(0, grid.TilesY).Sum(y => Enumerable.Range(0, grid.TilesX).Sum(x => grid.LightsAt(x, y).Count()));

    [Fact]
    public void A_small_thing_drawn_later_in_reach_of_a_light_keeps_it_in_its_tiles_and_one_out_of_reach_changes_nothing()
    {
        Light((new Vector3(0f, 0f, -10f), 3f));
        var batch = new MeshBatch();
        batch.Reset(PrimitiveMeshes.Get(PrimitiveShape.Cube), default);
        // A person-sized box beside the lamp, and one far off to the left, both before a wall 40 m away.
        batch.Add(RaylibConvert.ModelMatrix(Matrix4x4.CreateTranslation(1f, 0f, 10f)), 1f);
        batch.Add(RaylibConvert.ModelMatrix(Matrix4x4.CreateTranslation(-30f, 0f, 30f)), 1f);
        depths.Reduce(View, Wall(View, 40f), Near);
        var wall = depths.At(5, 5);

        depths.IncludeDrawnLater([batch], lights);
        grid.Build(View, lights, depths);

        Assert.Contains(0, grid.LightsAt(10, 5));
        Assert.Equal(wall, depths.At(5, 5));
    }
}

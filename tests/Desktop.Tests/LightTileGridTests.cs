using Vexmoor.Desktop.Rendering;

namespace Vexmoor.Desktop.Tests;

public class LightTileGridTests
{
    /// <summary>A 320 by 160 picture (20 by 10 tiles) seen from the origin down -Z, 90 degrees high, so 1 m aside at 1 m deep is the top edge.</summary>
    static readonly ViewFrame View = new(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ, 90f, 500f, 320, 160);

    readonly SceneLights lights = new();
    readonly LightTileGrid grid = new();

    void Build(params (Vector3 At, float Range)[] points)
    {
        lights.PointCount = points.Length;
        for (int i = 0; i < points.Length; i++)
            lights.PointPositions[i] = new Vector4(points[i].At, 1f / points[i].Range);
        grid.Build(View, lights);
    }

    IEnumerable<(int X, int Y)> TilesWith(int slot) =>
        from y in Enumerable.Range(0, grid.TilesY)
        from x in Enumerable.Range(0, grid.TilesX)
        where grid.LightsAt(x, y).Contains(slot)
        select (x, y);

    static IEnumerable<(int X, int Y)> Rect(int x0, int x1, int y0, int y1) =>
        from y in Enumerable.Range(y0, Math.Max(0, y1 - y0 + 1))
        from x in Enumerable.Range(x0, Math.Max(0, x1 - x0 + 1))
        select (x, y);

    [Theory]
    [InlineData(0f, 0f, -10f, 1f, 9, 10, 4, 5)]     // ahead, in the middle: only the four tiles around the centre
    [InlineData(0f, 8f, -10f, 1f, 9, 10, 8, 9)]     // high up: the top rows (rows count bottom up, as the shader's pixels do)
    [InlineData(-13f, 0f, -10f, 4f, 0, 6, 2, 7)]    // past the left edge but reaching in: the left columns, within the lines of sight touching it
    [InlineData(0f, 0f, -0.5f, 1f, 0, 19, 0, 9)]    // around the camera: every tile
    [InlineData(0f, 0f, 10f, 1f, 0, -1, 0, -1)]     // behind the camera: none
    [InlineData(100f, 0f, -10f, 1f, 0, -1, 0, -1)]  // far aside, out of the picture: none
    public void A_light_is_listed_in_the_tiles_its_reach_covers_on_the_picture_and_in_no_others(float x, float y, float z, float range, int x0, int x1, int y0, int y1)
    {
        Build((new Vector3(x, y, z), range));

        Assert.Equal(Rect(x0, x1, y0, y1).Order(), TilesWith(0).Order());
    }

    [Fact]
    public void Lights_sharing_a_tile_are_all_listed_there_in_slot_order_and_a_new_view_forgets_the_old_lists()
    {
        Build((new Vector3(0f, 0f, -10f), 1f), (new Vector3(-13f, 0f, -10f), 4f), (new Vector3(0.5f, 0f, -10f), 1f));

        Assert.Equal([0, 2], grid.LightsAt(10, 5));
        Assert.Equal([1], grid.LightsAt(0, 5));
        Assert.Empty(grid.LightsAt(19, 0));
        Assert.Equal(TilesWith(0).Count() + TilesWith(1).Count() + TilesWith(2).Count(), grid.Listed);

        Build((new Vector3(0f, 0f, -0.5f), 1f));

        Assert.Equal([0], grid.LightsAt(10, 5));
        Assert.Equal([0], grid.LightsAt(0, 5));
    }

    [Fact]
    public void Every_light_a_view_may_have_fits_in_one_tile()
    {
        Build([.. Enumerable.Range(0, QualityPreset.MaxPointLights).Select(_ => (new Vector3(0f, 0f, -10f), 1f))]);

        Assert.Equal(Enumerable.Range(0, QualityPreset.MaxPointLights), grid.LightsAt(10, 5));
        Assert.Empty(grid.LightsAt(11, 5));
    }

    [Fact]
    public void A_smaller_picture_reuses_the_buffer_and_keeps_no_stale_lists()
    {
        Build((new Vector3(0f, 0f, -0.5f), 1f));
        var buffer = grid.Texels;

        lights.PointCount = 0;
        grid.Build(View with { Width = 160, Height = 80 }, lights);
        Assert.Equal((10, 5), (grid.TilesX, grid.TilesY));
        Assert.Empty(grid.LightsAt(9, 4));

        grid.Build(View, lights);
        Assert.Same(buffer, grid.Texels);
        Assert.Empty(grid.LightsAt(19, 9));
    }
}

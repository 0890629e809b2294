using Vexmoor.Desktop.Rendering;
using Vexmoor.Engine;

namespace Vexmoor.Desktop.Tests;

public class ShadowSquareTests
{
    static readonly Vector3 Camera = Vector3.Zero;

    static Matrix4x4 ViewOf(Vector3 camera, Vector3 forward, Vector3 sun)
    {
        var (turn, inLight) = ShadowSquare.Aim(camera, forward, sun);
        return ShadowSquare.View(turn, inLight, 1536);
    }

    [Theory]
    [InlineData(-60f, 40f, 1f, true)]     // a tower behind the camera, a sun at 45 degrees: its shadow reaches the square
    [InlineData(-60f, 40f, 0.2f, false)] // the same tower under a high sun: its shadow stays short
    [InlineData(300f, 40f, 3f, false)]   // far beyond the square, even under the lowest sun
    [InlineData(80f, 2f, 1f, true)]      // a car standing on the square's far side
    public void Things_beside_and_behind_the_camera_cast_while_their_shadow_can_reach_the_square(float z, float height, float slope, bool casts)
    {
        var square = ShadowSquare.Centre(Camera, Vector3.UnitZ);
        var bounds = new Bounds(new Vector3(0f, height / 2f, z), new Vector3(10f, height, 10f));

        Assert.Equal(casts, ShadowSquare.MayShade(bounds, square, slope));
    }

    [Fact]
    public void The_sun_carries_a_shadow_one_metre_sideways_per_metre_at_45_degrees_and_at_most_three()
    {
        Assert.Equal(1f, ShadowSquare.Slope(Vector3.Normalize(new Vector3(1f, -1f, 0f))), 3);
        Assert.Equal(3f, ShadowSquare.Slope(new Vector3(1f, 0f, 0f)));
    }

    [Theory]
    [InlineData(0.5f, 1536, false)] // a walk inside one step leaves the buildings' layer as it is
    [InlineData(3f, 1536, false)]
    [InlineData(5f, 1536, true)]    // a step of the grid (about 4.6 m at 1536 texels) draws it again
    [InlineData(5f, 1024, false)]   // a coarser map steps further (about 6.9 m)
    public void The_square_stands_still_until_the_camera_has_moved_a_whole_grid_step(float walked, int size, bool steps)
    {
        var start = new Vector2(0.1f, 0.1f);

        var before = ShadowSquare.Stepped(start, size);
        var after = ShadowSquare.Stepped(start + new Vector2(walked, 0f), size);

        Assert.Equal(steps, before != after);
        float texel = 110f / size;
        Assert.Equal(0f, MathF.Abs(after.X / texel - MathF.Round(after.X / texel)), 2); // whole texels: edges do not crawl
    }

    [Theory]
    [InlineData(0f, 3f, false)]  // along the sun, inside a depth step: the fixed layer stays
    [InlineData(3f, 0f, false)]  // across the sun, inside a grid step
    [InlineData(0f, 25f, true)]  // past a depth step
    [InlineData(5f, 0f, true)]   // a whole grid step across (about 4.6 m at 1536 texels)
    public void The_suns_view_changes_only_when_the_square_steps_across_or_along_the_sun(float across, float along, bool changes)
    {
        var sun = -Vector3.UnitY; // straight down: across is x, along is height
        var start = new Vector3(0.3f, 2f, 0f);
        var before = ViewOf(start, Vector3.UnitZ, sun);

        var after = ViewOf(start + new Vector3(across, along, 0f), Vector3.UnitZ, sun);

        Assert.Equal(changes, before != after);
    }

    [Theory]
    [InlineData(0.3f, -1f, 0.2f)]
    [InlineData(-0.8f, -0.5f, 0.6f)]
    [InlineData(0f, -1f, 0f)]
    public void The_placed_square_is_centred_within_a_step_of_the_point_ahead_of_the_camera(float x, float y, float z)
    {
        var sun = Vector3.Normalize(new Vector3(x, y, z));
        var camera = new Vector3(40f, 1.7f, -25f);
        var ahead = ShadowSquare.Centre(camera, Vector3.UnitX);

        var centre = ShadowSquare.CentreOf(ViewOf(camera, Vector3.UnitX, sun));

        var off = centre - ahead;
        float along = Vector3.Dot(off, sun);
        Assert.InRange((off - along * sun).Length(), 0f, 110f / 1536 * 64 * MathF.Sqrt(2f) + 0.01f);
        Assert.InRange(MathF.Abs(along), 0f, 20f);
    }

    [Theory]
    [InlineData(4.2f, 0.1f, true)]   // running at 6 m/s, a few frames from the step
    [InlineData(1.0f, 0.1f, false)]  // the step is many frames away yet
    [InlineData(4.2f, 0f, false)]    // standing still beside it
    [InlineData(4.2f, -0.1f, false)] // walking away from it
    public void The_square_ahead_is_the_one_the_camera_enters_at_its_next_step(float x, float perFrame, bool heading)
    {
        var sun = -Vector3.UnitY; // straight down: the square steps every 110 / 1536 * 64 m (about 4.58 m) in x
        var camera = new Vector3(x, 2f, 0f);
        var (turn, inLight) = ShadowSquare.Aim(camera, Vector3.UnitZ, sun);
        var (_, nextInLight) = ShadowSquare.Aim(camera + new Vector3(perFrame, 0f, 0f), Vector3.UnitZ, sun);

        var ahead = ShadowSquare.AheadView(turn, inLight, nextInLight - inLight, 1536);

        Assert.Equal(heading, ahead != null);
        if (heading) Assert.Equal(ViewOf(camera + new Vector3(1f, 0f, 0f), Vector3.UnitZ, sun), ahead);
    }
}

/*
 * Checks which lights are picked for drawing: the point lights nearest the camera up to a limit,
 * and one directional light as the sun. Tests spawn lights in a TestWorld, call Gather with a
 * camera position and a limit, then read the result from the same SceneLights, which each Gather
 * fills anew.
 */
using Vexmoor.Desktop.Rendering;
using Vexmoor.Engine;
using Vexmoor.Testing;

namespace Vexmoor.Desktop.Tests;

public sealed class SceneLightsTests : IDisposable
{
    readonly TestWorld test = new();
    readonly SceneLights lights = new();

    /// <summary>Point lights along the X axis at the given positions, made in that order.</summary>
    void PointLightsAt(params float[] xs)
    {
        foreach (var x in xs)
        {
            var light = test.Spawn<Light>($"Lamp {x}");
            light.Kind = LightKind.Point;
            light.Transform.Position = new Vector3(x, 0f, 0f);
        }
    }

    /// <summary>
    /// PointCount says how many positions are valid, so the rest of the collection is left out.
    /// </summary>
    float[] ChosenXs() => [.. lights.PointPositions.Take(lights.PointCount).Select(p => p.X)];

    /// <summary>
    /// With the camera at 30, the lamps at 32, 16 and 4 are 2, 14 and 26 away, hence that order. A
    /// limit above the seven lamps returns them all.
    /// </summary>
    [Theory]
    [InlineData(0f, 4, new[] { 1f, -2f, 4f, -8f })]
    [InlineData(30f, 3, new[] { 32f, 16f, 4f })]
    [InlineData(0f, 16, new[] { 1f, -2f, 4f, -8f, 16f, 32f, -64f })]
    [InlineData(0f, 0, new float[0])]
    public void The_lights_nearest_the_camera_win_nearest_first_whatever_order_they_were_made_in(float cameraX, int limit, float[] expected)
    {
        PointLightsAt(32f, -8f, 1f, -64f, 4f, 16f, -2f);

        lights.Gather(test.World.Rendering, new Vector3(cameraX, 0f, 0f), limit);

        Assert.Equal(expected, ChosenXs());
    }

    [Fact]
    public void The_choice_follows_the_camera_and_a_switched_off_lamp_gives_its_place_to_the_next()
    {
        PointLightsAt(-50f, -40f, 40f, 50f);
        lights.Gather(test.World.Rendering, new Vector3(-45f, 0f, 0f), 2);
        // Both lamps are 5 away from -45, so their order is a tie and is sorted out of the
        // comparison.
        Assert.Equal([-50f, -40f], ChosenXs().Order());

        // Without the lamp at 50, the nearest to 45 are 40 (5 away) and -40 (85 away), ahead of
        // -50 (95 away).
        test.World.Rendering.Lights.First(l => l.Transform.Position.X == 50f).Enabled = false;
        lights.Gather(test.World.Rendering, new Vector3(45f, 0f, 0f), 2);

        Assert.Equal([-40f, 40f], ChosenXs().Order());
    }

    [Fact]
    public void The_first_directional_light_is_the_sun_and_takes_no_point_light_place()
    {
        var sun = test.Spawn<Light>("Sun");
        sun.Color = new Color(1f, 0.5f, 0.25f);
        sun.Intensity = 2f;
        // No Kind is set on either sun, so the test relies on a new light being directional.
        test.Spawn<Light>("Second sun");
        PointLightsAt(3f);

        lights.Gather(test.World.Rendering, Vector3.Zero, 4);

        Assert.True(lights.SunFound);
        // The colour comes multiplied by the intensity: (1, 0.5, 0.25) x 2.
        Assert.Equal(new Vector3(2f, 1f, 0.5f), lights.SunColor);
        Assert.Equal([3f], ChosenXs());
    }

    public void Dispose() => test.Dispose();
}

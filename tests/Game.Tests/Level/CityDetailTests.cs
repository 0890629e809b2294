using Vexmoor.Game.Level;
using Vexmoor.Game.Level.City;

namespace Vexmoor.Game.Tests.Level;

/// <summary>The city's dressed buildings and furniture draw near the player's view; far from it plain blocks stand in for the buildings.</summary>
public sealed class CityDetailTests
{
    static Camera MainCamera(TestWorld world, Vector3 position)
    {
        var camera = world.Spawn<Camera>("Camera");
        // The tag makes this the camera that distances are measured from; the test without one
        // depends on its absence.
        camera.SceneObject.Tag = "MainCamera";
        camera.Transform.Position = position;
        return camera;
    }

    [Theory]
    [InlineData(20f, false, true)]
    [InlineData(99.9f, false, true)]
    [InlineData(100.1f, false, false)]
    [InlineData(99.9f, true, false)]
    [InlineData(100.1f, true, true)]
    public void Detail_shows_only_within_its_distance_of_the_nearest_point_of_its_box_and_a_far_stand_in_only_beyond(float gap, bool farOnly, bool shown)
    {
        using var world = new TestWorld();
        var renderer = world.Spawn<MeshRenderer>("Detail");
        // The box reaches from -5 to 5 along X, so a camera at 5 + gap is exactly gap from its
        // face. With a gap of 99.9 the centre is 104.9 away, and the detail must still show.
        renderer.Transform.LocalScale = new Vector3(10f, 1f, 10f);
        var lod = renderer.SceneObject.AddComponent<DetailDistance>();
        lod.distance = 100f;
        lod.farOnly = farOnly;
        MainCamera(world, new Vector3(5f + gap, 0f, 0f));
        world.RunFrames(2);
        Assert.Equal(shown, renderer.Enabled);
    }

    [Fact]
    public void With_no_main_camera_the_near_look_shows_and_its_far_stand_in_stays_hidden()
    {
        using var world = new TestWorld();
        var near = world.Spawn<DetailDistance>("Near");
        var far = world.Spawn<DetailDistance>("Far");
        far.farOnly = true;
        var (nearLook, farLook) = (near.SceneObject.AddComponent<MeshRenderer>(), far.SceneObject.AddComponent<MeshRenderer>());
        // With no view to measure from, the result is the same as for a near one.
        world.RunFrames(2);
        Assert.True(nearLook.Enabled);
        Assert.False(farLook.Enabled);
    }

    [Fact]
    public void In_the_generated_city_a_far_district_swaps_its_dressed_buildings_for_plain_blocks_until_the_view_comes_near()
    {
        using var world = new TestWorld();
        var city = world.Spawn<CityGenerator>("City");
        var camera = MainCamera(world, city.BlockCentre(0, 0) + Vector3.UnitY * 2f);
        world.RunFrames(2);
        // Collected once and reused after the camera moves, since the switch changes Enabled and
        // not the objects.
        var renderers = city.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        // Single also fails the test if a name is missing or occurs twice.
        MeshRenderer Find(string name) => renderers.Single(r => r.SceneObject.Name == name);
        var (nearWindows, nearBlocks) = (Find("Window 0 district 0,0"), Find("Massing 0 district 0,0"));
        var (farWindows, farBlocks) = (Find("Window 0 district 2,2"), Find("Massing 0 district 2,2"));

        Assert.True(nearWindows.Enabled && !nearBlocks.Enabled, "near: dressed");
        Assert.True(!farWindows.Enabled && farBlocks.Enabled, "far: plain blocks");
        // Roofs are checked while some districts are near and others far, so they must stay drawn
        // at both distances.
        Assert.All(renderers.Where(r => r.SceneObject.Name.StartsWith("Roof")), r => Assert.True(r.Enabled));
        Assert.All(renderers.Where(r => r.SceneObject.Name.Contains(" district ")), r => Assert.True(r.IsStatic, $"{r.SceneObject.Name} never moves, so the window may keep its shadow"));

        // Moving to the opposite corner reverses the roles, which tests the switch in both
        // directions.
        camera.Transform.Position = city.BlockCentre(city.blocksPerSide - 1, city.blocksPerSide - 1) + Vector3.UnitY * 2f;
        world.RunFrames(1);
        Assert.True(farWindows.Enabled && !farBlocks.Enabled, "now near: dressed");
        Assert.True(!nearWindows.Enabled && nearBlocks.Enabled, "now far: plain blocks");
    }
}

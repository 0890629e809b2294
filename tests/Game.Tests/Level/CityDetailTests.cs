using Vexmoor.Game.Level;
using Vexmoor.Game.Level.City;

namespace Vexmoor.Game.Tests.Level;

/// <summary>The city's small detail is drawn near the player's view and dropped far from it; its buildings always draw.</summary>
public sealed class CityDetailTests
{
    static Camera MainCamera(TestWorld world, Vector3 position)
    {
        var camera = world.Spawn<Camera>("Camera");
        camera.SceneObject.Tag = "MainCamera";
        camera.Transform.Position = position;
        return camera;
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(99.9f, true)]
    [InlineData(100.1f, false)]
    public void Detail_shows_only_while_the_view_is_within_its_distance_of_the_nearest_point_of_its_box(float gap, bool shown)
    {
        using var world = new TestWorld();
        var renderer = world.Spawn<MeshRenderer>("Detail");
        renderer.Transform.LocalScale = new Vector3(10f, 1f, 10f);
        renderer.SceneObject.AddComponent<DetailDistance>().distance = 100f;
        MainCamera(world, new Vector3(5f + gap, 0f, 0f));
        world.RunFrames(2);
        Assert.Equal(shown, renderer.Enabled);
    }

    [Fact]
    public void In_the_generated_city_far_districts_keep_their_buildings_and_drop_their_detail_until_the_view_comes_near()
    {
        using var world = new TestWorld();
        var city = world.Spawn<CityGenerator>("City");
        var camera = MainCamera(world, city.BlockCentre(0, 0) + Vector3.UnitY * 2f);
        world.RunFrames(2);
        var renderers = city.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        MeshRenderer Find(string name) => renderers.Single(r => r.SceneObject.Name == name);
        var nearLights = Find("LitWindow 0 district 0,0");
        var farLights = Find("LitWindow 0 district 2,2");

        Assert.True(nearLights.Enabled);
        Assert.False(farLights.Enabled);
        Assert.All(renderers.Where(r => r.SceneObject.Name.StartsWith("Wall") || r.SceneObject.Name.StartsWith("Window")), r => Assert.True(r.Enabled));

        camera.Transform.Position = city.BlockCentre(city.blocksPerSide - 1, city.blocksPerSide - 1) + Vector3.UnitY * 2f;
        world.RunFrames(1);
        Assert.True(farLights.Enabled);
        Assert.False(nearLights.Enabled);
    }
}

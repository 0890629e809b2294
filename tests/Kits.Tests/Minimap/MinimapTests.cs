/*
 * Checks which markers MinimapMarker.All() lists and where MapPosition puts a world point relative
 * to the tracked player.
 */
using Vexmoor.Kits.Minimap;

namespace Vexmoor.Kits.Tests.Minimap;

public class MinimapTests
{
    [Fact]
    public void The_markers_are_the_census_of_active_objects_in_creation_order()
    {
        using var world = new TestWorld();
        var a = new SceneObject("alien a").AddComponent<MinimapMarker>();
        var hidden = new SceneObject("alien b").AddComponent<MinimapMarker>();
        var pickup = new SceneObject("pickup") { Tag = "power" }.AddComponent<MinimapMarker>();
        hidden.SceneObject.SetActive(false);
        Assert.Equal([a, pickup], MinimapMarker.All());
        // The list is read again after a frame has run, so the marker need not vanish at the
        // Destroy call itself.
        a.SceneObject.Destroy();
        world.RunFrame();
        Assert.Equal([pickup], MinimapMarker.All());
    }

    /// <summary>
    /// Straight ahead is up on the map: 40 m ahead at yaw 0 gives Y 0.5. At yaw 90 the player faces
    /// +X, so the same point lies to the left, at X -0.5. A point 100 m away gives null.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 40f, 0f, 0.5f)]
    [InlineData(90f, 0f, 40f, -0.5f, 0f)]
    [InlineData(0f, 100f, 0f, null, null)]
    public void A_world_point_lands_on_the_map_relative_to_the_tracked_player(float yaw, float x, float z, float? mapX, float? mapY)
    {
        using var world = new TestWorld();
        var map = world.Spawn<MinimapController>();
        var player = new SceneObject("player").Transform;
        player.EulerAngles = new Vector3(0, yaw, 0);
        map.Player = player;
        var at = map.MapPosition(new Vector3(x, 0, z));
        if (mapX == null) { Assert.Null(at); return; }
        Assert.Equal(mapX.Value, at!.Value.X, 3);
        Assert.Equal(mapY!.Value, at.Value.Y, 3);
    }
}

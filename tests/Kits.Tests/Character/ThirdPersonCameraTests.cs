/*
 * Places a ThirdPersonCamera on a player and checks its framing, mouse orbit and reaction to
 * walls. The tests set target by hand and then run frames, since the camera takes up its position
 * as frames pass.
 */
using Vexmoor.Kits.Character;

namespace Vexmoor.Kits.Tests.Character;

public class ThirdPersonCameraTests
{
    [Theory]
    [InlineData(6f, 7f)]
    [InlineData(10f, 13f)]
    public void The_camera_frames_the_player_at_its_states_height_and_distance(float height, float distance)
    {
        using var world = new TestWorld();
        KitFixtures.Ground();
        var player = KitFixtures.Player(Vector3.Zero);
        var camera = world.Spawn<ThirdPersonCamera>("Main Camera");
        camera.target = player.Transform;
        camera.ChangeState(height, distance);
        world.RunFrames(3);
        // Distance is measured from the focus point above the player, but height from the player's
        // own position, so the two checks use different origins.
        var focus = player.Transform.Position + new Vector3(0, ThirdPersonCamera.FocusHeight, 0);
        Assert.Equal(distance, Vector3.Distance(camera.Transform.Position, focus), 1);
        Assert.Equal(player.Transform.Position.Y + height, camera.Transform.Position.Y, 1);
    }

    [Fact]
    public void The_mouse_orbits_the_camera_unless_it_is_locked()
    {
        using var world = new TestWorld();
        var player = KitFixtures.Player(Vector3.Zero);
        var camera = world.Spawn<ThirdPersonCamera>("Main Camera");
        camera.target = player.Transform;
        // Gives the pointer a known starting place, so the later move to 100 is a clear change.
        world.Input.MovePointer(0, 0);
        world.RunFrame();
        float yaw = camera.Yaw;
        world.Input.MovePointer(100, 0);
        world.RunFrame();
        Assert.NotEqual(yaw, camera.Yaw);
        camera.lockCamera = true;
        yaw = camera.Yaw;
        world.Input.MovePointer(300, 0);
        world.RunFrame();
        Assert.Equal(yaw, camera.Yaw);
    }

    [Fact]
    public void A_wall_between_the_player_and_the_camera_pulls_the_camera_in()
    {
        using var world = new TestWorld();
        var player = KitFixtures.Player(Vector3.Zero);
        var camera = world.Spawn<ThirdPersonCamera>("Main Camera");
        camera.target = player.Transform;
        camera.ChangeState(1.5f, 8f);
        // The wall fills z from -3.25 to -2.75, well within the distance of 8, so the camera must
        // stop on the player's side.
        KitFixtures.Wall(new Vector3(0, 2, -3), new Vector3(10, 6, 0.5f));
        world.RunFrames(3);
        Assert.True(camera.Transform.Position.Z > -3f, $"camera at {camera.Transform.Position}");
    }
}

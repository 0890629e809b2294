/*
 * Checks that a BikeCamera trails its bike, works its throttle and runs a siren. The two are
 * linked in both directions: SetTarget tells the camera what to follow, and the bike's bikeCamera
 * field lets it read the camera's forward acceleration.
 */
using Vexmoor.Kits.Bike;

namespace Vexmoor.Kits.Tests.Bike;

public class BikeCameraTests
{
    [Fact]
    public void The_camera_follows_behind_its_bike_and_its_forward_acceleration_drives_the_bike_at_full_throttle()
    {
        using var world = new TestWorld();
        var bike = BikeControllerTests.Bike(Vector3.Zero);
        var camera = world.Spawn<BikeCamera>("Bike Camera");
        camera.SetTarget(bike.Transform);
        bike.bikeCamera = camera;
        world.RunSeconds(0.5f);
        // The bike stands still facing +Z, so behind it is simply negative Z and the offset needs
        // no rotating.
        var offset = camera.Transform.Position - bike.Transform.Position;
        Assert.Equal(-camera.distance, offset.Z, 0.05f);
        Assert.Equal(camera.height, offset.Y, 0.05f);

        camera.SetForwardAcceleration(true);
        world.RunSeconds(2f);
        Assert.True(bike.Speed > 8f, $"{bike.Speed} m/s");
        Assert.True(bike.Transform.Position.Z - camera.Transform.Position.Z > camera.distance + 0.5f, "pulled back while accelerating");

        camera.SetForwardAcceleration(false);
        // Speed is noted at release, so the later drop shows that the throttle was really let go.
        float released = bike.Speed;
        world.RunSeconds(1f);
        Assert.True(bike.Speed < released - 0.5f, "coasting once released");
    }

    [Fact]
    public void The_siren_switches_its_light_and_looping_sound_on_and_off_and_the_light_flashes_over_the_bike()
    {
        using var world = new TestWorld();
        var bike = BikeControllerTests.Bike(Vector3.Zero);
        var camera = world.Spawn<BikeCamera>("Bike Camera");
        camera.SetTarget(bike.Transform);
        world.RunFrame();
        Assert.False(camera.sirenLight!.Enabled);

        camera.SirenOn();
        Assert.True(camera.sirenLight.Enabled && camera.sirenSound!.IsPlaying && camera.sirenSound.Loop);
        // A set keeps each distinct colour once, so 30 frames of flashing must yield exactly two,
        // however often they alternate.
        var colours = new HashSet<Color>();
        for (int i = 0; i < 30; i++)
        {
            world.RunFrame();
            colours.Add(camera.sirenLight.Color);
        }
        Assert.Equal(2, colours.Count);
        Assert.True(Vector3.Distance(bike.Transform.Position, camera.sirenLight.Transform.Position) < 2f);

        camera.SirenOff();
        Assert.False(camera.sirenLight.Enabled || camera.sirenSound.IsPlaying);
    }
}

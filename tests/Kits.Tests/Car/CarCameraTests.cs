/*
 * Checks how CarCamera chooses its view, where the chase and orbit views put it, and how it takes
 * its target and distance from the player's car. A view change takes two steps, setting
 * cameraSwitch and then calling ChangeCamera, and the position follows as frames run.
 */
using Vexmoor.Kits.Car;

namespace Vexmoor.Kits.Tests.Car;

public class CarCameraTests
{
    /// <summary>
    /// The rows imply a list of six views: 6 wraps to 0 and 9 to 3. For -1 the result must be 5,
    /// where the plain % operator would leave -1.
    /// </summary>
    [Theory]
    [InlineData(0, CarCameraView.Chase)]
    [InlineData(5, CarCameraView.Orbit)]
    [InlineData(6, CarCameraView.Chase)]
    [InlineData(9, CarCameraView.High)]
    [InlineData(-1, CarCameraView.Orbit)]
    public void The_camera_switch_counter_picks_the_view_and_wraps_into_the_list(int counter, CarCameraView view)
    {
        using var world = new TestWorld();
        var camera = world.Spawn<CarCamera>("Car Camera");
        camera.cameraSwitch = counter;
        camera.ChangeCamera();
        Assert.Equal(view, camera.View);
    }

    [Fact]
    public void The_orbit_view_circles_the_car_at_its_distance_while_the_chase_view_stays_behind()
    {
        using var world = new TestWorld();
        KitFixtures.Ground();
        var car = CarBuilder.Build("Car", Vector3.Zero, Quaternion.Identity, Color.Red);
        var camera = world.Spawn<CarCamera>("Car Camera");
        camera.target = car.Transform;
        world.RunSeconds(1f);
        Assert.True(camera.Transform.Position.Z < car.Transform.Position.Z - camera.distance * 0.9f);

        camera.cameraSwitch = 5;
        camera.ChangeCamera();
        world.RunFrame();
        var start = camera.Transform.Position;
        world.RunSeconds(2f);
        var flat = (Vector3 v) => new Vector3(v.X, 0f, v.Z);
        // Precision 0 compares the distances rounded to whole metres, with the camera's height
        // left out.
        Assert.Equal(camera.distance, Vector3.Distance(flat(camera.Transform.Position), flat(car.Transform.Position)), 0);
        // A camera standing still at the right distance would pass the check above, so it must
        // also have moved.
        Assert.True(Vector3.Distance(start, camera.Transform.Position) > 1f, "the orbit view stood still");
    }

    /// <summary>
    /// A disabled configuration is ignored, which leaves the camera at its own distance of 7.
    /// </summary>
    [Theory]
    [InlineData(true, 12f)]
    [InlineData(false, 7f)]
    public void A_cars_enabled_camera_configuration_sets_the_distance_when_the_car_becomes_the_target(bool enabled, float distance)
    {
        using var world = new TestWorld();
        KitFixtures.Ground();
        var car = CarBuilder.Build("Car", Vector3.Zero, Quaternion.Identity, Color.Red);
        var configuration = car.SceneObject.AddComponent<CameraConfiguration>();
        configuration.distance = 12f;
        configuration.Enabled = enabled;
        var camera = world.Spawn<CarCamera>("Car Camera");
        world.RunFrame();
        // The camera is off while the car is registered, so it has to pick up the current vehicle
        // and its configuration on becoming active again.
        camera.SceneObject.SetActive(false);

        PlayerVehicle.Register(car);
        camera.SceneObject.SetActive(true);
        world.RunFrame();
        Assert.Same(car, PlayerVehicle.Current);
        Assert.Same(car.Transform, camera.target);
        Assert.Equal(distance, camera.distance);
    }
}

/*
 * Flies a physics-driven drone through simulated input and checks hovering, climbing, descending,
 * turning, its rotors and its camera. Drone builds the body in the current world, so a TestWorld
 * has to exist first. Tests press an input, run time and then read the drone's transform;
 * HeightRange steps frame by frame so that a brief bob in height is not missed. Bounds are mostly
 * ranges, as thrust needs time to change the drone's speed.
 */
using Vexmoor.Kits.Drone;

namespace Vexmoor.Kits.Tests.Drone;

public class DroneTests
{
    /// <summary>A 2 kg drone with four rotors, level at <paramref name="height"/> above a ground, facing +Z.</summary>
    static DroneMovement Drone(float height)
    {
        KitFixtures.Ground();
        var body = new SceneObject("Drone");
        // Kept inactive until mass, collider, movement and rotors are in place, so the components
        // start together on a finished drone.
        body.SetActive(false);
        body.Transform.Position = new Vector3(0f, height, 0f);
        body.AddComponent<Rigidbody>().Mass = 2f;
        body.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.3f, 1f);
        var drone = body.AddComponent<DroneMovement>();
        var rotors = body.AddComponent<DronePropelers>();
        // The rotors are children of the body, so they follow it, and their LocalRotation shows
        // their own spin apart from the drone's.
        rotors.propellers = [.. Enumerable.Range(0, 4).Select(i => new SceneObject($"Rotor {i}", body.Transform).Transform)];
        body.SetActive(true);
        return drone;
    }

    /// <summary>Runs <paramref name="seconds"/> and gives the lowest and highest height seen at the end of any frame.</summary>
    static (float Low, float High) HeightRange(TestWorld world, DroneMovement drone, float seconds)
    {
        // The extreme starting values make the first frame set both ends of the range.
        float low = float.MaxValue, high = float.MinValue;
        // Counts on the default frame of 1/60 second: 5 seconds become 300 frames. With another
        // frameTime the loop would cover a different span.
        for (int i = 0; i < (int)(seconds * 60f); i++)
        {
            world.RunFrame();
            low = MathF.Min(low, drone.Transform.Position.Y);
            high = MathF.Max(high, drone.Transform.Position.Y);
        }
        return (low, high);
    }

    [Fact]
    public void A_drone_left_alone_in_the_air_hovers_where_it_is()
    {
        using var world = new TestWorld();
        var drone = Drone(6f);
        var (low, high) = HeightRange(world, drone, 5f);
        Assert.InRange(low, 5.8f, 6.2f);
        Assert.InRange(high, 5.8f, 6.2f);
    }

    /// <summary>
    /// The three ways of giving the same climb command, so one theory covers keyboard, gamepad and
    /// on-screen button.
    /// </summary>
    public enum ClimbSource { Key, Pad, OnScreen }

    [Theory]
    [InlineData(ClimbSource.Key)]
    [InlineData(ClimbSource.Pad)]
    [InlineData(ClimbSource.OnScreen)]
    public void Holding_climb_raises_the_drone_at_its_climb_speed_and_on_release_it_holds_its_new_height(ClimbSource source)
    {
        using var world = new TestWorld();
        var drone = Drone(2f);
        // Lets the hover settle before the climb is timed.
        world.RunSeconds(0.5f);
        Climb(world, source, true);
        world.RunSeconds(2f);
        Climb(world, source, false);
        // Two seconds at full climbSpeed would be the upper bound; the lower one allows 30 percent
        // to be lost while speeding up.
        Assert.InRange(drone.Transform.Position.Y, 2f + 0.7f * drone.climbSpeed * 2f, 2f + drone.climbSpeed * 2f);

        // Two seconds let the climb die out, so the five seconds measured next show the hover
        // itself and not the braking.
        world.RunSeconds(2f);
        float settled = drone.Transform.Position.Y;
        var (low, high) = HeightRange(world, drone, 5f);
        Assert.True(high - low <= 0.2f && MathF.Abs(high - settled) <= 0.2f, $"hover between {low} and {high}");
    }

    static void Climb(TestWorld world, ClimbSource source, bool held)
    {
        // For each source the case with "when held" has to come before the plain one, which then
        // handles the release; the other way round the press could not be reached.
        switch (source)
        {
            case ClimbSource.Key when held: world.Input.Press(Key.M); break;
            case ClimbSource.Key: world.Input.Release(Key.M); break;
            case ClimbSource.Pad when held: world.Input.Press(GamepadButton.South); break;
            case ClimbSource.Pad: world.Input.Release(GamepadButton.South); break;
            case ClimbSource.OnScreen when held: world.Input.PressVirtual("DroneClimb"); break;
            case ClimbSource.OnScreen: world.Input.ReleaseVirtual("DroneClimb"); break;
        }
    }

    [Fact]
    public void Descending_brings_it_down_to_the_ground()
    {
        using var world = new TestWorld();
        var drone = Drone(5f);
        world.Input.Press(Key.L);
        world.RunSeconds(3f);
        // The collider is 0.3 high, so a drone lying flat has its origin about 0.15 above the
        // surface.
        Assert.InRange(drone.Transform.Position.Y, 0f, 0.4f);
    }

    [Fact]
    public void Turning_yaws_the_drone_in_place_and_forward_flies_it_nose_down_along_its_new_heading()
    {
        using var world = new TestWorld();
        var drone = Drone(6f);
        world.RunSeconds(0.5f);
        world.Input.Press(Key.D);
        world.RunSeconds(1f);
        world.Input.Release(Key.D);
        world.RunFrame();
        // One second of turning should give about turnSpeed degrees; the 3 degrees of slack cover
        // starting and stopping the turn.
        Assert.Equal(drone.turnSpeed, drone.Transform.EulerAngles.Y, 3f);
        Assert.True(new Vector2(drone.Transform.Position.X, drone.Transform.Position.Z).Length() < 0.2f, "turns where it is");

        world.Input.Press(Key.W);
        var (low, high) = HeightRange(world, drone, 2f);
        Assert.True(drone.Transform.Forward.Y < -0.2f, "the nose is down");
        // Full speed for two seconds would cover twice forwardSpeed, so asking for more than one
        // leaves room to accelerate. East is +X, the heading after a turn of about 90 degrees from
        // +Z.
        Assert.True(drone.Transform.Position.X > drone.forwardSpeed, $"flew east to {drone.Transform.Position}");
        Assert.True(MathF.Abs(drone.Transform.Position.Z) < 0.5f);
        Assert.True(low > 5.8f && high < 6.2f, $"kept its height between {low} and {high}");
    }

    [Fact]
    public void The_rotors_spin_faster_when_climbing_than_when_hovering_and_stand_still_once_the_drone_is_disabled_and_falls()
    {
        using var world = new TestWorld();
        var drone = Drone(6f);
        var rotors = drone.GetComponent<DronePropelers>()!;
        world.RunSeconds(1f);
        float hover = rotors.Speed;
        // One blade's rotation is kept and compared a frame later, because Speed alone would not
        // prove that the rotor transforms move.
        var blade = rotors.propellers[0].LocalRotation;
        world.RunFrame();
        Assert.NotEqual(blade, rotors.propellers[0].LocalRotation);

        world.Input.Press(Key.M);
        world.RunSeconds(0.3f);
        Assert.True(rotors.Speed > hover, $"{rotors.Speed} climbing against {hover} hovering");

        world.Input.Release(Key.M);
        // Only the movement component is switched off; the rotor component stays enabled and has
        // to run down to 0 by itself.
        drone.Enabled = false;
        world.RunSeconds(2f);
        Assert.Equal(0f, rotors.Speed);
        Assert.True(drone.Transform.Position.Y < 1f, "without thrust it falls");
    }

    [Fact]
    public void The_drone_camera_sits_behind_the_drone_it_is_given_and_zooms_within_its_limits()
    {
        using var world = new TestWorld();
        var drone = Drone(6f);
        var camera = world.Spawn<DroneCamera>("Drone Camera");
        // The camera is assigned while the movement is disabled, so that enabling it again happens
        // with mainCamera already set.
        drone.Enabled = false;
        drone.mainCamera = camera;
        drone.Enabled = true;
        world.RunFrame();
        var offset = camera.Transform.Position - drone.Transform.Position;
        // The drone faces +Z, so behind it means a negative z offset.
        Assert.Equal(-camera.distance, offset.Z, 0.2f);
        Assert.Equal(camera.height, offset.Y, 0.2f);
        Assert.True(Vector3.Dot(camera.Transform.Forward, Vector3.UnitZ) > 0.9f, "looks at the drone");

        world.Input.PressVirtual("DroneZoomOut");
        world.RunSeconds(5f);
        // Five seconds are enough to reach the limit, and exact equality shows that zooming stops
        // on it and does not overshoot.
        Assert.Equal(camera.maxDistance, camera.distance);
        world.Input.ReleaseVirtual("DroneZoomOut");
        world.Input.PressVirtual("DroneZoomIn");
        world.RunSeconds(5f);
        Assert.Equal(camera.minDistance, camera.distance);

        var other = new SceneObject("Other drone");
        other.Transform.Position = new Vector3(50f, 6f, 0f);
        camera.SetTarget(other.Transform);
        world.RunFrame();
        // One frame after SetTarget the camera stands exactly at its offset from the new target,
        // with no glide across the 50 units.
        Assert.Equal(new Vector3(50f, 6f + camera.height, -camera.distance), camera.Transform.Position);
    }
}

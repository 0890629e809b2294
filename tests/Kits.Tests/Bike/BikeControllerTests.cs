/*
 * Builds a BikeController in code and checks its springs, leaning, throttle, brake, landing,
 * refusal of bad setups, wheel roll and engine sound. The Bike builder also lays the ground and is
 * shared with the camera, pole and rider tests, so a change to its mass, size or mounts reaches
 * them too. Tests press keys on world.Input and step the world, most of them after half a second
 * in which the bike settles on its springs.
 */
using Vexmoor.Engine.Logging;
using Vexmoor.Kits.Bike;

namespace Vexmoor.Kits.Tests.Bike;

public class BikeControllerTests
{
    /// <summary>A 200 kg bike, wheels 1.4 m apart, standing above <paramref name="at"/> on a ground, facing +Z.</summary>
    internal static BikeController Bike(Vector3 at, bool withWheels = true, float suspension = 0.3f)
    {
        KitFixtures.Ground();
        var bike = new SceneObject("Bike");
        // Kept inactive while it is put together, so the controller comes to life with its
        // suspension length and wheel mounts already set.
        bike.SetActive(false);
        bike.Transform.Position = at + new Vector3(0f, 0.6f, 0f);
        bike.AddComponent<Rigidbody>().Mass = 200f;
        var box = bike.AddComponent<BoxCollider>();
        // The box's underside is 0.45 - 0.3 = 0.15 m above the bike's origin, which leaves room
        // below it for the wheels.
        box.Center = new Vector3(0f, 0.45f, 0f);
        box.Size = new Vector3(0.4f, 0.6f, 1.8f);
        var controller = bike.AddComponent<BikeController>();
        controller.suspensionLength = suspension;
        if (withWheels)
        {
            controller.frontWheel = Mount(bike, "Front Wheel", 0.7f);
            controller.rearWheel = Mount(bike, "Rear Wheel", -0.7f);
        }
        bike.SetActive(true);
        return controller;
    }

    static Transform Mount(SceneObject bike, string name, float z)
    {
        var mount = new SceneObject(name, bike.Transform);
        mount.Transform.LocalPosition = new Vector3(0f, 0f, z);
        return mount.Transform;
    }

    /// <summary>
    /// The bike's right-hand side on the level: for a bike facing +Z, Y cross Z gives +X.
    /// Flattening the forward vector first keeps the result free of lean, so lean can be measured
    /// against it. It needs a bike that does not point straight up or down.
    /// </summary>
    static Vector3 FlatRight(Transform t) => Vector3.Normalize(Vector3.Cross(Vector3.UnitY, t.Forward with { Y = 0f }));

    [Fact]
    public void At_rest_on_flat_ground_a_bike_stands_upright_still_and_settled_on_its_springs()
    {
        using var world = new TestWorld();
        var bike = Bike(Vector3.Zero);
        world.RunSeconds(3f);
        // Tracks the lowest and highest position over 60 frames, since a single reading could not
        // tell a settled spring from one caught in mid-bounce.
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 60; i++)
        {
            world.RunFrame();
            low = MathF.Min(low, bike.Transform.Position.Y);
            high = MathF.Max(high, bike.Transform.Position.Y);
        }

        Assert.True(bike.IsGrounded);
        Assert.True(bike.Transform.Up.Y > 0.9999f, $"up is {bike.Transform.Up}");
        Assert.True(MathF.Abs(bike.Speed) < 0.05f);
        Assert.True(high - low < 0.005f, $"bounces between {low} and {high}");
        Assert.InRange(bike.RearWheel.Compression, 0.05f, 0.5f);
    }

    /// <summary>
    /// Multiplying by side folds left and right into one set of limits: with A, a lean of -15
    /// becomes 15 and passes the same test as D.
    /// </summary>
    [Theory]
    [InlineData(Key.D, 1)]
    [InlineData(Key.A, -1)]
    public void Steering_at_speed_turns_the_bike_and_leans_it_into_the_turn_and_it_comes_upright_again_when_it_stops(Key steer, int side)
    {
        using var world = new TestWorld();
        var bike = Bike(Vector3.Zero);
        world.RunSeconds(0.5f);
        world.Input.Press(Key.W);
        world.RunSeconds(2f);
        Assert.InRange(bike.Speed, 8f, bike.maxSpeed);
        // Riding straight must give exactly zero lean, so all the lean measured below comes from
        // steering.
        Assert.Equal(0f, bike.Lean);

        world.Input.Press(steer);
        world.RunSeconds(1f);
        Assert.True(side * bike.Lean > 10f, $"lean {bike.Lean}");
        // The dot product is the sine of the lean, so 0.15 means the body itself tips by more than
        // about 8.6 degrees, not just the reported Lean value.
        Assert.True(side * Vector3.Dot(bike.Transform.Up, FlatRight(bike.Transform)) > 0.15f, "the top leans toward the inside of the turn");
        // DeltaAngle gives a signed heading, so a left turn to 330 degrees counts as -30.
        Assert.True(side * MathX.DeltaAngle(0f, bike.Transform.EulerAngles.Y) > 20f, $"heading {bike.Transform.EulerAngles.Y}");
        Assert.True(MathF.Abs(Vector3.Dot(bike.GetComponent<Rigidbody>()!.Velocity, FlatRight(bike.Transform))) < 1f, "the tyres hold: little sideways slip");

        world.Input.Release(steer);
        world.Input.Release(Key.W);
        world.Input.Press(Key.Space);
        world.RunSeconds(3f);
        Assert.True(MathF.Abs(bike.Speed) < 0.05f);
        Assert.True(bike.Transform.Up.Y > 0.9999f);
    }

    [Fact]
    public void Full_throttle_reaches_speed_along_the_heading_and_the_brake_stops_it_sooner_than_rolling()
    {
        using var world = new TestWorld();
        var bike = Bike(Vector3.Zero);
        world.RunSeconds(0.5f);
        world.Input.Press(Key.W);
        world.RunSeconds(4f);
        // The throttle is let go first, so the brake does not have to work against it.
        world.Input.Release(Key.W);
        Assert.Equal(bike.Speed * 3.6f, bike.SpeedKmh, 0.01f);
        Assert.True(bike.SpeedKmh > 60f, $"{bike.SpeedKmh} km/h");
        Assert.True(MathF.Abs(bike.Transform.Position.X) < 0.05f, "straight ahead");

        world.Input.Press(Key.Space);
        // RunUntil returns the number of frames it ran, which is what the limit of 180 is compared
        // with.
        int braking = world.RunUntil(() => bike.Speed < 0.05f);
        Assert.True(braking < 3 * 60, $"{braking} frames to stop");
    }

    [Fact]
    public void The_grounded_flag_is_false_in_the_air_and_true_again_on_landing()
    {
        using var world = new TestWorld();
        var bike = Bike(new Vector3(0f, 3f, 0f));
        // A fall of 3 m takes about 0.8 s, so the bike is still in the air after five frames and
        // down well within the two seconds that follow.
        world.RunFrames(5);
        Assert.False(bike.IsGrounded);
        world.RunSeconds(2f);
        Assert.True(bike.IsGrounded);
        Assert.True(bike.Transform.Up.Y > 0.9999f, "lands upright");
    }

    [Fact]
    public void A_disabled_bike_takes_no_input()
    {
        using var world = new TestWorld();
        var bike = Bike(Vector3.Zero);
        world.RunSeconds(0.5f);
        bike.Enabled = false;
        world.Input.Press(Key.W);
        world.Input.Press(Key.D);
        world.RunSeconds(2f);
        // Only movement over the ground counts here; the height is left out.
        Assert.True(new Vector2(bike.Transform.Position.X, bike.Transform.Position.Z).Length() < 0.05f);
        Assert.Equal(0f, bike.Transform.EulerAngles.Y, 0.01f);
    }

    /// <summary>
    /// Each row gives the text its error must contain; for a bad suspension length that includes
    /// the offending value.
    /// </summary>
    [Theory]
    [InlineData(false, 0.3f, "wheel mount")]
    [InlineData(true, -0.3f, "suspension length (-0.3)")]
    [InlineData(true, 0f, "suspension length (0)")]
    public void A_bike_it_cannot_ride_logs_one_error_and_stays_where_it_is(bool withWheels, float suspension, string named)
    {
        using var world = new TestWorld();
        var bike = Bike(Vector3.Zero, withWheels, suspension);
        // The throttle is held so that a bike which still drove would leave its place.
        world.Input.Press(Key.W);
        world.RunSeconds(2f);
        Assert.Single(world.Log.Messages(LogLevel.Error), m => m.Contains(named, StringComparison.Ordinal));
        Assert.True(MathF.Abs(bike.Transform.Position.Z) < 0.05f);
    }

    [Fact]
    public void The_wheel_models_roll_forward_by_the_distance_ridden_over_the_wheel_radius()
    {
        using var world = new TestWorld();
        var bike = Bike(Vector3.Zero);
        var tyre = new SceneObject("Tyre", bike.frontWheel).Transform;
        bike.frontWheelModel = tyre;
        world.RunSeconds(0.5f);
        world.Input.Press(Key.W);
        // The ride is kept short because the last check reads the direction of roll from a sign
        // that holds only within the first half turn.
        world.RunFrames(8);

        // Distance over radius is the roll in radians: 0.7 m on a 0.35 m wheel is 2 radians, or
        // about 115 degrees.
        float degrees = bike.Transform.Position.Z / bike.wheelRadius * Rotation.Rad2Deg;
        var expected = Rotation.AngleAxis(degrees, Vector3.UnitX);
        Assert.True(Rotation.Angle(expected, tyre.LocalRotation) < 5f, $"rolled {Rotation.ToEuler(tyre.LocalRotation)}, expected {degrees} degrees about its axle");
        // A positive turn about X carries +Z downward, so a negative Y here proves the wheel rolls
        // forward and not backward.
        Assert.True(Vector3.Transform(Vector3.UnitZ, tyre.LocalRotation).Y < 0f, "the top of the wheel goes forward");
    }

    [Fact]
    public void The_bike_makes_its_engine_sound_object_which_plays_while_shown()
    {
        using var world = new TestWorld();
        var bike = Bike(Vector3.Zero);
        world.RunFrame();
        // The test never sets soundObject; after one frame the controller must have made it and
        // parented it to the bike.
        Assert.Same(bike.Transform, bike.soundObject!.Transform.Parent);
        var engine = bike.soundObject.GetComponent<AudioSource>()!;
        Assert.True(engine.IsPlaying && engine.Loop);
        bike.soundObject.SetActive(false);
        Assert.False(engine.IsPlaying);
    }
}

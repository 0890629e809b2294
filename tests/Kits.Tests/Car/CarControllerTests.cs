/*
 * Drives cars made by CarBuilder and checks springs, handbrake, acceleration, braking, steering,
 * wheel contact, scene-data validation, sound and on-screen input. Most tests start from
 * CarOnGround, which lays the ground, builds the car and runs 0.1 s, and then work the car by
 * holding keys on world.Input while time runs. Where a test measures movement, it first lets the
 * car settle, so that sinking onto the springs is not counted.
 */
using Vexmoor.Engine.Logging;
using Vexmoor.Kits.Car;

namespace Vexmoor.Kits.Tests.Car;

public class CarControllerTests
{
    static CarController CarOnGround(TestWorld world, float slopePercent = 0f)
    {
        var ground = KitFixtures.Ground();
        // Turns a slope in percent into an angle: 10 percent is atan(0.1), about 5.7 degrees. The
        // minus sign raises the +Z side, so the car faces uphill.
        ground.Transform.Rotation = Rotation.Euler(-MathF.Atan(slopePercent / 100f) * Rotation.Rad2Deg, 0f, 0f);
        var car = CarBuilder.Build("Car", Vector3.Zero, Quaternion.Identity, Color.Red);
        world.RunSeconds(0.1f);
        return car;
    }

    [Fact]
    public void At_rest_on_flat_ground_the_car_settles_still_on_springs_that_do_not_oscillate()
    {
        using var world = new TestWorld();
        var car = CarOnGround(world);
        world.RunSeconds(3f);
        Assert.True(car.Speed < 0.05f, $"speed {car.Speed}");
        // The spread over 60 frames exposes a spring that still oscillates, which one reading
        // after the three seconds could miss.
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 60; i++)
        {
            world.RunFrame();
            low = MathF.Min(low, car.Transform.Position.Y);
            high = MathF.Max(high, car.Transform.Position.Y);
        }
        Assert.True(high - low < 0.005f, $"body height moved {high - low} m");
        Assert.All(car.Wheels, w => Assert.True(w.Ray.IsGrounded));
    }

    [Fact]
    public void The_handbrake_holds_the_car_on_a_ten_percent_slope_that_it_rolls_down_without_it()
    {
        using var world = new TestWorld();
        var car = CarOnGround(world, slopePercent: 10f);
        world.Input.Press(Key.Space);
        world.RunSeconds(1f);
        // Noted after a second on the handbrake, so the first settling does not count as sliding.
        var held = car.Transform.Position;
        world.RunSeconds(3f);
        Assert.True(Vector3.Distance(held, car.Transform.Position) < 0.05f, $"slid {Vector3.Distance(held, car.Transform.Position)} m");

        // Letting go must set the car rolling, which proves the slope is steep enough for the hold
        // above to mean something.
        world.Input.Release(Key.Space);
        world.RunSeconds(2f);
        Assert.True(car.Speed > 0.5f, $"speed {car.Speed}");
    }

    [Fact]
    public void The_car_reaches_50_kmh_within_4_s_and_stops_from_it_within_25_m()
    {
        using var world = new TestWorld();
        var car = CarOnGround(world);
        world.RunSeconds(0.5f);
        world.Input.Press(Key.W);
        int frames = world.RunUntil(() => car.SpeedKmh >= 50f, maxFrames: 600);
        // Frames times frame time gives seconds; 50 km/h is about 13.9 m/s.
        Assert.True(frames * world.FrameTime <= 4f, $"took {frames * world.FrameTime} s");

        world.Input.Release(Key.W);
        world.Input.Press(Key.S);
        var braking = car.Transform.Position;
        world.RunUntil(() => car.Speed < 0.1f, maxFrames: 600);
        // Stopping from 13.9 m/s within 25 m takes an average deceleration of nearly 4 m/s².
        Assert.True(Vector3.Distance(braking, car.Transform.Position) < 25f, $"stopped after {Vector3.Distance(braking, car.Transform.Position)} m");
        // The distance above has no direction, so this rules out a car that was thrown backward.
        Assert.True(car.Transform.Position.Z > braking.Z, "the car kept going forward while it braked");
    }

    [Fact]
    public void With_control_disabled_the_car_ignores_the_pedal_and_brakes_to_rest()
    {
        using var world = new TestWorld();
        var car = CarOnGround(world);
        world.Input.Press(Key.W);
        world.RunSeconds(2f);
        Assert.True(car.Speed > 5f);

        // W stays pressed, so coming to rest shows both that the pedal is ignored and that the car
        // brakes by itself.
        car.controlEnabled = false;
        world.RunSeconds(3f);
        Assert.True(car.Speed < 0.05f, $"speed {car.Speed}");
    }

    [Fact]
    public void Steering_turns_the_car_toward_the_steered_side()
    {
        using var world = new TestWorld();
        var car = CarOnGround(world);
        world.Input.Press(Key.W);
        world.RunSeconds(1f);
        world.Input.Press(Key.D);
        world.RunSeconds(1f);
        float yaw = MathX.DeltaAngle(0f, car.Transform.EulerAngles.Y);
        Assert.True(yaw > 10f, $"yaw {yaw}");
        // Folds the roll from 0 to 360 into a signed angle before limiting it: 355 becomes -5 and
        // passes, where the raw value would fail.
        Assert.True(MathF.Abs(car.Transform.EulerAngles.Z is var roll && roll > 180f ? roll - 360f : roll) < 10f, "the car rolled over");
    }

    [Fact]
    public void Switching_the_body_kinematic_and_back_keeps_its_pose_and_gives_no_jolt()
    {
        using var world = new TestWorld();
        var car = CarOnGround(world);
        world.RunSeconds(2f);
        // Taken once the car is at rest, so any later difference comes from switching the body.
        var pose = (car.Transform.Position, car.Transform.Rotation);

        car.Body.IsKinematic = true;
        world.RunSeconds(1f);
        car.Body.IsKinematic = false;
        world.RunSeconds(1f);

        Assert.True(Vector3.Distance(pose.Position, car.Transform.Position) < 0.02f);
        // Compares the forward directions before and after, in degrees, which leaves out any roll
        // about that axis.
        Assert.True(MathX.Angle(Vector3.Transform(Vector3.UnitZ, pose.Rotation), car.Transform.Forward) < 0.5f);
        Assert.True(car.Speed < 0.05f);
    }

    [Fact]
    public void A_car_driven_off_a_ledge_reports_its_front_left_wheel_in_the_air_and_then_on_landing()
    {
        using var world = new TestWorld();
        var car = CarOnGround(world);
        world.RunSeconds(0.5f);
        Assert.True(car.FrontLeftGrounded);

        // Lifts the body straight up in place of a real ledge; a fall of 3 m takes about 0.8 s, so
        // three frames later the wheel is still clear of the ground.
        car.Body.Position += new Vector3(0f, 3f, 0f);
        world.RunFrames(3);
        Assert.False(car.FrontLeftGrounded);
        world.RunUntil(() => car.FrontLeftGrounded, maxFrames: 120);
    }

    [Fact]
    public void A_car_without_wheels_logs_one_error_and_does_not_move()
    {
        using var world = new TestWorld();
        KitFixtures.Ground();
        var car = CarBuilder.Build("Wheelless", Vector3.Zero, Quaternion.Identity, Color.Red, withWheels: false);
        world.RunSeconds(1f);
        // The car gets a second to drop onto its body, and the throttle is tried only after this
        // point is noted.
        var rest = car.Transform.Position;
        world.Input.Press(Key.W);
        world.RunSeconds(2f);
        Assert.Single(world.Log.Messages(LogLevel.Error), e => e.Contains("Wheelless"));
        Assert.True(Vector3.Distance(rest, car.Transform.Position) < 0.01f);
    }

    /// <summary>
    /// The second value of each row is the text at which the error must point.
    /// </summary>
    [Theory]
    [InlineData("CarWheel: { SuspensionLength: -0.3 }", "-0.3")]
    [InlineData("CarWheel: { Radius: 0 }", "0 }")]
    [InlineData("BikeController: { wheelRadius: -1 }", "-1")]
    public void A_wheel_size_of_0_or_less_in_scene_data_is_refused_at_its_line(string component, string value)
    {
        using var world = new TestWorld();
        var line = $"          - {component}";
        var text = $"objects:\n  - name: Car\n    children:\n      - name: Wheel\n        components:\n{line}\n";
        var error = Assert.Single(YamlSceneSource.FromText("yard", "yard.yaml", text).Validate(world.World));
        // The component is the sixth line of the text, and columns count from 1: in the Radius row
        // the 0 has index 32, so column 33 is expected.
        Assert.Equal(("yard.yaml", 6, line.IndexOf(value) + 1), (error.File, error.Line, error.Column));
        Assert.Contains("expected a number above 0", error.Message);
    }

    [Fact]
    public void Every_car_has_one_audio_child_whose_engine_pitch_rises_with_speed_and_a_copy_keeps_just_one()
    {
        using var world = new TestWorld();
        var car = CarOnGround(world);
        var sounds = car.Transform.Find(CarController.AudioChildName)!.SceneObject.GetComponents<AudioSource>();
        Assert.Equal(2, sounds.Count);
        // The first of the two sources is the engine; its pitch at rest is kept to compare with
        // the pitch at speed.
        float idle = sounds[0].Pitch;
        world.Input.Press(Key.W);
        world.RunSeconds(3f);
        Assert.True(sounds[0].IsPlaying);
        Assert.True(sounds[0].Pitch > idle + 0.3f, $"pitch {idle} at rest, {sounds[0].Pitch} at speed");

        // The copy already brings the audio child with it, so its controller must reuse that child
        // and not add a second when the next frame runs. It is placed 20 m aside, clear of the
        // first car.
        var copy = SceneObject.Copy(car.SceneObject, new Vector3(20f, 1f, 0f), Quaternion.Identity);
        world.RunFrame();
        Assert.Single(Enumerable.Range(0, copy.Transform.ChildCount), i => copy.Transform.GetChild(i).SceneObject.Name == CarController.AudioChildName);
    }

    [Fact]
    public void Holding_the_on_screen_gas_pedal_drives_the_car_and_letting_go_stops_pushing()
    {
        using var world = new TestWorld();
        var car = CarOnGround(world);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var pad = new SceneObject("Gas", canvas.Transform).AddComponent<Image>();
        pad.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f));
        var pedal = pad.SceneObject.AddComponent<Kits.VirtualControls.VirtualAxisButton>();
        pedal.axisName = CarInput.AccelerateAxis;
        world.RunFrame();

        // The point (50, 50) lies inside the 100 by 100 pad, so the press lands on the pedal,
        // which feeds the car's accelerate axis.
        world.Input.MovePointer(50, 50);
        world.Input.Press(MouseButton.Left);
        world.RunSeconds(2f);
        Assert.True(car.Speed > 5f, $"speed {car.Speed}");
        world.Input.Release(MouseButton.Left);
        // Two frames let the release pass through the pedal to the car's input, which must then
        // read exactly zero.
        world.RunFrames(2);
        Assert.Equal(0f, car.input.Throttle);
    }
}

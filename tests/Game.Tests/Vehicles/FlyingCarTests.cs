/*
 * Flies a car through two kinds of flight and back to its wheels: its own flight, started by
 * startFlying, and a drone flight, started by startFlying_1. Each test builds its own
 * FlightFixture, calls the flight methods the way buttons would, runs the simulated world for
 * frames or seconds, then reads pose, body, cameras and control objects. Tests of cruising
 * behaviour call Cruise first, so the climb is already behind them. Both kinds of flight end
 * through startLanding, which leaves inLandingMode set until touchdown.
 */
using Vexmoor.Game.Level;
using Vexmoor.Game.Vehicles;

namespace Vexmoor.Game.Tests.Vehicles;

public class FlyingCarTests
{
    /// <summary>
    /// Length of one frame in seconds, used to turn speeds into the distance expected from a single
    /// RunFrame.
    /// </summary>
    const float T = TestWorld.DefaultFrameTime;

    /// <summary>The signed angle in -180 to 180 of a 0-360 Euler reading.</summary>
    static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>
    /// The first block of checks runs before any frame, so startFlying itself must switch the body,
    /// the controls and the wings. Only the climb needs time.
    /// </summary>
    [Fact]
    public void Take_off_lifts_the_car_off_its_wheels_climbs_for_two_seconds_then_cruises_level_with_the_flight_controls_shown()
    {
        using var f = new FlightFixture();
        float ground = f.Pose.Position.Y;
        f.Flight.startFlying();

        Assert.True(f.Body.IsKinematic);
        Assert.False(f.Body.UseGravity);
        Assert.Equal(20f, f.Body.Mass);
        Assert.False(f.Car.Enabled);
        Assert.True(f.FlightControls.ActiveSelf);
        Assert.False(f.DrivingControls.ActiveSelf);
        Assert.False(f.TakeOff.ActiveSelf);
        Assert.True(f.Landing.ActiveSelf);
        Assert.True(f.Wings.GetComponent<Animator>()!.GetBool(WingAnimation.Open));

        // The two runs add up to 2.1 s and straddle the two-second climb: startXRotation must
        // still be set at 1 s and be cleared just after 2 s.
        f.World.RunSeconds(1f);
        Assert.True(f.Flight.startXRotation);
        f.World.RunSeconds(1.1f);
        Assert.False(f.Flight.startXRotation);
        Assert.True(f.Flight.inFlyMode);
        float climbed = f.Pose.Position.Y - ground;
        // The lower bound of 10 m over two seconds is 5 m/s, the same climb speed the climb and
        // dive test uses.
        Assert.InRange(climbed, 10f, 25f);

        var before = f.Pose.Position;
        f.World.RunSeconds(1f);
        // One second of cruise covers about 10 m, which puts the speed after take-off at 10 m/s.
        Assert.InRange(Vector3.Distance(before, f.Pose.Position), 9.5f, 10.5f);
    }

    /// <summary>
    /// Button 0 climbs and button 1 dives. A nose-up pitch is negative here: an Euler reading of
    /// 330 becomes -30 through Signed.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 1f, -30f)]
    [InlineData(1, -1f, 0f, 30f)]
    public void Holding_climb_or_dive_moves_along_the_cars_axes_at_the_climb_speed_besides_the_cruise_and_tilts_toward_thirty_degrees(
        int button, float up, float forward, float pitch)
    {
        using var f = new FlightFixture();
        f.Cruise();
        var start = f.Pose.Position;
        f.Flight.onPointerDownX(button);
        f.World.RunFrame();

        // Two movements add up in the frame: 5 m/s along the axes given by the case and 10 m/s of
        // cruise along the nose. Forward is read after the frame, so it includes the tilt made in
        // it. The climb part is added in world axes, which match the car's own only while it has
        // not turned.
        var expected = start + new Vector3(0f, up, forward) * (5f * T) + f.Pose.Forward * (10f * T);
        Assert.True(Vector3.Distance(expected, f.Pose.Position) < 1e-3f, $"moved to {f.Pose.Position}, expected {expected}");
        Assert.True(f.Flight.inFlyMode);

        // Five more seconds with the button held let the tilt arrive at its limit and show that it
        // stays there.
        f.World.RunSeconds(5f);
        Assert.Equal(pitch, Signed(f.Pose.EulerAngles.X), 0.5f);
    }

    /// <summary>
    /// Levelling out from nose-down brings the Euler reading from 30 down below 1, which ends the
    /// reset. From nose-up the reading rises from 330 toward 360 and does not get below 1, so
    /// resetXRotation stays true although the car is level.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Letting_go_of_a_tilt_levels_the_car_and_a_nose_up_reset_stays_on_as_it_never_reads_below_one(int button, bool resetEnds)
    {
        using var f = new FlightFixture();
        f.Cruise();
        f.Flight.onPointerDownX(button);
        f.World.RunSeconds(3f);
        f.Flight.onPointerUpX();
        f.World.RunSeconds(8f);

        Assert.InRange(Signed(f.Pose.EulerAngles.X), -1f, 1f);
        Assert.Equal(!resetEnds, f.Flight.resetXRotation);
    }

    /// <summary>
    /// A turn to the right gives a positive yaw with a negative roll, a turn to the left the
    /// reverse, so the two expected signs differ in each case.
    /// </summary>
    [Theory]
    [InlineData(0, 40f, -30f)]
    [InlineData(1, -40f, 30f)]
    public void Holding_a_turn_yaws_at_the_turn_rate_and_banks_into_the_turn_then_rolls_level_on_release(int button, float yawPerSecond, float roll)
    {
        using var f = new FlightFixture();
        f.Cruise();
        float yaw = f.Pose.EulerAngles.Y;
        f.Flight.onPointerDownZ(button);
        f.World.RunSeconds(1f);
        // Signed folds the difference back: from a heading of 0, a turn of -40 reads as 320 and
        // becomes -40 again.
        Assert.Equal(yawPerSecond, Signed(f.Pose.EulerAngles.Y - yaw), 0.5f);
        f.World.RunSeconds(5f);
        Assert.Equal(roll, Signed(f.Pose.EulerAngles.Z), 0.5f);

        f.Flight.onPointerUpZ();
        f.World.RunSeconds(8f);
        Assert.InRange(Signed(f.Pose.EulerAngles.Z), -1f, 1f);
        // Pitch is checked as well, so levelling the roll may not leave a tilt on the other axis.
        Assert.InRange(Signed(f.Pose.EulerAngles.X), -1f, 1f);
    }

    /// <summary>The bike's drive freezes its body's rotation on its wheels and sets the heading itself.</summary>
    [Fact]
    public void A_vehicle_whose_drive_freezes_its_rotation_turns_in_flight_and_has_the_freeze_back_at_touchdown()
    {
        using var f = new FlightFixture();
        // The freeze has to be in place before take-off, because flight must lift it for the turn
        // and landing must restore the value found here.
        f.Body.Constraints = RigidbodyConstraints.FreezeRotation;
        f.Cruise();
        float yaw = f.Pose.EulerAngles.Y;
        f.Flight.onPointerDownZ(0);
        f.World.RunSeconds(1f);
        Assert.Equal(40f, Signed(f.Pose.EulerAngles.Y - yaw), 0.5f);

        f.Flight.onPointerUpZ();
        f.Flight.startLanding();
        // The wait ends when landing mode ends. The groundedBool check after it ties that end to a
        // touchdown.
        f.World.RunUntil(() => !f.Flight.inLandingMode, maxFrames: 900);
        Assert.True(f.Flight.groundedBool);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, f.Body.Constraints);
    }

    /// <summary>
    /// The slider bounds the value before it reaches translationSpeed: 80 becomes 60, -5 becomes 0
    /// and 25 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(25f, 25f)]
    [InlineData(80f, 60f)]
    [InlineData(-5f, 0f)]
    public void The_speed_slider_sets_the_cruise_within_nought_to_the_top_speed(float moved, float speed)
    {
        using var f = new FlightFixture();
        Assert.Equal(60f, f.Speed.MaxValue);
        // Starting from 30 makes each case a real change, so the expected 0 cannot pass merely
        // because the speed was 0 already.
        f.Speed.Value = 30f;
        f.Speed.Value = moved;
        Assert.Equal(speed, f.Flight.translationSpeed);
    }

    /// <summary>
    /// From 10, one second of W adds 20 and gives 30. S uses up the 10 within that second and then
    /// stays at the lower bound of 0.
    /// </summary>
    [Theory]
    [InlineData(Key.W, 30f)]
    [InlineData(Key.S, 0f)]
    public void Accelerate_and_brake_move_the_speed_slider_while_held(Key key, float speed)
    {
        using var f = new FlightFixture();
        f.Speed.Value = 10f;
        f.World.Input.Press(key);
        f.World.RunSeconds(1f);
        f.World.Input.Release(key);
        f.World.RunFrame();
        Assert.Equal(speed, f.Flight.translationSpeed, 0.5f);
    }

    /// <summary>
    /// The position is taken after stopFlying, so the three seconds must pass without drift. The
    /// landing control stays shown, as the hovering car still has to be brought down.
    /// </summary>
    [Fact]
    public void Stop_leaves_the_car_hovering_in_place_with_the_flight_controls_hidden()
    {
        using var f = new FlightFixture();
        f.Cruise();
        f.Flight.stopFlying();
        var at = f.Pose.Position;
        f.World.RunSeconds(3f);

        Assert.True(Vector3.Distance(at, f.Pose.Position) < 1e-3f);
        Assert.Equal(0f, f.Flight.translationSpeed);
        Assert.Equal(0f, f.Speed.Value);
        Assert.False(f.FlightControls.ActiveSelf);
        Assert.True(f.Landing.ActiveSelf);
    }

    /// <summary>
    /// From 30 m up at 10 m/s the descent takes about three seconds, so the car is still gliding
    /// when the one-second measurement ends.
    /// </summary>
    [Fact]
    public void Landing_glides_down_at_twice_the_climb_speed_at_a_third_of_the_cruise_until_the_front_left_wheel_touches()
    {
        using var f = new FlightFixture();
        f.Cruise(height: 30f);
        // Set directly and not through the slider; a third of 12 gives the 4 m/s of ground speed
        // checked below.
        f.Flight.translationSpeed = 12f;
        f.Flight.startLanding();
        Assert.False(f.Body.IsKinematic);
        Assert.False(f.Body.UseGravity);
        Assert.True(f.DrivingControls.ActiveSelf);
        Assert.False(f.FlightControls.ActiveSelf);
        Assert.True(f.TakeOff.ActiveSelf);
        // One frame passes before the start position is taken, so the measured second holds
        // nothing but the glide.
        f.World.RunFrame();

        var start = f.Pose.Position;
        f.World.RunSeconds(1f);
        var moved = f.Pose.Position - start;
        Assert.Equal(-10f, moved.Y, 0.3f);
        Assert.Equal(4f, new Vector2(moved.X, moved.Z).Length(), 0.3f);
        Assert.True(f.Flight.inLandingMode);
        Assert.False(f.Flight.groundedBool);

        f.World.RunUntil(() => !f.Flight.inLandingMode, maxFrames: 600);
        Assert.True(f.Flight.groundedBool);
        Assert.True(f.Car.FrontLeftGrounded);
        // Gravity was off during the glide and must be back once the wheels carry the car,
        // together with the drive and free rotation.
        Assert.True(f.Body.UseGravity);
        Assert.Equal(RigidbodyConstraints.None, f.Body.Constraints);
        Assert.True(f.Car.Enabled);
        Assert.InRange(f.Pose.Position.Y, 0f, 2f);
    }

    [Fact]
    public void A_car_landing_against_a_wall_comes_down_upright()
    {
        using var f = new FlightFixture();
        f.Cruise(height: 8f);
        f.Flight.translationSpeed = 12f;
        var wall = new SceneObject("Wall");
        // The wall is 1 m thick, so its near face stands 0.8 m to the right of the car's centre.
        // It is turned with the car and runs from 3 m behind to 9 m ahead, and its 20 m height
        // keeps it alongside during the whole descent from 8 m.
        wall.Transform.Position = f.Pose.Position + f.Pose.Right * 1.3f + f.Pose.Forward * 3f;
        wall.Transform.Rotation = f.Pose.Rotation;
        wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 20f, 12f);
        f.Flight.startLanding();
        f.World.RunUntil(() => !f.Flight.inLandingMode, maxFrames: 900);
        // The extra two seconds give a car that touched down tilted the time to fall over. An Up.Y
        // above 0.9 allows a lean of about 25 degrees.
        f.World.RunSeconds(2f);

        Assert.True(f.Pose.Up.Y > 0.9f, $"the car came down with its roof facing {f.Pose.Up}");
    }

    /// <summary>
    /// Checks just before and just after two seconds, at 1.9 s and 2.1 s, pin the moment the drone
    /// takes over. inFlyMode belongs to the car's own flight and is still false during this climb.
    /// </summary>
    [Fact]
    public void A_drone_take_off_climbs_for_two_seconds_then_the_drone_flies_the_car_with_gravity_on_its_sound_hidden_and_no_get_out()
    {
        using var f = new FlightFixture();
        float ground = f.Pose.Position.Y;
        var start = f.Pose.Position;
        f.Flight.startFlying_1();
        Assert.True(MasterController.isCarInFlyMode);

        f.World.RunSeconds(1.9f);
        Assert.False(f.Drone.Enabled);
        Assert.False(f.Flight.inFlyMode);
        Assert.True(f.Pose.Position.Y - ground > 7f);
        f.World.RunSeconds(0.2f);

        Assert.True(f.Drone.Enabled);
        Assert.False(f.Car.Enabled);
        Assert.False(f.Body.IsKinematic);
        Assert.True(f.Body.UseGravity);
        // Drone flight works on a body that physics moves, with a mass of 1200 and gravity on,
        // whereas own flight uses a kinematic body of mass 20.
        Assert.Equal(1200f, f.Body.Mass);
        Assert.False(f.Audio.ActiveSelf);
        Assert.True(f.Twin.Transform.Find("All Audio Sources")!.SceneObject.ActiveSelf);
        Assert.True(f.DroneCamera.Enabled);
        Assert.False(f.CarCamera.Enabled);
        Assert.Same(f.Pose, f.DroneCamera.target);
        Assert.Equal((15f, 6f), (f.DroneCamera.distance, f.DroneCamera.height));
        Assert.False(f.GetOut.getOutButton!.Interactable);
        // Holds as long as at least one of the two controls is hidden.
        Assert.False(f.FlightControls.ActiveSelf && f.TakeOff.ActiveSelf);

        float height = f.Pose.Position.Y;
        f.World.RunSeconds(3f);
        Assert.Equal(height, f.Pose.Position.Y, 0.5f);
        // Y is zeroed on both positions, so the climb does not count toward the 15 m of sideways
        // drift allowed since take-off.
        Assert.True(Vector3.Distance(start with { Y = 0f }, f.Pose.Position with { Y = 0f }) < 15f);
    }

    [Fact]
    public void Presses_of_the_own_flight_buttons_leave_a_drone_flight_alone_and_landing_hands_the_car_back_to_its_wheels()
    {
        using var f = new FlightFixture();
        f.Flight.startFlying_1();
        // Half a second beyond the climb, so the drone already flies the car when the buttons are
        // pressed.
        f.World.RunSeconds(2.5f);
        f.Flight.onPointerDownX(0);
        f.Flight.onPointerDownZ(0);
        Assert.False(f.Flight.inFlyMode);

        // The checks up to the wait run without a frame in between, so startLanding itself must
        // return drive, sound, camera and the get-out button.
        f.Flight.startLanding();
        Assert.False(MasterController.isCarInFlyMode);
        Assert.False(f.Drone.Enabled);
        Assert.True(f.Car.Enabled);
        Assert.True(f.Audio.ActiveSelf);
        Assert.True(f.CarCamera.Enabled);
        Assert.False(f.DroneCamera.Enabled);
        Assert.True(f.GetOut.getOutButton!.Interactable);
        f.World.RunUntil(() => !f.Flight.inLandingMode, maxFrames: 900);
        Assert.True(f.Car.FrontLeftGrounded);
    }

    /// <summary>
    /// The hiding is due 1 s after landing starts. A take-off at 0.5 s must cancel its effect, and
    /// the check at 1.5 s falls after the moment it would have struck.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_wings_fold_on_landing_and_hide_a_second_later_unless_the_car_took_off_again(bool takeOffAgain, bool wingsShown)
    {
        using var f = new FlightFixture();
        f.Cruise();
        f.Flight.startLanding();
        Assert.False(f.Wings.GetComponent<Animator>()!.GetBool(WingAnimation.Open));
        f.World.RunSeconds(0.5f);
        if (takeOffAgain) f.Flight.startFlying();
        f.World.RunSeconds(1f);

        Assert.Equal(wingsShown, f.Wings.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.Equal(wingsShown, f.Wings.Transform.GetChild(1).SceneObject.ActiveSelf);
    }

    /// <summary>
    /// An obstacle with the detection tag ends the cruise, one with another tag does not, but
    /// either keeps the ray from making the body kinematic. With a clear view the body becomes
    /// kinematic only while flying.
    /// </summary>
    [Theory]
    [InlineData(true, truckRayCast.ObstacleTag, false, false)]
    [InlineData(true, "Untagged", true, false)]
    [InlineData(true, null, true, true)]
    [InlineData(false, truckRayCast.ObstacleTag, false, false)]
    public void The_nose_ray_stops_the_cruise_before_a_detection_object_and_with_nothing_ahead_holds_the_car_kinematic_only_in_own_flight(
        bool flying, string? obstacle, bool cruising, bool kinematic)
    {
        using var f = new FlightFixture();
        var nose = new SceneObject("Nose", f.Pose);
        nose.Transform.LocalPosition = new Vector3(0f, 0.3f, 2.3f);
        var ray = nose.AddComponent<truckRayCast>();
        new SceneObject("Bumper").AddComponent<truckCollision>();
        if (flying) f.Cruise();
        if (obstacle != null)
        {
            var wall = new SceneObject("Wall") { Tag = obstacle };
            // Placed after Cruise, so it stands ahead of the car's position in the air and not of
            // the one on the ground.
            wall.Transform.Position = nose.Transform.Position + f.Pose.Forward * 2.5f;
            wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 1f);
        }
        f.World.RunFrame();
        // Cleared by hand, so a true value at the end must have been set during the two frames
        // that follow.
        f.Body.IsKinematic = false;
        f.World.RunFrames(2);

        Assert.Same(f.Flight, ray.TC!._flyingTruck);
        Assert.Equal(cruising, f.Flight.inFlyMode);
        Assert.Equal(kinematic, f.Body.IsKinematic);
    }
}

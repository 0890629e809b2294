/*
 * Drives a kinematic car with PathFollower through laps, pauses, disabling, an open path and paths
 * too short to follow. Car builds the follower and TestWorld advances it by physics steps. Where a
 * jump or a snap turn would be a failure, RunSmoothly steps the world and checks the motion
 * between frames. The tests that move the car off its path show two ways back: Resume returns to
 * the stored parameter, while enabling joins at the nearest point.
 */
using Vexmoor.Engine.Logging;
using Vexmoor.Kits.PathFollow;

namespace Vexmoor.Kits.Tests.PathFollow;

public class PathFollowerTests
{
    /// <summary>
    /// At 10 m/s a step of 0.02 s covers 0.2 m; the expected distances and run times below follow
    /// from these two values.
    /// </summary>
    const float Speed = 10f;
    const float Step = 0.02f;

    /// <summary>A 40 m square, corner at the origin, first leg along +Z; cars start 10 m up that leg.</summary>
    static readonly Vector3[] Square = [new(0, 0, 0), new(0, 0, 40), new(40, 0, 40), new(40, 0, 0)];

    /// <summary>
    /// 30 m short of the first corner, so three seconds at Speed bring the car into the bend.
    /// </summary>
    static readonly Vector3 OnFirstLeg = new(0, 0, 10);

    /// <summary>
    /// Builds the car inactive and activates it last, so the waypoints, speed and loop flag are set
    /// before the follower first becomes active. The body is kinematic, so the follower moves it
    /// rather than forces.
    /// </summary>
    static PathFollower Car(Vector3[] waypoints, Vector3 at, bool loop = true)
    {
        var car = new SceneObject("Traffic car");
        car.SetActive(false);
        car.Transform.Position = at;
        car.AddComponent<Rigidbody>().IsKinematic = true;
        car.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.4f, 4f);
        var follower = car.AddComponent<PathFollower>();
        follower.waypoints = waypoints;
        follower.speed = Speed;
        follower.loop = loop;
        car.SetActive(true);
        return follower;
    }

    /// <summary>Runs physics steps one at a time, failing on any step that moves farther than the speed allows or turns faster than the follower may.</summary>
    static void RunSmoothly(TestWorld world, PathFollower follower, float seconds)
    {
        // Rounding keeps a float quotient just under a whole number from losing a step: 0.4 s must
        // give 20 steps, not 19. For a lap time that is no multiple of Step the error is at most
        // half a step, 0.1 m of travel.
        for (int i = 0; i < (int)MathF.Round(seconds / Step); i++)
        {
            var before = follower.Transform.Position;
            var facing = follower.Transform.Rotation;
            // A frame as long as one physics step keeps the two limits below per step; a longer
            // frame could hold several steps.
            world.FrameTime = Step;
            world.RunFrame();
            Assert.True(Vector3.Distance(before, follower.Transform.Position) <= Speed * Step + 1e-3f, $"jumped at step {i}");
            Assert.True(Rotation.Angle(facing, follower.Transform.Rotation) <= follower.turnSpeed * Step + 0.5f, $"snapped round at step {i}");
        }
    }

    [Fact]
    public void A_follower_goes_round_its_loop_at_its_speed_turning_smoothly_and_starts_the_next_lap()
    {
        using var world = new TestWorld(Step);
        var follower = Car(Square, OnFirstLeg);
        world.RunFrame();
        // Read after the first frame, so that whatever start-up and that frame add to the distance
        // is not counted in the 30 m expected below.
        float start = follower.Distance;

        RunSmoothly(world, follower, 3f);
        Assert.Equal(start + Speed * 3f, follower.Distance, 0.01f);
        var afterThree = follower.Transform.Position;
        // About 40 m along, a sharp path would be at the corner (0, 0, 40). X already above 0.5
        // with Z still below 40 shows that the curve cuts inside it.
        Assert.True(afterThree.X > 0.5f && afterThree.Z < 40f, $"rounding the corner inside it, at {afterThree}");

        RunSmoothly(world, follower, follower.Curve!.Length / Speed);
        Assert.True(Vector3.Distance(afterThree, follower.Transform.Position) < 0.2f, "a lap later it is back where it was");
    }

    [Fact]
    public void Pause_freezes_the_position_and_path_parameter_and_resume_goes_on_from_them()
    {
        using var world = new TestWorld(Step);
        var follower = Car(Square, OnFirstLeg);
        world.RunSeconds(1.5f);
        follower.Pause();
        var position = follower.Transform.Position;
        float parameter = follower.Parameter;

        world.RunSeconds(2f);
        Assert.Equal(position, follower.Transform.Position);
        Assert.Equal(parameter, follower.Parameter);

        follower.Resume();
        Assert.Equal(parameter, follower.Parameter);
        Assert.False(follower.IsRejoining);
        world.RunSeconds(1f);
        // Parameter is the fraction of the curve's length, so parameter times Length is the
        // distance at the pause. The car is then only some 35 m into the lap, so the difference
        // does not cross the lap's end.
        Assert.Equal(Speed * 1f, follower.Distance - parameter * follower.Curve!.Length, 0.01f);
    }

    [Fact]
    public void A_car_pushed_off_its_path_while_paused_drives_back_to_where_it_left_it_on_resume()
    {
        using var world = new TestWorld(Step);
        var follower = Car(Square, OnFirstLeg);
        world.RunSeconds(1f);
        follower.Pause();
        var left = follower.Transform.Position;
        float parameter = follower.Parameter;
        // The push is 3 m sideways and 1 m forward, about 3.16 m from where the car left the path.
        // The 0.4 s run below allows 4 m, enough to return and go on a little, hence Z beyond
        // left.Z.
        follower.Transform.Position = left + new Vector3(3f, 0f, 1f);
        world.RunFrame();

        follower.Resume();
        Assert.True(follower.IsRejoining);
        Assert.Equal(parameter, follower.Parameter);
        RunSmoothly(world, follower, 0.4f);
        Assert.False(follower.IsRejoining);
        Assert.True(follower.Transform.Position.Z > left.Z && MathF.Abs(follower.Transform.Position.X) < 0.01f, $"back on the path ahead of {left}: {follower.Transform.Position}");
    }

    [Fact]
    public void A_disabled_follower_stops_and_once_enabled_away_from_its_path_drives_back_to_the_nearest_point_without_a_jump()
    {
        using var world = new TestWorld(Step);
        var follower = Car(Square, OnFirstLeg);
        world.RunSeconds(1f);
        follower.Enabled = false;
        var stopped = follower.Transform.Position;
        world.RunSeconds(1f);
        Assert.Equal(stopped, follower.Transform.Position);

        // The nearest point of the path is (0, 0, 20), 25 m away. Driving there takes 2.5 s, so
        // the 2.6 s run below leaves 0.1 s, or about 1 m along the leg, and Z ends near 21.
        follower.Transform.Position = new Vector3(-25f, 0f, 20f);
        world.RunFrame();
        follower.Enabled = true;
        // Enabling only chooses the joining point; the car itself has not moved until physics
        // steps run.
        Assert.Equal(new Vector3(-25f, 0f, 20f), follower.Transform.Position);
        Assert.True(follower.IsRejoining);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 20), follower.Curve!.PointAt(follower.Distance)) < 0.01f, "joins at the nearest point");

        RunSmoothly(world, follower, 2.6f);
        Assert.False(follower.IsRejoining);
        Assert.Equal(0f, follower.Transform.Position.X, 0.01f);
        Assert.InRange(follower.Transform.Position.Z, 20.5f, 22f);
    }

    [Fact]
    public void An_open_path_ends_at_its_last_waypoint()
    {
        using var world = new TestWorld(Step);
        var follower = Car([new(0, 0, 0), new(0, 0, 20), new(20, 0, 20)], Vector3.Zero, loop: false);
        // The two legs add up to 40 m at most, 4 s at Speed, so 6 s also shows that the car stays
        // on the last waypoint after arriving.
        world.RunSeconds(6f);
        Assert.True(follower.IsFinished);
        Assert.Equal(new Vector3(20, 0, 20), follower.Transform.Position);
    }

    /// <summary>
    /// No point, one point, and two equal points: the last has two entries but no length, and must
    /// be treated as too short as well.
    /// </summary>
    public static TheoryData<Vector3[]> TooShort => new() { Array.Empty<Vector3>(), new[] { new Vector3(3, 0, 3) }, new[] { new Vector3(3, 0, 3), new Vector3(3, 0, 3) } };

    [Theory]
    [MemberData(nameof(TooShort))]
    public void A_path_of_fewer_than_two_points_leaves_the_follower_idle_with_one_warning(Vector3[] waypoints)
    {
        using var world = new TestWorld(Step);
        var follower = Car(waypoints, new Vector3(1, 0, 1));
        world.RunSeconds(1f);
        // Enabling and resuming again must neither move the car nor repeat the warning, which is
        // why exactly one is expected at the end.
        follower.Enabled = false;
        follower.Enabled = true;
        follower.Pause();
        follower.Resume();
        world.RunSeconds(1f);

        Assert.Equal(new Vector3(1, 0, 1), follower.Transform.Position);
        Assert.Single(world.Log.Messages(LogLevel.Warning), m => m.Contains("at least two", StringComparison.Ordinal));
    }
}

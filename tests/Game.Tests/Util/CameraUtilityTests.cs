/*
 * Tests the camera helpers: an orbiting showroom camera, a drifting menu camera and a gun that
 * follows a camera's orientation. Pointer motion, buttons and the wheel are fed into the simulated
 * input, a frame is run, and the resulting angles, velocities and distances are compared.
 * `Showroom` prepares the orbit tests; the other two cameras are set up inside their own tests.
 */
using Vexmoor.Game.Util;

namespace Vexmoor.Game.Tests.Util;

public class CameraUtilityTests
{
    /// <summary>
    /// An angle past a full turn becomes 0 instead of wrapping: 361 gives 0, not 1. Exactly -360 is
    /// not past it, so with limits of -400 to 400 it comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData(-361f, -20f, 80f, 0f)]
    [InlineData(361f, -20f, 80f, 0f)]
    [InlineData(361f, 10f, 80f, 10f)]     // first 0, then the clamp
    [InlineData(-360f, -400f, 400f, -360f)]
    [InlineData(100f, -20f, 80f, 80f)]
    [InlineData(-30f, -20f, 80f, -20f)]
    [InlineData(45f, -20f, 80f, 45f)]
    public void ClampAngle_zeroes_angles_past_a_full_turn_then_clamps(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, CameraMouseDrag.ClampAngle(angle, min, max));

    /// <summary>
    /// The caller owns the returned world and has to dispose it. The target stands off the origin,
    /// so distances must be measured from the target to come out right.
    /// </summary>
    static (TestWorld World, CameraMouseDrag Drag) Showroom()
    {
        var world = new TestWorld();
        var target = new SceneObject("Car").Transform;
        target.Position = new Vector3(1f, 0.5f, 2f);
        var drag = world.Spawn<CameraMouseDrag>("Showroom camera");
        drag.target = target;
        world.RunFrame();
        return (world, drag);
    }

    [Fact]
    public void A_drag_keeps_turning_after_release_while_its_velocity_dies_away()
    {
        var (world, drag) = Showroom();
        using var _ = world;
        world.Input.Press(MouseButton.Left);
        world.World.Input.AddPointerDelta(new Vector2(20f, 0f));
        world.RunFrame();
        world.Input.Release(MouseButton.Left);
        float velocity = drag.velocityX;
        Assert.True(velocity > 0f);
        // The share of velocity that survives one frame. It shrinks with frame time multiplied by
        // `smoothTime`.
        float settle = 1f - world.FrameTime * drag.smoothTime;
        float yaw = drag.rotationYAxis;
        for (int frame = 0; frame < 5; frame++)
        {
            world.RunFrame();
            // Order matters here: the yaw first gains the whole velocity of the previous frame,
            // and only then does the velocity decay.
            Assert.Equal(yaw + velocity, drag.rotationYAxis, 0.001f);
            yaw = drag.rotationYAxis;
            velocity *= settle;
            Assert.Equal(velocity, drag.velocityX, 0.001f);
        }
        world.RunSeconds(10f);
        Assert.Equal(0f, drag.velocityX, 0.001f);
        // Turning leaves the orbit radius at its starting value of 5.
        Assert.Equal(5f, Vector3.Distance(drag.target!.Position, drag.Transform.Position), 0.001f);
    }

    [Fact]
    public void Pointer_motion_without_the_button_held_does_not_turn_the_camera()
    {
        var (world, drag) = Showroom();
        using var _ = world;
        world.World.Input.AddPointerDelta(new Vector2(40f, 40f));
        world.RunFrames(3);
        Assert.Equal(0f, drag.rotationYAxis);
        Assert.Equal(0f, drag.rotationXAxis);
    }

    [Fact]
    public void A_drag_downward_never_pitches_past_the_limit()
    {
        var (world, drag) = Showroom();
        using var _ = world;
        world.Input.Press(MouseButton.Left);
        world.World.Input.AddPointerDelta(new Vector2(0f, 100f));
        world.RunFrames(10);
        // The button stays held for ten frames, so the pitch has to reach the limit and stay
        // exactly there.
        Assert.Equal(80f, drag.rotationXAxis);
    }

    /// <summary>
    /// Starting from 5, a scroll of 0.2 takes off 1 and gives 4, while -1 gives 10. A scroll of 2
    /// would give -5 and stops at 0.5; -3 would give 20 and stops at 15.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 4f)]
    [InlineData(-1f, 10f)]
    [InlineData(2f, 0.5f)]
    [InlineData(-3f, 15f)]
    public void The_wheel_zooms_5_units_per_step_within_the_limits(float scroll, float distance)
    {
        var (world, drag) = Showroom();
        using var _ = world;
        world.World.Input.AddScroll(scroll);
        world.RunFrame();
        Assert.Equal(distance, drag.distance, 0.001f);
        Assert.Equal(distance, Vector3.Distance(drag.target!.Position, drag.Transform.Position), 0.001f);
    }

    [Fact]
    public void The_drift_camera_looks_at_its_target_and_drifts_against_the_pointers_last_motion()
    {
        using var world = new TestWorld();
        var target = new SceneObject("Hero").Transform;
        var drift = world.Spawn<CameraMouseRotate>("Menu camera");
        drift.Transform.Position = new Vector3(0f, 0f, -5f);
        drift.target = target;
        // Sideways position is sampled before and after each wait, so the tests read the drift's
        // direction from its sign; the bounds fit a speed of about 1 unit per second.
        float Side() => drift.Transform.Position.X;

        world.RunSeconds(0.5f);
        Assert.True(Side() < -0.4f, "at rest it starts drifting left");
        world.World.Input.AddPointerDelta(new Vector2(-30f, 0f));
        world.RunFrame();
        float turned = Side();
        world.RunSeconds(1f);
        Assert.True(Side() > turned + 0.9f, "after a move to the left it drifts right, and keeps on while the pointer rests");
        world.World.Input.AddPointerDelta(new Vector2(30f, 0f));
        world.RunFrame();
        float back = Side();
        world.RunSeconds(0.5f);
        Assert.True(Side() < back - 0.4f);
        world.RunFrame();
        // Drifting moves the camera sideways, so it has to keep turning to face the target; half a
        // degree of lag is allowed.
        Assert.Equal(0f, MathX.Angle(drift.Transform.Forward, target.Position - drift.Transform.Position), 0.5f);
    }

    [Fact]
    public void The_gun_eases_toward_the_cameras_orientation()
    {
        using var world = new TestWorld();
        var camera = new SceneObject("Third-person camera");
        camera.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var gun = new SceneObject("Gun");
        var spectator = world.Spawn<CameraSpectator>();
        (spectator.thirdPersonCamera, spectator.gun) = (camera, gun);
        world.RunFrame();
        Assert.Equal(90f, spectator.gunro.Y, 0.01f);
        // One frame covers 5/60 of the 90 degrees, so the gun stands at 7.5, while `gunro` already
        // holds the camera's full 90.
        Assert.Equal(90f * 5f / 60f, gun.Transform.EulerAngles.Y, 0.05f);
        world.RunSeconds(3f);
        Assert.Equal(90f, gun.Transform.EulerAngles.Y, 0.05f);
    }
}

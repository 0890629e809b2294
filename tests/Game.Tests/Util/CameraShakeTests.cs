/*
 * Tests the camera shake: how far it moves the camera, how long it lasts and where it leaves it.
 * `Camera` sets up a rig at `Rest` and runs one frame, after which tests start a shake and compare
 * local positions over simulated time. A shake remembers the position it starts from and puts it
 * back at its end, which matters when two overlap.
 */
using Vexmoor.Game.Util;

namespace Vexmoor.Game.Tests.Util;

public class CameraShakeTests
{
    /// <summary>
    /// The X and Y of this position differ from 0, so offsets taken about the origin can be told
    /// from a return to rest.
    /// </summary>
    static readonly Vector3 Rest = new(1f, 2f, 3f);

    static CameraShakeSimpleScript Camera(TestWorld world)
    {
        var shake = world.Spawn<CameraShakeSimpleScript>("Camera rig");
        shake.Transform.LocalPosition = Rest;
        world.RunFrame();
        return shake;
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 1000f)]
    public void A_shake_lasts_its_duration_at_any_frame_rate_with_offsets_shrinking_about_the_origin(float frameTime)
    {
        using var world = new TestWorld(frameTime);
        var shake = Camera(world);
        shake.ShakeCaller(2f, 1f);
        // Read without running a frame, so the first offset is applied inside the call. Only X and
        // Y move.
        var first = shake.Transform.LocalPosition;
        Assert.Equal(Rest.Z, first.Z);
        Assert.InRange(MathF.Max(MathF.Abs(first.X), MathF.Abs(first.Y)), 0f, 2f);
        world.RunSeconds(0.85f);
        var late = shake.Transform.LocalPosition;
        // At 0.85 s of 1 s a straight-line decay would allow offsets up to 0.3; the limit of 0.25
        // demands a faster one.
        Assert.InRange(MathF.Max(MathF.Abs(late.X), MathF.Abs(late.Y)), 0f, 2f / 8f);
        Assert.Equal(Rest.Z, late.Z);
        world.RunSeconds(0.3f);
        Assert.Equal(Rest, shake.Transform.LocalPosition);
    }

    [Fact]
    public void A_shake_of_0_01_s_only_restores_the_position()
    {
        using var world = new TestWorld();
        var shake = Camera(world);
        shake.ShakeCaller(5f, 0.01f);
        Assert.Equal(Rest, shake.Transform.LocalPosition);
    }

    [Fact]
    public void With_camera_shake_off_in_the_settings_the_camera_stays_still()
    {
        using var world = new TestWorld();
        world.World.Rendering.Options.CameraShake = false;
        var shake = Camera(world);
        shake.shakeCamereFunc();
        world.RunFrames(3);
        Assert.Equal(Rest, shake.Transform.LocalPosition);
    }

    [Fact]
    public void Of_two_shakes_together_the_last_to_end_restores_the_position_it_remembered()
    {
        using var world = new TestWorld();
        var shake = Camera(world);
        shake.ShakeCaller(1f, 0.5f);
        world.RunFrames(3);
        // The second shake starts from this displaced position, so that is what it restores. 0.6 s
        // after its start the first has ended and the second still runs; at 1.2 s both are over.
        var rememberedBySecond = shake.Transform.LocalPosition;
        Assert.NotEqual(Rest, rememberedBySecond);
        shake.ShakeCaller(1f, 1f);
        world.RunSeconds(0.6f);
        Assert.NotEqual(Rest, shake.Transform.LocalPosition);
        world.RunSeconds(0.6f);
        Assert.Equal(rememberedBySecond, shake.Transform.LocalPosition);
    }

    [Fact]
    public void ShakeCamera_plays_the_first_state_of_the_animator_again()
    {
        using var world = new TestWorld();
        var controller = new AnimatorController("camera-shake");
        controller.Layer(0).AddState("Shake", length: 0.5f, loop: false);
        controller.Layer(0).AddState("Still");
        controller.Layer(0).AddTransitionAfterEnd("Shake", "Still");
        var obj = new SceneObject("Camera rig");
        obj.AddComponent<Animator>().Controller = controller;
        var shake = obj.AddComponent<CameraShakeSimpleScript>();
        // One second outlasts the 0.5 s `Shake` state, so the animator has settled in `Still`
        // before the replay is asked for.
        world.RunSeconds(1f);
        Assert.True(shake.anim!.IsInState(0, "Still"));
        shake.ShakeCamera();
        Assert.True(shake.anim.IsInState(0, "Shake"));
    }
}

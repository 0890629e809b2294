/*
 * Checks camera projection and culling, trails, particle emitters and the visibility messages sent
 * to behaviours, with no real window. xUnit builds a new instance for each test, so each has its
 * own TestWorld in the test field, which Dispose ends. Tests spawn components into that world, run
 * frames, and read the state the engine left. Trail and emitter counts rest on the default frame
 * of 1/60 second.
 */
namespace Vexmoor.Engine.Tests.Rendering;

public class CameraAndEffectsTests : IDisposable
{
    readonly TestWorld test = new();

    /// <summary>
    /// Leaves the camera where it spawns, looking along +Z from the origin, and sets a far plane of
    /// 100 that the view volume rows count on.
    /// </summary>
    Camera LookingForward()
    {
        var camera = test.Spawn<Camera>("Camera");
        camera.FarClip = 100f;
        return camera;
    }

    /// <summary>
    /// The box at 100.5 is centred beyond the far plane at 100 but reaches back across it, so it
    /// counts as seen, while the one at 150 lies wholly beyond. At x = 60 and z = 10 the box is
    /// past the side of the view.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -10f, false)]
    [InlineData(0f, 0f, 150f, false)]
    [InlineData(60f, 0f, 10f, false)]
    [InlineData(0f, 0f, 100.5f, true)]
    public void The_view_volume_holds_what_is_in_front_within_the_clip_planes(float x, float y, float z, bool seen)
    {
        var frustum = LookingForward().ViewFrustum(16f / 9f);

        Assert.Equal(seen, frustum.Intersects(new Bounds(new Vector3(x, y, z), new Vector3(2f))));
    }

    [Fact]
    public void A_point_straight_ahead_is_at_the_centre_of_the_screen_and_right_is_right()
    {
        var camera = LookingForward();
        var size = new Vector2(1280, 720);

        var ahead = camera.WorldToScreenPoint(new Vector3(0, 0, 10), size);
        var right = camera.WorldToScreenPoint(new Vector3(2, 0, 10), size);

        Assert.Equal(640f, ahead.X, 2);
        Assert.Equal(360f, ahead.Y, 2);
        Assert.True(right.X > 640f);
    }

    /// <summary>
    /// The rows fit drawn = scene * chosen / 60, so a scene camera of 40 degrees with a choice of
    /// 90 is drawn at 40 * 90 / 60 = 60.
    /// </summary>
    [Theory]
    [InlineData(60f, 90f, 90f)]
    [InlineData(40f, 90f, 60f)]
    [InlineData(60f, 50f, 50f)]
    public void The_players_field_of_view_widens_or_narrows_every_camera_and_the_screen_points_follow(float scene, float chosen, float drawn)
    {
        var camera = LookingForward();
        camera.FieldOfView = scene;
        var size = new Vector2(1280, 720);
        // The point on the top edge of the view at distance 10: for 90 degrees its height is 10 *
        // tan(45°) = 10. It must land on Y = 0, as screen Y counts down from the top.
        var edge = new Vector3(0, 10f * MathF.Tan(drawn / 2f * MathF.PI / 180f), 10f);

        test.World.Rendering.Options.FieldOfView = chosen;

        Assert.Equal(drawn, camera.DrawnFieldOfView, 3);
        Assert.Equal(0f, camera.WorldToScreenPoint(edge, size).Y, 1);
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_tagged_MainCamera()
    {
        var other = LookingForward();
        var main = new SceneObject("Main") { Tag = "MainCamera" }.AddComponent<Camera>();
        Assert.Same(main, Camera.Main);

        main.Enabled = false;

        // The other camera is still enabled but untagged, so null shows that Main does not fall
        // back to it.
        Assert.Null(Camera.Main);
        Assert.DoesNotContain(main, test.World.Rendering.Cameras);
        Assert.Contains(other, test.World.Rendering.Cameras);
    }

    [Fact]
    public void A_trail_keeps_the_points_of_its_last_seconds_and_adds_none_while_not_emitting()
    {
        var trail = test.Spawn<TrailRenderer>("Runner");
        trail.Time = 0.5f;
        for (int i = 0; i < 60; i++)
        {
            trail.Transform.Position = new Vector3(i, 0, 0);
            test.RunFrame();
        }
        // The last 0.5 s of 60 frames a second is about 30 points out of the 60 positions visited;
        // the range leaves room for the ends.
        Assert.InRange(trail.PointCount, 30, 32);

        trail.Emitting = false;
        // Longer than the trail's 0.5 s, so the last point laid has time to expire.
        test.RunSeconds(0.6f);

        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void An_emitter_makes_particles_at_its_rate_and_they_die_after_their_lifetime()
    {
        var emitter = test.Spawn<ParticleEmitter>("Sparks");
        emitter.Rate = 60f;
        emitter.Lifetime = 0.5f;

        test.RunSeconds(0.25f);
        // 60 a second for 0.25 s makes 15, or 14 if rounding holds the last one back. None has
        // died yet, as the lifetime is 0.5 s.
        Assert.InRange(emitter.AliveCount, 14, 15);
        emitter.Stop();
        test.RunSeconds(1f);

        Assert.Equal(0, emitter.AliveCount);
        // Emit still works after Stop and adds its particles without a frame, but only up to
        // MaxParticles.
        emitter.Emit(1000);
        Assert.Equal(emitter.MaxParticles, emitter.AliveCount);
    }

    sealed class VisibilityListener : Behaviour
    {
        /// <summary>
        /// A count rather than a flag, so a message sent twice is caught.
        /// </summary>
        public int Invisible;
        protected override void OnBecameInvisible() => Invisible++;
    }

    /// <summary>A cube 10 m ahead of a camera at the origin looking along +Z, with a listener on it.</summary>
    (MeshRenderer Cube, VisibilityListener Listener, Camera Camera) CubeInView()
    {
        var camera = test.Spawn<Camera>("Eye");
        var cube = test.Spawn<MeshRenderer>("Cube");
        cube.Transform.Position = new Vector3(0f, 0f, 10f);
        return (cube, cube.SceneObject.AddComponent<VisibilityListener>(), camera);
    }

    [Fact]
    public void Without_a_window_behaviours_hear_once_when_their_renderer_leaves_every_camera_s_view()
    {
        var (cube, listener, _) = CubeInView();
        var second = test.Spawn<Camera>("Second eye");
        // Stands at z = 30 and looks back along -Z, so it sees the cube both at z = 10 and, later,
        // at z = -10.
        second.Transform.SetPositionAndRotation(new Vector3(0f, 0f, 30f), Rotation.Euler(0f, 180f, 0f));
        test.RunFrame();
        Assert.True(cube.IsVisible);

        // Now behind the first camera but still ahead of the second, so no message may come.
        cube.Transform.Position = new Vector3(0f, 0f, -10f);
        test.RunFrames(3);
        Assert.Equal(0, listener.Invisible);

        // Turned to face +Z, the second camera has the cube behind it too, and the three frames
        // must bring one message, not three.
        second.Transform.Rotation = Quaternion.Identity;
        test.RunFrames(3);
        Assert.False(cube.IsVisible);
        Assert.Equal(1, listener.Invisible);
    }

    [Fact]
    public void A_camera_that_does_not_draw_the_layer_does_not_see_the_renderer()
    {
        var (cube, listener, camera) = CubeInView();
        // The cube has to be seen once first, since the message marks a change from seen to
        // unseen.
        test.RunFrame();
        // Every layer bit except bit 4, the layer the cube moves to next.
        camera.CullingMask = ~(1 << 4);
        cube.SceneObject.Layer = 4;
        test.RunFrame();
        Assert.Equal(1, listener.Invisible);
    }

    [Fact]
    public void What_the_window_drew_counts_as_seen_for_that_frame_only()
    {
        var cube = test.Spawn<MeshRenderer>("Cube");
        var listener = cube.SceneObject.AddComponent<VisibilityListener>();
        // No camera is spawned here, so this report made during the frame is what makes the cube
        // visible.
        test.World.RunFrame(1f / 60f, () => test.World.Rendering.ReportSeen(cube, true));
        Assert.True(cube.IsVisible);
        test.World.RunFrame(1f / 60f, () => test.World.Rendering.ReportSeen(cube, false));
        // A further frame without a report must not send the message a second time.
        test.RunFrame();
        Assert.Equal(1, listener.Invisible);
    }

    public void Dispose() => test.Dispose();
}

/*
 * Checks small scene behaviours that destroy, hide, signal, level or move their object. Each test
 * builds its own TestWorld, sets up one component and runs simulated time. Delays are mostly
 * pinned by a check shortly before the due moment and another shortly after it.
 */
using Vexmoor.Game.Util;

namespace Vexmoor.Game.Tests.Util;

public class SceneBehaviourTests
{
    [Fact]
    public void DestroyThis_enabled_again_before_its_time_still_destroys_at_the_first_time()
    {
        using var world = new TestWorld();
        var obj = new SceneObject("Flash");
        // Kept inactive until Time is set, so the countdown starts with 1 s.
        obj.SetActive(false);
        var destroyer = obj.AddComponent<DestroyThis>();
        destroyer.Time = 1f;
        obj.SetActive(true);
        world.RunSeconds(0.5f);
        destroyer.Enabled = false;
        destroyer.Enabled = true;
        // A countdown restarted by the second enabling would end at about 1.5 s. The range around
        // 1 s leaves room for frame steps only.
        world.RunUntil(() => !destroyer.SceneObject.IsAlive());
        Assert.InRange(world.Time.Now, 0.99f, 1.03f);
    }

    [Fact]
    public void GarbageCollector_destroys_its_object_one_and_a_half_seconds_after_the_call()
    {
        using var world = new TestWorld();
        var collector = world.Spawn<GarbageCollector>();
        // Three idle seconds, twice the delay, show that the countdown starts with the call and
        // not with the spawn.
        world.RunSeconds(3f);
        collector.DestroyYoSelf();
        world.RunSeconds(1.45f);
        Assert.True(collector.SceneObject.IsAlive());
        world.RunSeconds(0.1f);
        Assert.False(collector.SceneObject.IsAlive());
    }

    [Fact]
    public void TurnMeOff_hides_its_object_after_its_time_and_again_after_each_showing()
    {
        using var world = new TestWorld();
        var off = world.Spawn<TurnMeOff>();
        world.RunSeconds(2.05f);
        Assert.False(off.SceneObject.ActiveSelf);
        off.SceneObject.SetActive(true);
        // With the 0.15 s below this makes 2.05 s since the second showing, so the 2 s wait must
        // start afresh each time.
        world.RunSeconds(1.9f);
        Assert.True(off.SceneObject.ActiveSelf);
        world.RunSeconds(0.15f);
        Assert.False(off.SceneObject.ActiveSelf);
    }

    /// <summary>The delayed event fires once, its delay after the switch, even while the object stays hidden.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_switch_event_fires_its_delay_after_the_switch(bool onEnable)
    {
        using var world = new TestWorld();
        var obj = new SceneObject("Door");
        // The object starts in the opposite state, so that the later SetActive is a real switch.
        obj.SetActive(!onEnable);
        int fired = 0;
        DelayedEvent e = onEnable ? obj.AddComponent<onEnableEvent>() : obj.AddComponent<onDisableEvent>();
        e.eventCallDelay = 0.5f;
        e.eventToCall.AddListener(() => fired++);
        // Waiting twice the delay before the switch shows that adding the component does not start
        // the event.
        world.RunSeconds(1f);
        obj.SetActive(onEnable);
        world.RunSeconds(0.45f);
        Assert.Equal(0, fired);
        world.RunSeconds(0.1f);
        Assert.Equal(1, fired);
        world.RunSeconds(2f);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_disable_event_is_dropped_when_its_object_is_destroyed_first()
    {
        using var world = new TestWorld();
        var e = world.Spawn<onDisableEvent>();
        e.eventCallDelay = 0.5f;
        int fired = 0;
        e.eventToCall.AddListener(() => fired++);
        // Nothing hides the object first, so only its destruction could raise the event, and the
        // second that follows is twice the delay.
        e.SceneObject.Destroy();
        world.RunSeconds(1f);
        Assert.Equal(0, fired);
    }

    [Fact]
    public void rotationConstraint_removes_the_roll_and_keeps_pitch_and_yaw()
    {
        using var world = new TestWorld();
        var upright = world.Spawn<rotationConstraint>();
        upright.Transform.LocalEulerAngles = new Vector3(10f, 30f, 45f);
        world.RunFrame();
        var angles = upright.Transform.LocalEulerAngles;
        Assert.Equal(10f, angles.X, 0.01f);
        Assert.Equal(30f, angles.Y, 0.01f);
        Assert.Equal(0f, angles.Z, 0.01f);
    }

    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(0, 0, 2)]
    public void BackAndForth_moves_only_along_its_axes_within_delta_of_the_start(int x, int y, int z)
    {
        using var world = new TestWorld();
        var swing = world.Spawn<BackAndForth>();
        (swing.x, swing.y, swing.z) = (x, y, z);
        var start = new Vector3(2f, 1f, 3f);
        swing.Transform.LocalPosition = start;
        var axis = new Vector3(x, y, z);
        float low = float.MaxValue, high = float.MinValue;
        for (int frame = 0; frame < 240; frame++)
        {
            world.RunFrame();
            var offset = swing.Transform.LocalPosition - start;
            // Measures the offset in units of the axis setting: with z = 2 the object swings 3
            // units, and 3 / 2 gives the same 1.5 as an axis of 1.
            float along = Vector3.Dot(offset, Vector3.Normalize(axis)) / axis.Length();
            // What remains after taking away the part along the axis is sideways drift, which has
            // to be nil.
            Assert.Equal(0f, (offset - axis * along).Length(), 0.001f);
            (low, high) = (MathF.Min(low, along), MathF.Max(high, along));
        }
        Assert.Equal(-1.5f, low, 0.01f);
        Assert.Equal(1.5f, high, 0.01f);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    public void fly_moves_0_4_a_frame_backwards_along_its_own_forward_axis_whatever_the_frame_time(float frameTime)
    {
        using var world = new TestWorld(frameTime);
        var dart = world.Spawn<fly>();
        dart.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        // Three frames of 0.4 make 1.2. A yaw of 90 degrees points forward along +X, so moving
        // backwards gives -1.2 on X at either frame time.
        world.RunFrames(3);
        Assert.Equal(-1.2f, dart.Transform.Position.X, 0.001f);
        Assert.Equal(0f, dart.Transform.Position.Z, 0.001f);
    }
}

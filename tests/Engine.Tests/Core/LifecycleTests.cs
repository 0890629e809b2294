namespace Vexmoor.Engine.Tests.Core;

public class LifecycleTests
{
    sealed class Recorder : Behaviour
    {
        public static readonly List<string> Calls = new();
        void Say(string moment) => Calls.Add($"{Name}.{moment}");
        protected override void OnCreated() => Say("created");
        protected override void OnEnabled() => Say("enabled");
        protected override void OnStart() => Say("start");
        protected override void OnPhysicsStep() => Say("physics");
        protected override void OnUpdate() => Say("update");
        protected override void OnLateUpdate() => Say("late");
        protected override void OnDisabled() => Say("disabled");
        protected override void OnDestroyed() => Say("destroyed");
    }

    [Fact]
    public void A_behaviour_is_created_enabled_started_then_stepped_each_frame_in_order()
    {
        using var world = new TestWorld(frameTime: 0.02f);
        Recorder.Calls.Clear();
        world.Spawn<Recorder>("a");
        Assert.Equal(["a.created", "a.enabled"], Recorder.Calls);
        Recorder.Calls.Clear();
        world.RunFrames(2);
        Assert.Equal(["a.start", "a.physics", "a.update", "a.late", "a.physics", "a.update", "a.late"], Recorder.Calls);
    }
}

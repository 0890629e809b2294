/*
 * Checks when a physics step is spread over worker threads: multithreading must be on and enough
 * dynamic bodies must be awake to reach a threshold. The tests set that threshold low so that a
 * few boxes cross it, step the scene, then read LastStepMultithreaded, which answers for the
 * latest step.
 */
namespace Vexmoor.Engine.Tests.Physics;

public class StepThreadsTests
{
    [Theory]
    [InlineData(true, 4, 0, 4, true)]
    [InlineData(true, 3, 0, 4, false)]
    [InlineData(true, 3, 6, 4, false)]   // kinematic bodies do not count
    [InlineData(false, 8, 0, 4, false)]
    public void A_step_goes_to_the_worker_threads_only_with_enough_dynamic_bodies_awake(bool multithreaded, int dynamic, int kinematic, int threshold, bool spread)
    {
        using var scene = new PhysicsScene();
        scene.Physics.Multithreaded = multithreaded;
        scene.Physics.MultithreadedFromAwakeBodies = threshold;
        scene.Ground();
        // The boxes start 3 m up, so they are still falling, and awake, in the single step that is
        // judged.
        for (int i = 0; i < dynamic; i++) scene.Body<BoxCollider>($"Box{i}", new Vector3(2f * i, 3f, 0f));
        for (int i = 0; i < kinematic; i++) scene.Body<BoxCollider>($"Door{i}", new Vector3(2f * i, 3f, 5f), kinematic: true);
        scene.Step(1);
        Assert.Equal(spread, scene.Physics.LastStepMultithreaded);
    }

    [Fact]
    public void Once_the_bodies_fall_asleep_the_steps_stay_on_one_thread()
    {
        using var scene = new PhysicsScene();
        scene.Physics.MultithreadedFromAwakeBodies = 2;
        scene.Ground();
        var boxes = Enumerable.Range(0, 3).Select(i => scene.Body<BoxCollider>($"Box{i}", new Vector3(2f * i, 0.5f, 0f))).ToList();
        scene.Step(1);
        Assert.True(scene.Physics.LastStepMultithreaded);
        scene.Test.RunUntil(() => boxes.All(b => b.IsSleeping), maxFrames: 1000);
        // The step that counts is this one, which begins with all the boxes already asleep.
        scene.Step(1);
        Assert.False(scene.Physics.LastStepMultithreaded);
    }
}

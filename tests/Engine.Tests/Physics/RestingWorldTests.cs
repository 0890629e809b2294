namespace Vexmoor.Engine.Tests.Physics;

/// <summary>
/// A step visits only the bodies awake or acted on, and keeps who hears each contact until components come or go:
/// what a sleeping body is given must still count in the next step, and who hears must follow the changes.
/// </summary>
public class RestingWorldTests
{
    public enum Push { Force, Acceleration, ForceAtCentre, VelocityChange, Velocity }

    static PhysicsScene SleepingBox(out Rigidbody box)
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var body = box = scene.Body<BoxCollider>("Box", new Vector3(0f, 0.5f, 0f));
        scene.Test.RunUntil(() => body.IsSleeping, maxFrames: 600);
        return scene;
    }

    [Theory]
    [InlineData(Push.Force)]
    [InlineData(Push.Acceleration)]
    [InlineData(Push.ForceAtCentre)]
    [InlineData(Push.VelocityChange)]
    [InlineData(Push.Velocity)]
    public void A_sleeping_body_given_a_push_moves_off_in_the_very_next_step(Push push)
    {
        using var scene = SleepingBox(out var box);
        var up = new Vector3(0f, 100f, 0f);   // 2 m/s over one 0.02 s step on 1 kg, less a step of gravity once awake
        switch (push)
        {
            case Push.Force: box.AddForce(up); break;
            case Push.Acceleration: box.AddForce(up, ForceMode.Acceleration); break;
            case Push.ForceAtCentre: box.AddForceAtPosition(up, box.Position); break;
            case Push.VelocityChange: box.AddForce(up * 0.02f, ForceMode.VelocityChange); break;
            default: box.Velocity = up * 0.02f; break;
        }
        scene.Step();
        Assert.InRange(box.Velocity.Y, 1.75f, 2.01f);
        Assert.True(box.Position.Y > 0.53f, $"The box should have risen: {box.Position.Y}");
    }

    [Fact]
    public void An_awake_body_given_a_force_every_step_falls_by_one_step_of_gravity_a_step()
    {
        using var scene = new PhysicsScene();
        var ball = scene.Body<SphereCollider>("Ball", Vector3.Zero);
        for (int i = 0; i < 3; i++)
        {
            ball.AddForce(Vector3.UnitX);
            scene.Step();
        }
        Assert.Equal(-9.81f * 0.06f, ball.Velocity.Y, 1e-3f);
        Assert.Equal(0.06f, ball.Velocity.X, 1e-3f);
    }

    [Fact]
    public void A_sleeping_kinematic_body_moved_by_its_transform_still_pushes_what_it_meets()
    {
        using var scene = new PhysicsScene();
        var pusher = scene.Body<BoxCollider>("Pusher", new Vector3(-2f, 0f, 0f), kinematic: true);
        var box = scene.Body<BoxCollider>("Box", Vector3.Zero, gravity: false);
        scene.Test.RunUntil(() => pusher.IsSleeping && box.IsSleeping, maxFrames: 600);
        for (int i = 0; i < 30; i++)
        {
            pusher.Transform.Position += new Vector3(0.05f, 0f, 0f);
            scene.Step();
        }
        Assert.Equal(-0.5f, pusher.Position.X, 1e-4f);
        Assert.True(box.Position.X > 0.4f, $"The box should have been pushed: {box.Position.X}");
    }

    public enum Change { AddListener, RemoveListener, ReEnableCollider }

    [Theory]
    [InlineData(Change.AddListener, true)]
    [InlineData(Change.RemoveListener, false)]
    [InlineData(Change.ReEnableCollider, true)]
    public void Who_hears_a_resting_trigger_follows_the_components_as_they_change(Change change, bool heardAfter)
    {
        using var scene = SleepingBox(out var box);
        var zone = scene.Trigger("Zone", new Vector3(0f, 1.2f, 0f));
        var log = change == Change.AddListener ? null : scene.Listen(zone);
        scene.Step(2);
        switch (change)
        {
            case Change.AddListener: log = scene.Listen(zone); break;
            case Change.RemoveListener: log!.Destroy(); break;
            default: zone.Enabled = false; zone.Enabled = true; break;
        }
        scene.Step(2);
        log!.Clear();
        scene.Step(3);
        Assert.True(box.IsSleeping);
        Assert.Equal(heardAfter ? Enumerable.Repeat("TriggerStay:Box", 3) : [], log.Events);
    }

    [Theory]
    [InlineData(Change.AddListener)]
    [InlineData(Change.ReEnableCollider)]
    public void A_resting_ground_hears_a_box_land_after_its_listener_or_collider_changed(Change change)
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground();
        var log = change == Change.AddListener ? null : scene.Listen(ground);
        scene.Body<BoxCollider>("Box", new Vector3(0f, 3f, 0f));
        scene.Step(2);
        if (change == Change.AddListener) log = scene.Listen(ground);
        else { ground.Enabled = false; ground.Enabled = true; }
        scene.Step(60);
        Assert.Contains("CollisionEnter:Box", log!.Events);
        Assert.Contains("CollisionStay:Box", log.Events);
    }

    public enum RestingChange { None, RemoveBox, AddBox, MoveBoxAway, MoveBoxAwayAsleep, AddListener }

    public static TheoryData<RestingChange, string, string, bool> RestingChanges()
    {
        (RestingChange, string, string)[] cases =
        [
            (RestingChange.None, "TriggerStay:A TriggerStay:A TriggerStay:A", "TriggerStay:B TriggerStay:B TriggerStay:B"),
            (RestingChange.RemoveBox, "TriggerStay:A", "TriggerStay:B TriggerStay:B TriggerStay:B"),
            (RestingChange.AddBox, "TriggerStay:A TriggerEnter:C TriggerStay:A TriggerStay:C TriggerStay:A TriggerStay:C", "TriggerStay:B TriggerStay:B TriggerStay:B"),
            (RestingChange.MoveBoxAway, "TriggerExit:A", "TriggerStay:B TriggerStay:B TriggerStay:B"),
            (RestingChange.MoveBoxAwayAsleep, "TriggerExit:A", "TriggerStay:B TriggerStay:B TriggerStay:B"),
            (RestingChange.AddListener, "TriggerStay:A TriggerStay:A TriggerStay:A", "TriggerStay:B TriggerStay:B TriggerStay:B"),
        ];
        var data = new TheoryData<RestingChange, string, string, bool>();
        foreach (bool ballFlying in new[] { false, true })
            foreach (var (change, heardA, heardB) in cases) data.Add(change, heardA, heardB, ballFlying);
        return data;
    }

    /// <summary>
    /// Two boxes asleep in two zones, at rest long enough for the steps to find every pair as before; then one change
    /// while nothing else moves there, in a world still or with a ball flying far off. What the zones hear next must
    /// be what a world walking its pairs afresh would report.
    /// </summary>
    [Theory]
    [MemberData(nameof(RestingChanges))]
    public void A_world_at_rest_reports_its_trigger_stays_as_the_world_changes(RestingChange change, string heardA, string heardB, bool ballFlying)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var zoneA = scene.Trigger("ZoneA", new Vector3(0f, 1.2f, 0f));
        var zoneB = scene.Trigger("ZoneB", new Vector3(10f, 1.2f, 0f));
        var logA = scene.Listen(zoneA);
        var logB = change == RestingChange.AddListener ? null : scene.Listen(zoneB);
        var a = scene.Body<BoxCollider>("A", new Vector3(0f, 0.5f, 0f));
        var b = scene.Body<BoxCollider>("B", new Vector3(10f, 0.5f, 0f));
        scene.Test.RunUntil(() => a.IsSleeping && b.IsSleeping, maxFrames: 600);
        var ball = ballFlying ? scene.Body<SphereCollider>("Ball", new Vector3(0f, 20f, 40f), gravity: false) : null;
        ball?.Velocity = new Vector3(0f, 0f, -1f);
        // Jitter2 goes on looking at a sleeping body's overlaps for some fifty steps; after that nothing is looked at.
        scene.Step(100);
        int pairs = scene.Physics.Census.Contacts;
        switch (change)
        {
            case RestingChange.RemoveBox: a.SceneObject.Destroy(); break;
            case RestingChange.AddBox: scene.Static<SphereCollider>("C", new Vector3(0.5f, 1.5f, 0f)); break;
            case RestingChange.MoveBoxAway: a.Transform.Position = new Vector3(0f, 0.5f, -20f); break;
            case RestingChange.MoveBoxAwayAsleep: a.Transform.Position = new Vector3(0f, 0.5f, -20f); a.Sleep(); break;
            case RestingChange.AddListener: logB = scene.Listen(zoneB); break;
        }
        logA.Clear();
        logB!.Clear();
        // A destroyed object goes at the end of the frame, so its box stays once more.
        scene.Step(3);
        Assert.Equal(heardA, string.Join(' ', logA.Events));
        Assert.Equal(heardB, string.Join(' ', logB.Events));
        Assert.True(ball is null || !ball.IsSleeping, "The ball should still be flying, awake.");
        int expectedPairs = pairs + change switch { RestingChange.RemoveBox or RestingChange.MoveBoxAway or RestingChange.MoveBoxAwayAsleep => -1, RestingChange.AddBox => 1, _ => 0 };
        Assert.Equal(expectedPairs, scene.Physics.Census.Contacts);
    }

    public enum MidStep { DisableOtherBox, HideOtherBox, DestroyOtherBox, DisableZone, DestroyZoneListener, MoveOtherBoxAway, DisableFarCollider, AddFarComponent }

    /// <summary>
    /// Two boxes asleep in one zone, at rest long enough that each step calls the stays the last one listed; then, in
    /// one step, box A's stay callback acts on the world before B's stay comes up. What is taken out of play hears no
    /// more of that very step; what only goes at the end of the frame, or only moves, is heard through it, and so is
    /// all the rest when the change is elsewhere.
    /// </summary>
    [Theory]
    [InlineData(MidStep.DisableOtherBox, "TriggerStay:A", "TriggerStay:A TriggerStay:A")]
    [InlineData(MidStep.HideOtherBox, "TriggerStay:A", "TriggerStay:A TriggerStay:A")]
    [InlineData(MidStep.DestroyOtherBox, "TriggerStay:A TriggerStay:B", "TriggerStay:A TriggerStay:A")]
    [InlineData(MidStep.DisableZone, "TriggerStay:A", "")]
    [InlineData(MidStep.DestroyZoneListener, "TriggerStay:A TriggerStay:B", "")]
    [InlineData(MidStep.MoveOtherBoxAway, "TriggerStay:A TriggerStay:B", "TriggerStay:A TriggerExit:B TriggerStay:A")]
    [InlineData(MidStep.DisableFarCollider, "TriggerStay:A TriggerStay:B", "TriggerStay:A TriggerStay:B TriggerStay:A TriggerStay:B")]
    [InlineData(MidStep.AddFarComponent, "TriggerStay:A TriggerStay:B", "TriggerStay:A TriggerStay:B TriggerStay:A TriggerStay:B")]
    public void A_callback_in_a_resting_step_that_changes_the_world_is_felt_by_the_later_calls_as_in_any_step(MidStep change, string heardInThatStep, string heardInTheTwoAfter)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var zone = scene.Trigger("Zone", new Vector3(0f, 3.01f, 0f), size: 6f);
        var log = scene.Listen(zone);
        var a = scene.Body<BoxCollider>("A", new Vector3(-1f, 0.5f, 0f));
        var b = scene.Body<BoxCollider>("B", new Vector3(1f, 0.5f, 0f));
        var meddler = a.SceneObject.AddComponent<StayMeddler>();
        var far = scene.Static<BoxCollider>("Far", new Vector3(30f, 5f, 30f));
        scene.Test.RunUntil(() => a.IsSleeping && b.IsSleeping, maxFrames: 600);
        scene.Step(100);
        meddler.Once = change switch
        {
            MidStep.DisableOtherBox => () => b.GetComponent<BoxCollider>()!.Enabled = false,
            MidStep.HideOtherBox => () => b.SceneObject.SetActive(false),
            MidStep.DestroyOtherBox => () => b.SceneObject.Destroy(),
            MidStep.DisableZone => () => zone.Enabled = false,
            MidStep.DestroyZoneListener => () => log.Destroy(),
            MidStep.DisableFarCollider => () => far.Enabled = false,
            MidStep.AddFarComponent => () => far.SceneObject.AddComponent<StayMeddler>(),
            _ => () => b.Transform.Position = new Vector3(1f, 0.5f, -20f),
        };
        log.Clear();
        scene.Step();
        Assert.Equal(heardInThatStep, string.Join(' ', log.Events));
        log.Clear();
        scene.Step(2);
        Assert.Equal(heardInTheTwoAfter, string.Join(' ', log.Events));
    }

    /// <summary>
    /// A box whose collider sits on a child rests in a zone; the child's own listener hides the box's object while
    /// hearing a stay, before the body object's listener comes up: that one hears nothing more of the step.
    /// </summary>
    [Fact]
    public void A_callback_in_a_resting_step_that_hides_the_rigid_body_object_silences_its_listener_at_once()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var zone = scene.Listen(scene.Trigger("Zone", new Vector3(0f, 2.01f, 0f), size: 4f));
        var crate = new SceneObject("Crate");
        crate.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var body = crate.AddComponent<Rigidbody>();
        var lid = new SceneObject("Lid", crate.Transform);
        lid.AddComponent<BoxCollider>();
        var meddler = lid.AddComponent<StayMeddler>();
        var crateLog = scene.Listen(body);
        scene.Test.RunUntil(() => body.IsSleeping, maxFrames: 600);
        scene.Step(100);
        meddler.Once = () => crate.SetActive(false);
        crateLog.Clear();
        zone.Clear();
        scene.Step(2);
        Assert.Empty(crateLog.Events);
        Assert.Equal(["TriggerStay:Lid"], zone.Events);
    }
    /// <summary>A listener that throws on every stay, ahead of another on the same zone, through the steps that list the calls and those that make them again.</summary>
    [Fact]
    public void A_stay_callback_that_throws_at_rest_is_logged_each_step_and_the_calls_after_it_are_made()
    {
        using var scene = SleepingBox(out _);
        var zone = scene.Trigger("Zone", new Vector3(0f, 1.2f, 0f));
        zone.SceneObject.AddComponent<ThrowingListener>();
        var log = scene.Listen(zone);
        scene.Step(100);
        Assert.Equal(new[] { "TriggerEnter:Box" }.Concat(Enumerable.Repeat("TriggerStay:Box", 99)), log.Events);
        Assert.Equal(100, scene.Test.Log.Messages(Logging.LogLevel.Error).Count(m => m.Contains("no stay here", StringComparison.Ordinal)));
    }
}

sealed class ThrowingListener : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("no stay here");
    protected override void OnTriggerStay(Collider other) => throw new InvalidOperationException("no stay here");
}

/// <summary>Runs <see cref="Once"/> from the next trigger stay it hears, then forgets it.</summary>
sealed class StayMeddler : Behaviour
{
    public Action? Once;

    protected override void OnTriggerStay(Collider other)
    {
        var action = Once;
        Once = null;
        action?.Invoke();
    }
}

/*
 * Checks which trigger events physics steps raise, by placing colliders in or near a trigger zone,
 * stepping the scene and comparing the log that Listen returns. An event is a string such as
 * "TriggerEnter:Box", which names the other side of the pair. An overlap logs an enter on its
 * first step, a stay on each later one and an exit on parting; removal, sleep, waking and a change
 * of IsTrigger are each tested against that pattern. Where a log is read, the listener is attached
 * before the steps it must hear, and it is often cleared once the setup has settled.
 */
namespace Vexmoor.Engine.Tests.Physics;

public class TriggerTests
{
    public enum Mover { Dynamic, Kinematic, StaticMovedByTransform }

    /// <summary>Runs a small box through a trigger along +X at 0.1 m per step and returns what each side heard, repeats collapsed.</summary>
    static (List<string> Trigger, List<string> Mover) PassThrough(Mover kind)
    {
        using var scene = new PhysicsScene();
        var trigger = scene.Trigger("Zone", Vector3.Zero);
        var zoneLog = scene.Listen(trigger);
        Component mover;
        if (kind == Mover.StaticMovedByTransform) mover = scene.Static<BoxCollider>("Box", new Vector3(-3f, 0f, 0f));
        else
        {
            // Gravity is off so that a dynamic box keeps to the X axis and does not drop out of
            // the zone's path.
            var body = scene.Body<BoxCollider>("Box", new Vector3(-3f, 0f, 0f), kinematic: kind == Mover.Kinematic, gravity: false);
            // At 0.02 s a step, 5 m/s is the same 0.1 m a step by which the static box is moved
            // below.
            body.Velocity = new Vector3(5f, 0f, 0f);
            mover = body;
        }
        var moverLog = scene.Listen(mover);
        // Sixty steps of 0.1 m carry the box from x = -3 to about x = 3, so it begins before the
        // zone and ends beyond it.
        for (int i = 0; i < 60; i++)
        {
            if (kind == Mover.StaticMovedByTransform) mover.Transform.Position += new Vector3(0.1f, 0f, 0f);
            scene.Step();
        }
        return (Collapse(zoneLog.Events), Collapse(moverLog.Events));
    }

    /// <summary>
    /// Merges equal neighbours only, so the result does not depend on how many steps an overlap
    /// lasts: enter, stay, stay, exit becomes enter, stay, exit. A second enter after an exit would
    /// still show.
    /// </summary>
    static List<string> Collapse(List<string> events)
    {
        var runs = new List<string>();
        foreach (var e in events)
            if (runs.Count == 0 || runs[^1] != e) runs.Add(e);
        return runs;
    }

    [Theory]
    [InlineData(Mover.Dynamic)]
    [InlineData(Mover.Kinematic)]
    [InlineData(Mover.StaticMovedByTransform)]
    public void A_collider_passing_through_a_trigger_enters_stays_every_step_then_exits_and_both_sides_hear_it(Mover kind)
    {
        var (zone, mover) = PassThrough(kind);
        Assert.Equal(["TriggerEnter:Box", "TriggerStay:Box", "TriggerExit:Box"], zone);
        Assert.Equal(["TriggerEnter:Zone", "TriggerStay:Zone", "TriggerExit:Zone"], mover);
    }

    [Fact]
    public void A_trigger_reports_stay_on_every_physics_step_while_overlapped()
    {
        using var scene = new PhysicsScene();
        var log = scene.Listen(scene.Trigger("Zone", Vector3.Zero));
        scene.Static<SphereCollider>("Ball", Vector3.Zero);
        scene.Step(5);
        // Five steps give one enter and four stays, as the step that enters does not report a stay
        // too.
        Assert.Equal(["TriggerEnter:Ball", "TriggerStay:Ball", "TriggerStay:Ball", "TriggerStay:Ball", "TriggerStay:Ball"], log.Events);
    }

    public enum Removal { DestroyObject, DeactivateObject, DisableCollider, DestroyCollider }

    [Theory]
    [InlineData(Removal.DestroyObject)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DestroyCollider)]
    public void A_collider_removed_while_inside_a_trigger_raises_no_exit(Removal removal)
    {
        using var scene = new PhysicsScene();
        var log = scene.Listen(scene.Trigger("Zone", Vector3.Zero));
        var ball = scene.Static<SphereCollider>("Ball", Vector3.Zero);
        scene.Step(3);
        switch (removal)
        {
            case Removal.DestroyObject: ball.SceneObject.Destroy(); break;
            case Removal.DeactivateObject: ball.SceneObject.SetActive(false); break;
            case Removal.DisableCollider: ball.Enabled = false; break;
            case Removal.DestroyCollider: ball.Destroy(); break;
        }
        // The log still holds the enter and stays of the first three steps, so only an exit can be
        // ruled out here. After the clear, five more steps must bring nothing at all, not even a
        // stay.
        scene.Step(2);
        Assert.DoesNotContain("TriggerExit:Ball", log.Events);
        log.Clear();
        scene.Step(5);
        Assert.Empty(log.Events);
    }

    [Fact]
    public void A_collider_that_comes_back_inside_a_trigger_enters_again()
    {
        using var scene = new PhysicsScene();
        var log = scene.Listen(scene.Trigger("Zone", Vector3.Zero));
        var ball = scene.Static<SphereCollider>("Ball", Vector3.Zero);
        scene.Step(2);
        ball.SceneObject.SetActive(false);
        scene.Step(2);
        ball.SceneObject.SetActive(true);
        // Drops the enter from before the ball was switched off, so the one expected below can
        // only come from its return.
        log.Clear();
        scene.Step(2);
        Assert.Equal(["TriggerEnter:Ball", "TriggerStay:Ball"], log.Events);
    }

    [Fact]
    public void A_body_that_falls_asleep_inside_a_trigger_keeps_staying_without_an_exit()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        // The log is compared whole, so the zone has to hang clear of the ground, whose own events
        // would otherwise be mixed in.
        var log = scene.Listen(scene.Trigger("Zone", new Vector3(0f, 1.2f, 0f)));
        var box = scene.Body<BoxCollider>("Box", new Vector3(0f, 0.5f, 0f));
        scene.Test.RunUntil(() => box.IsSleeping, maxFrames: 600);
        log.Clear();
        scene.Step(10);
        // Ten stays from a box that had woken would prove nothing about sleep, so its state is
        // checked again after the steps.
        Assert.True(box.IsSleeping);
        Assert.Equal(Enumerable.Repeat("TriggerStay:Box", 10), log.Events);
    }

    public enum Wake { Force, MovedNeighbour }

    /// <summary>
    /// Two touching boxes asleep in a zone; one is woken by a push or a move and wakes the other. Neither parts from
    /// the zone, so both only stay. Repeated with longer sleeps, as how much of a sleeping body's pairs Jitter2 has
    /// forgotten by then varies.
    /// </summary>
    [Theory]
    [InlineData(Wake.Force)]
    [InlineData(Wake.MovedNeighbour)]
    public void Boxes_woken_inside_a_trigger_keep_staying_without_an_exit(Wake wake)
    {
        for (int run = 0; run < 20; run++)
        {
            using var scene = new PhysicsScene();
            scene.Ground();
            var log = scene.Listen(scene.Trigger("Zone", new Vector3(0f, 1f, 0f), size: 6f));
            var left = scene.Body<BoxCollider>("Left", new Vector3(-0.5f, 0.5f, 0f));
            var right = scene.Body<BoxCollider>("Right", new Vector3(0.5f, 0.5f, 0f));
            scene.Test.RunUntil(() => left.IsSleeping && right.IsSleeping, maxFrames: 600);
            // The sleep lasts from 100 further steps in the first run to 119 in the last.
            scene.Step(100 + run);
            log.Clear();
            // The push works through the body, while the move sets the left box 0.05 m into its
            // neighbour. Both are small against a zone that reaches 3 m to each side.
            if (wake == Wake.Force) left.AddForce(new Vector3(100f, 0f, 0f));
            else left.Transform.Position += new Vector3(0.05f, 0f, 0f);
            scene.Step(300);
            // With a half width of 0.5 m, a box whose centre is within 2.5 m lies wholly inside
            // the zone along X, so an exit could not be excused by its having left.
            Assert.True(left.Position.X is > -2.5f and < 2.5f, $"The box should still be in the zone: {left.Position.X}");
            Assert.All(log.Events, e => Assert.StartsWith("TriggerStay:", e, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_box_woken_inside_a_trigger_and_pushed_out_exits_once()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var log = scene.Listen(scene.Trigger("Zone", new Vector3(0f, 1f, 0f), size: 3f));
        var box = scene.Body<BoxCollider>("Box", new Vector3(0f, 0.5f, 0f));
        scene.Test.RunUntil(() => box.IsSleeping, maxFrames: 600);
        scene.Step(200);
        log.Clear();
        // VelocityChange sets the box off at 10 m/s along Z. The zone reaches 1.5 m that way and
        // the box 0.5 m, so they part once its centre is past 2 m; the check for 3 m leaves a
        // margin.
        box.AddForce(new Vector3(0f, 0f, 10f), ForceMode.VelocityChange);
        scene.Step(60);
        Assert.True(box.Position.Z > 3f, $"The box should have left the zone: {box.Position.Z}");
        // The zone spans y = -0.5 to 2.5 and so reaches into the ground as well; events that do
        // not name the box are filtered out before the runs are merged.
        Assert.Equal(["TriggerStay:Box", "TriggerExit:Box"], Collapse(log.Events.FindAll(e => e.EndsWith(":Box", StringComparison.Ordinal))));
    }

    [Fact]
    public void Trigger_callbacks_reach_the_rigid_body_object_when_the_collider_sits_on_a_child()
    {
        using var scene = new PhysicsScene();
        scene.Trigger("Zone", Vector3.Zero);
        var root = new SceneObject("Car");
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        new SceneObject("Bumper", root.Transform).AddComponent<BoxCollider>();
        // The root has no collider of its own, so it can hear of the zone only by way of its body.
        // With gravity off the bumper stays at the origin, inside the zone.
        var rootLog = scene.Listen(body);
        scene.Step(2);
        Assert.Equal(["TriggerEnter:Zone", "TriggerStay:Zone"], rootLog.Events);
    }

    [Fact]
    public void Two_overlapping_triggers_report_each_other()
    {
        using var scene = new PhysicsScene();
        var zone = scene.Listen(scene.Trigger("Zone", Vector3.Zero));
        var hitBox = scene.Body<BoxCollider>("HitBox", new Vector3(0.5f, 0f, 0f), kinematic: true, gravity: false);
        // Set before the first step, so the pair begins as trigger against trigger and never as a
        // solid one.
        hitBox.GetComponent<BoxCollider>()!.IsTrigger = true;
        scene.Step(1);
        Assert.Equal(["TriggerEnter:HitBox"], zone.Events);
    }

    [Fact]
    public void A_trigger_does_not_push_what_passes_through_it()
    {
        using var scene = new PhysicsScene();
        var floor = scene.Ground();
        floor.IsTrigger = true;
        var box = scene.Body<BoxCollider>("Box", new Vector3(0f, 2f, 0f));
        scene.Step(50);
        // Fifty steps are one second, in which a free fall under ordinary gravity covers about 4.9
        // m, from y = 2 to nearly -3. A floor that pushed back would hold the box above zero.
        Assert.True(box.Position.Y < -1f, $"The box should fall through a trigger floor; it is at {box.Position.Y}.");
    }

    /// <summary>
    /// A box falling onto a wall, or just fallen asleep on it (a resting pair Jitter2 still looks at). The pair that
    /// ended is used again for the next new one, which must be heard once a step, as any.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Making_a_touching_collider_a_trigger_ends_the_collision_and_begins_the_overlap(bool boxAsleep)
    {
        using var scene = new PhysicsScene();
        var wall = scene.Static<BoxCollider>("Wall", Vector3.Zero);
        var log = scene.Listen(wall);
        // Two 1 m boxes touch with their centres 1 m apart, so at 0.9 m this one already overlaps
        // the wall and the collision begins within the three steps.
        var box = scene.Body<BoxCollider>("Box", new Vector3(0f, 0.9f, 0f));
        scene.Step(3);
        if (boxAsleep) scene.Test.RunUntil(() => box.IsSleeping, maxFrames: 600);
        Assert.Contains("CollisionEnter:Box", log.Events);
        log.Clear();
        wall.IsTrigger = true;
        scene.Step(1);
        // Both events belong to the same step, and the exit must come before the enter.
        Assert.Equal(["CollisionExit:Box", "TriggerEnter:Box"], log.Events);
        var probe = scene.Listen(scene.Trigger("Probe", new Vector3(10f, 0f, 0f)));
        scene.Static<SphereCollider>("Ball", new Vector3(10f, 0f, 0f));
        scene.Step(3);
        Assert.Equal(["TriggerEnter:Ball", "TriggerStay:Ball", "TriggerStay:Ball"], probe.Events);
    }

    [Fact]
    public void Pairs_rising_one_by_one_make_their_room_in_batches_not_one_a_step()
    {
        using var scene = new PhysicsScene();
        scene.Trigger("Zone", Vector3.Zero, size: 40f);
        // Ball i stands at x = i - 10, so the eighteen run from -10 to 7, well inside the zone's
        // reach of 20 m. Being kinematic they stay put, and the count of 18 below is one pair with
        // the zone for each ball.
        void Ball(int i) => scene.Body<SphereCollider>($"Ball {i}", new Vector3(i - 10f, 0f, 0f), kinematic: true, gravity: false);
        for (int i = 0; i < 16; i++) Ball(i);
        scene.Step(3);
        Ball(16);
        scene.Step(3);
        // The seventeenth pair made room for an eighth more of the sixteen: the eighteenth finds it.
        Ball(17);

        // Read after the last ball is made, since making it allocates too; only the step itself is
        // measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(18, scene.Physics.Census.Contacts);
    }
}

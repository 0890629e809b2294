/*
 * Exercises what physics keeps, drops or rebuilds when scene objects are copied, hidden, resized,
 * moved or destroyed. Each test owns a PhysicsScene that advances 0.02 s per step, changes an
 * object, then judges the result by poses, ray casts or the events in a ContactLog. Several casts
 * follow a change with no step between, so they need the query itself to see the new state. Casts
 * repeated after a step check that stepping does not bring the old state back.
 */
namespace Vexmoor.Engine.Tests.Physics;

public class CopyAndLifetimeTests
{
    /// <summary>
    /// A crate needs a child as well as a root, so that tests can check links across the hierarchy:
    /// the sensor has no body of its own and attaches to the root's. The box is 1 m wide, so a
    /// crate at y 0.5 rests on ground whose top is y 0. The log sits on the root.
    /// </summary>
    static SceneObject Crate(PhysicsScene scene, Vector3 position)
    {
        var root = new SceneObject("Crate");
        root.Transform.Position = position;
        root.AddComponent<BoxCollider>();
        root.AddComponent<Rigidbody>().Mass = 3f;
        var sensor = new SceneObject("Sensor", root.Transform).AddComponent<SphereCollider>();
        sensor.IsTrigger = true;
        sensor.Radius = 2f;
        scene.Listen(root.Transform);
        return root;
    }

    [Fact]
    public void A_copied_body_with_its_colliders_simulates_on_its_own()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var original = Crate(scene, new Vector3(0f, 0.5f, 0f));
        // The copy starts 20 m to the side, well outside the 2 m sensors, so the two crates cannot
        // disturb each other.
        var copy = SceneObject.Copy(original, new Vector3(20f, 5f, 0f), Quaternion.Identity);
        var body = copy.GetComponent<Rigidbody>()!;
        Assert.NotSame(original.GetComponent<Rigidbody>(), body);
        Assert.Equal(3f, body.Mass);
        // The copied child has to point at the copied body; a link left on the original would move
        // the wrong crate.
        Assert.Same(body, copy.Transform.GetChild(0).SceneObject.GetComponent<SphereCollider>()!.AttachedRigidbody);
        Assert.True(copy.Transform.GetChild(0).SceneObject.GetComponent<SphereCollider>()!.IsTrigger);

        copy.GetComponent<ContactLog>()!.Clear();
        // The copy falls 4.5 m in a little under 1 s, so 150 steps (3 s) leave it time to settle
        // at y 0.5.
        scene.Step(150);
        Assert.Equal(0.5f, copy.Transform.Position.Y, 0.05f);
        Assert.Equal(20f, copy.Transform.Position.X, 0.05f);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), original.Transform.Position, new Vector3Tolerance(0.05f));
        Assert.Contains("CollisionStay:Ground", copy.GetComponent<ContactLog>()!.Events);

        copy.Destroy();
        scene.Step(5);
        Assert.True(Engine.Physics.RayCast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(original.GetComponent<BoxCollider>(), hit.Collider);
        // The ground reaches under x 20 as well, so the ray is limited to 4 m and ends at y 1,
        // short of the ground at y 0.
        Assert.False(Engine.Physics.RayCast(new Vector3(20f, 5f, 0f), -Vector3.UnitY, out hit, 4f));
    }

    [Fact]
    public void Colliders_added_before_their_rigid_body_join_it()
    {
        // Component order is reversed here: the collider exists first and must be picked up when
        // the body arrives. Once the body is destroyed the collider stays on, attached to nothing,
        // and rays still hit it.
        using var scene = new PhysicsScene();
        var obj = new SceneObject("Late");
        var collider = obj.AddComponent<BoxCollider>();
        Assert.Null(collider.AttachedRigidbody);
        var body = obj.AddComponent<Rigidbody>();
        Assert.Same(body, collider.AttachedRigidbody);
        body.Destroy();
        scene.Step();
        Assert.Null(collider.AttachedRigidbody);
        Assert.True(Engine.Physics.RayCast(new Vector3(0f, 5f, 0f), -Vector3.UnitY));
    }

    [Fact]
    public void A_collider_resized_at_run_time_takes_its_new_shape()
    {
        using var scene = new PhysicsScene();
        var ball = scene.Static<SphereCollider>("Ball", Vector3.Zero);
        // Neither change is followed by a step. Radius 3 puts the top at y 3, so a ray from y 10
        // travels 7 m; scale 2 doubles the radius to 6 and leaves 4 m.
        ball.Radius = 3f;
        Assert.True(Engine.Physics.RayCast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal(7f, hit.Distance, 0.01f);
        ball.Transform.LocalScale = new Vector3(2f);
        Assert.True(Engine.Physics.RayCast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out hit));
        Assert.Equal(4f, hit.Distance, 0.01f);
    }

    [Fact]
    public void An_object_scaled_to_nothing_keeps_stepping()
    {
        using var scene = new PhysicsScene();
        var ball = scene.Body<SphereCollider>("Ball", Vector3.Zero, gravity: false);
        ball.Transform.LocalScale = Vector3.Zero;
        scene.Step(2);
        Assert.Empty(scene.Test.Log.Lines);
        // The ray ends at y 0.1, just above the ball's centre. A ball that had kept its 0.5 m
        // radius would be hit at 4.5 m.
        Assert.False(Engine.Physics.RayCast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 4.9f));
    }

    [Fact]
    public void The_same_scripted_run_gives_the_same_poses_every_time_on_one_thread_or_many()
    {
        // Builds a fresh world per call, so runs share no bodies, and flattens five numbers per
        // body into one array that can be compared whole.
        static float[] Run(bool multithreaded)
        {
            using var scene = new PhysicsScene();
            scene.Physics.Multithreaded = multithreaded;
            scene.Physics.MultithreadedFromAwakeBodies = 1;   // a dozen boxes would stay on one thread otherwise
            scene.Ground();
            var bodies = new List<Rigidbody>();
            // Boxes start 1.1 m apart in height, leaving 0.1 m gaps, and are staggered sideways so
            // the pile collides unevenly. Box 5, for example, starts at (0.6, 6.5, 0.2).
            for (int i = 0; i < 12; i++)
                bodies.Add(scene.Body<BoxCollider>($"Box{i}", new Vector3(0.3f * (i % 3), 1f + 1.1f * i, 0.2f * (i % 2))));
            scene.Step(200);
            return bodies.SelectMany(b => new[] { b.Position.X, b.Position.Y, b.Position.Z, b.Rotation.X, b.Rotation.W }).ToArray();
        }
        var first = Run(multithreaded: true);
        // The arrays are compared without a tolerance, so a difference in a single float fails the
        // test.
        Assert.Equal(first, Run(multithreaded: true));
        Assert.Equal(first, Run(multithreaded: false));
    }

    [Fact]
    public void A_body_hidden_mid_fall_and_shown_elsewhere_starts_at_rest_there_and_its_contacts_begin_anew()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var zone = scene.Trigger("Zone", new Vector3(10f, 1f, 0f), size: 4f);
        var crate = Crate(scene, new Vector3(0f, 6f, 0f));
        var log = crate.GetComponent<ContactLog>()!;
        // After 0.4 s the crate moves at about 3.9 m/s and has dropped under 1 m, so it is hidden
        // while still in the air.
        scene.Step(20);
        Assert.True(crate.GetComponent<Rigidbody>()!.Velocity.Y < -3f);

        crate.SetActive(false);
        scene.Step(3);
        // The ray stops at y 1, above the ground, but passes the height where the crate was
        // hidden.
        Assert.False(Engine.Physics.RayCast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out _, 9f));
        crate.Transform.Position = new Vector3(10f, 0.5f, 0f);
        // Cleared before the crate is shown, so that an exit event found below can only come from
        // showing it again.
        log.Clear();
        crate.SetActive(true);
        var body = crate.GetComponent<Rigidbody>()!;
        Assert.Equal(Vector3.Zero, body.Velocity);
        // Triggers are left out because the zone and the crate's own sensor both surround the box
        // and would be hit first.
        Assert.True(Engine.Physics.RayCast(new Vector3(10f, 10f, 0f), -Vector3.UnitY, out var hit, 20f, hitTriggers: false));
        Assert.Same(crate.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Same(body, hit.Collider.AttachedRigidbody);

        scene.Step(2);
        Assert.Equal(new Vector3(10f, 0.5f, 0f), crate.Transform.Position, new Vector3Tolerance(0.05f));
        Assert.Contains("CollisionEnter:Ground", log.Events);
        Assert.Contains($"TriggerEnter:{zone.Name}", log.Events);
        Assert.DoesNotContain(log.Events, e => e.StartsWith("TriggerExit") || e.StartsWith("CollisionExit"));
    }

    /// <summary>
    /// The rows vary how long the body stays hidden and whether its box changes meanwhile. In each
    /// case nothing of its earlier rest on the ground may hold it up in the air.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(120, true)]
    public void A_body_hidden_at_rest_and_shown_in_the_air_falls(int hiddenSteps, bool resized)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var body = scene.Body<BoxCollider>("Box", new Vector3(0f, 0.5f, 0f));
        scene.Step(10);
        body.SceneObject.SetActive(false);
        scene.Step(hiddenSteps);
        if (resized) body.GetComponent<BoxCollider>()!.Size = new Vector3(2f);
        body.Transform.Position = new Vector3(0f, 4f, 0f);
        body.SceneObject.SetActive(true);
        scene.Step(10);
        Assert.False(body.IsSleeping);
        // Ten steps last 0.2 s, a fall of about 0.196 m from y 4 to 3.804. A body that stayed
        // asleep would still be at 4, outside the 0.05 tolerance.
        Assert.Equal(4f - 0.5f * 9.81f * 0.2f * 0.2f, body.Position.Y, 0.05f);
    }

    /// <summary>
    /// Unchanged, the box top is at y 4.5 and the ray would travel 5.5 m, so a stale shape fails
    /// each row. Doubling the box by size or scale lifts the top to 5, giving 5 m; moving it to y 3
    /// puts the top at 3.5, giving 6.5 m.
    /// </summary>
    [Theory]
    [InlineData("resized", 5f)]
    [InlineData("rescaled", 5f)]
    [InlineData("moved", 6.5f)]
    public void A_body_changed_while_hidden_returns_with_the_shape_it_has_now(string change, float distance)
    {
        using var scene = new PhysicsScene();
        var body = scene.Body<BoxCollider>("Box", new Vector3(0f, 4f, 0f), gravity: false);
        scene.Step();
        body.SceneObject.SetActive(false);
        scene.Step();
        switch (change)
        {
            case "resized": body.GetComponent<BoxCollider>()!.Size = new Vector3(2f); break;
            case "rescaled": body.Transform.LocalScale = new Vector3(2f); break;
            case "moved": body.Transform.Position = new Vector3(0f, 4f - 1f, 0f); break;
        }
        body.SceneObject.SetActive(true);
        Assert.True(Engine.Physics.RayCast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal(distance, hit.Distance, 0.01f);
        scene.Step();
        Assert.True(Engine.Physics.RayCast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out hit));
        Assert.Equal(distance, hit.Distance, 0.01f);
    }

    [Fact]
    public void Bodies_destroyed_hidden_shown_or_alone_leave_quietly()
    {
        using var scene = new PhysicsScene();
        var hidden = scene.Body<SphereCollider>("Hidden", Vector3.Zero, gravity: false);
        var shown = scene.Body<SphereCollider>("Shown", new Vector3(5f, 0f, 0f), gravity: false);
        var alone = scene.Body<SphereCollider>("Alone", new Vector3(10f, 0f, 0f), gravity: false);
        hidden.SceneObject.SetActive(false);
        scene.Step();
        hidden.SceneObject.Destroy();
        shown.SceneObject.Destroy();
        // Only the body component goes here, unlike the two objects destroyed above, so the
        // collider remains and is hit below with no body attached.
        alone.Destroy();
        scene.Step(2);
        Assert.Empty(scene.Test.Log.Lines);
        Assert.False(Engine.Physics.RayCast(new Vector3(5f, 5f, 0f), -Vector3.UnitY));
        Assert.True(Engine.Physics.RayCast(new Vector3(10f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Null(hit.Collider.AttachedRigidbody);
    }
}

/*
 * Checks how the physics world reports contacts: enter, stay and exit, the data that comes with
 * them, and which objects hear them. PhysicsScene builds the ground and the bodies, and Listen
 * attaches a log that stores events as "moment:other object". A test steps the scene, often until
 * the first event arrives, and compares the logs of both sides. Logs are attached before stepping,
 * since an enter is reported only once.
 */
namespace Vexmoor.Engine.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void A_box_landing_on_the_ground_enters_with_contact_points_on_the_surface_then_stays_then_exits_when_lifted()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground();
        var groundLog = scene.Listen(ground);
        var box = scene.Body<BoxCollider>("Box", new Vector3(0f, 2f, 0f));
        var boxLog = scene.Listen(box);

        scene.Test.RunUntil(() => boxLog.Events.Count > 0, maxFrames: 100);
        // RunUntil stops after the frame with the first event, so an exact match also shows that
        // no stay is reported along with the enter.
        Assert.Equal(["CollisionEnter:Ground"], boxLog.Events);
        Assert.Equal(["CollisionEnter:Box"], groundLog.Events);
        Assert.Equal(0f, boxLog.FirstContact.Point.Y, 0.05f);
        // Each side gets a normal pointing from the other collider towards itself, so the two logs
        // hold opposite directions for one contact.
        Assert.True(Vector3.Dot(boxLog.FirstContact.Normal, Vector3.UnitY) > 0.99f, $"The box's normal should point up, away from the ground: {boxLog.FirstContact.Normal}");
        Assert.True(Vector3.Dot(groundLog.FirstContact.Normal, -Vector3.UnitY) > 0.99f, $"The ground's normal should point down: {groundLog.FirstContact.Normal}");
        Assert.True(boxLog.EnterRelativeVelocity.Y < -4f, $"The box met the ground falling at about 6 m/s: {boxLog.EnterRelativeVelocity}");
        // The velocity is the listener's own minus the other's, so the two sides differ only in
        // sign.
        Assert.Equal(-boxLog.EnterRelativeVelocity, groundLog.EnterRelativeVelocity);
        Assert.Same(ground, boxLog.LastCollision!.Collider);
        // The ground carries a collider without a rigid body, so listeners must expect null here.
        Assert.Null(boxLog.LastCollision.Rigidbody);
        Assert.InRange(boxLog.LastCollision.ContactCount, 1, 4);

        boxLog.Clear();
        scene.Step(5);
        Assert.Equal(Enumerable.Repeat("CollisionStay:Ground", 5), boxLog.Events);

        boxLog.Clear();
        // Setting the position moves the box clear at once. The following step finds the contact
        // gone and reports the exit, with no further stay before it.
        box.Position = new Vector3(0f, 5f, 0f);
        scene.Step(1);
        Assert.Equal(["CollisionExit:Ground"], boxLog.Events);
    }

    [Fact]
    public void A_box_stopped_by_the_ground_rests_on_it()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var box = scene.Body<BoxCollider>("Box", new Vector3(0f, 2f, 0f));
        scene.Step(150);
        // The box is 1 high, so resting on ground level at 0 puts its centre at 0.5. The body and
        // its transform must agree on that.
        Assert.Equal(0.5f, box.Position.Y, 0.05f);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void Collision_callbacks_reach_the_rigid_body_object_and_the_child_that_carries_the_collider()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var root = new SceneObject("Crate");
        root.Transform.Position = new Vector3(0f, 1f, 0f);
        var body = root.AddComponent<Rigidbody>();
        // The collider sits on a child while the Rigidbody is on the root. The child belongs to
        // the root's body, so one contact has to be reported to both objects.
        var child = new SceneObject("Shell", root.Transform).AddComponent<SphereCollider>();
        var rootLog = scene.Listen(body);
        var childLog = scene.Listen(child);
        scene.Test.RunUntil(() => rootLog.Events.Count > 0, maxFrames: 100);
        Assert.Equal(["CollisionEnter:Ground"], rootLog.Events);
        Assert.Equal(["CollisionEnter:Ground"], childLog.Events);
        Assert.Same(body, child.AttachedRigidbody);
    }

    [Fact]
    public void Two_dynamic_bodies_report_their_collision_once_each_step_to_each_side()
    {
        using var scene = new PhysicsScene();
        // Gravity is off so that the bodies meet head-on along X, with nothing else changing their
        // velocity before the contact.
        var left = scene.Body<SphereCollider>("Left", new Vector3(-2f, 0f, 0f), gravity: false);
        var right = scene.Body<SphereCollider>("Right", new Vector3(2f, 0f, 0f), gravity: false);
        left.Velocity = new Vector3(5f, 0f, 0f);
        right.Velocity = new Vector3(-5f, 0f, 0f);
        var leftLog = scene.Listen(left);
        var rightLog = scene.Listen(right);
        scene.Test.RunUntil(() => leftLog.Events.Count > 0, maxFrames: 100);
        Assert.Equal(["CollisionEnter:Right"], leftLog.Events);
        Assert.Equal(["CollisionEnter:Left"], rightLog.Events);
        // Seen from the left body, 5 - (-5) = 10.
        Assert.Equal(10f, leftLog.EnterRelativeVelocity.X, 0.01f);
        Assert.Same(right, leftLog.LastCollision!.Rigidbody);
    }

    /// <summary>
    /// Counts in an int because writing to a log would allocate and spoil the measurement it is
    /// used in.
    /// </summary>
    sealed class StayCounter : Behaviour
    {
        public int Stays;
        protected override void OnCollisionStay(Collision collision) => Stays++;
    }

    sealed class Marker : Component;

    [Fact]
    public void A_contact_heard_again_after_components_came_elsewhere_allocates_nothing()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var box = scene.Body<BoxCollider>("Box", new Vector3(0f, 0.5f, 0f));
        var counter = box.SceneObject.AddComponent<StayCounter>();
        var elsewhere = new SceneObject("Elsewhere");
        // The box starts at resting height, so these steps bring it into steady contact and get
        // first-time allocations done before measuring.
        scene.Step(5);
        // The new component belongs to an object that has nothing to do with the contact. It must
        // not cause the contact's listeners to be gathered anew at the cost of an allocation.
        elsewhere.AddComponent<Marker>();
        int stays = counter.Stays;

        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Step(1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the callback did run in the measured step. Without this, zero bytes could
        // also mean that nothing was reported.
        Assert.Equal(stays + 1, counter.Stays);
    }
}

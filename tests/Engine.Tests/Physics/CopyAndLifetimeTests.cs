namespace Vexmoor.Engine.Tests.Physics;

public class CopyAndLifetimeTests
{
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
        var copy = SceneObject.Copy(original, new Vector3(20f, 5f, 0f), Quaternion.Identity);
        var body = copy.GetComponent<Rigidbody>()!;
        Assert.NotSame(original.GetComponent<Rigidbody>(), body);
        Assert.Equal(3f, body.Mass);
        Assert.Same(body, copy.Transform.GetChild(0).SceneObject.GetComponent<SphereCollider>()!.AttachedRigidbody);
        Assert.True(copy.Transform.GetChild(0).SceneObject.GetComponent<SphereCollider>()!.IsTrigger);

        copy.GetComponent<ContactLog>()!.Clear();
        scene.Step(150);
        Assert.Equal(0.5f, copy.Transform.Position.Y, 0.05f);
        Assert.Equal(20f, copy.Transform.Position.X, 0.05f);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), original.Transform.Position, new Vector3Tolerance(0.05f));
        Assert.Contains("CollisionStay:Ground", copy.GetComponent<ContactLog>()!.Events);

        copy.Destroy();
        scene.Step(5);
        Assert.True(Engine.Physics.RayCast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(original.GetComponent<BoxCollider>(), hit.Collider);
        Assert.False(Engine.Physics.RayCast(new Vector3(20f, 5f, 0f), -Vector3.UnitY, out hit, 4f));
    }

    [Fact]
    public void Colliders_added_before_their_rigid_body_join_it()
    {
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
        Assert.False(Engine.Physics.RayCast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 4.9f));
    }

    [Fact]
    public void The_same_scripted_run_gives_the_same_poses_every_time_on_one_thread_or_many()
    {
        static float[] Run(bool multithreaded)
        {
            using var scene = new PhysicsScene();
            scene.Physics.Multithreaded = multithreaded;
            scene.Physics.MultithreadedFromAwakeBodies = 1;   // a dozen boxes would stay on one thread otherwise
            scene.Ground();
            var bodies = new List<Rigidbody>();
            for (int i = 0; i < 12; i++)
                bodies.Add(scene.Body<BoxCollider>($"Box{i}", new Vector3(0.3f * (i % 3), 1f + 1.1f * i, 0.2f * (i % 2))));
            scene.Step(200);
            return bodies.SelectMany(b => new[] { b.Position.X, b.Position.Y, b.Position.Z, b.Rotation.X, b.Rotation.W }).ToArray();
        }
        var first = Run(multithreaded: true);
        Assert.Equal(first, Run(multithreaded: true));
        Assert.Equal(first, Run(multithreaded: false));
    }
}

/*
 * Checks that frozen axes hold under contact and on assignment, and that a velocity which is not a
 * number is reported. The contact test starts a tilted body slightly inside the ground, where the
 * solver wants to push it out but may not move it. The other two set the velocity directly, with
 * no ground in the scene.
 */
namespace Vexmoor.Engine.Tests.Physics;

/// <summary>
/// A body held in place with its rotation free, sunk a little into the ground and a little off upright, as a
/// character is when a power holds it: the contact's normal passes close to its centre.
/// </summary>
public class FrozenPositionTests
{
    [Theory]
    [InlineData("capsule", RigidbodyConstraints.FreezePosition, 0.05f, 0.5f)]
    [InlineData("capsule", RigidbodyConstraints.FreezePosition, 0.02f, 3f)]
    [InlineData("capsule", RigidbodyConstraints.FreezePositionY, 0.05f, 0.5f)]
    public void A_body_frozen_in_position_on_the_ground_stays_finite_and_calm(string shape, RigidbodyConstraints constraints, float sink, float tiltDegrees)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        // The capsule is 2 m high, so its centre stands at y 1 when upright; a sink of 0.05 starts
        // it at 0.95.
        var start = new Vector3(0f, (shape == "capsule" ? 1f : 0.5f) - sink, 0f);
        var body = shape == "capsule" ? scene.Body<CapsuleCollider>("Hero", start) : scene.Body<BoxCollider>("Crate", start);
        body.Rotation = Rotation.Euler(tiltDegrees, 0f, tiltDegrees * 0.7f);
        body.Constraints = constraints;
        // Checked after each step rather than at the end, so a short burst of spin also fails and
        // the message names its step.
        for (int i = 0; i < 300; i++)
        {
            scene.Step();
            Assert.True(body.AngularVelocity.Length() < 1f && body.Velocity.Length() < 1f,
                $"step {i}: spin {body.AngularVelocity}, velocity {body.Velocity}");
        }
        Assert.Equal(start.Y, body.Position.Y, 1e-4f);
        // A dot product above 0.99 allows a turn of roughly 16 degrees from the starting rotation.
        Assert.True(Quaternion.Dot(body.Rotation, Rotation.Euler(tiltDegrees, 0f, tiltDegrees * 0.7f)) > 0.99f, $"rotation {body.Rotation}");
    }

    [Fact]
    public void A_body_the_step_leaves_at_no_number_is_an_error_naming_it()
    {
        using var scene = new PhysicsScene();
        var body = scene.Body<SphereCollider>("Drone", new Vector3(0f, 5f, 0f));
        body.Velocity = new Vector3(float.NaN, 0f, 0f);
        // The error has to surface from the step itself and carry the object's name, so that the
        // broken body can be found.
        var error = Assert.Throws<InvalidOperationException>(() => scene.Step());
        Assert.Contains("'Drone'", error.Message);
    }

    [Fact]
    public void A_velocity_set_on_a_body_loses_its_frozen_axes_and_allocates_nothing_from_the_first_call()
    {
        using var scene = new PhysicsScene();
        var body = scene.Body<SphereCollider>("Walker", Vector3.Zero, gravity: false);
        body.Constraints = RigidbodyConstraints.FreezePositionY;
        // This counter covers the current thread alone, so work on other threads does not disturb
        // it. No warm-up call precedes the measured one, so a first-use allocation would show.
        long before = GC.GetAllocatedBytesForCurrentThread();
        body.Velocity = new Vector3(1f, 2f, 3f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(new Vector3(1f, 0f, 3f), body.Velocity);
    }
}

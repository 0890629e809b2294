/*
 * Drives single rigid bodies through short simulations and compares their motion with figures
 * worked out by hand. Each test opens its own world and disposes it on leaving, sets a body up,
 * then either steps the world or reads the result at once where a setter or velocity change must
 * show without a step. The figures rest on a 0.02 s step, gravity of 9.81 m/s², a default mass of
 * 1 kg and box colliders one unit wide, so a change to any of these defaults shifts the expected
 * numbers.
 */
namespace Vexmoor.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]          // 10 N on 2 kg for one 0.02 s step
    [InlineData(ForceMode.Acceleration, 0.2f)]   // 10 m/s² for one step
    [InlineData(ForceMode.Impulse, 5f)]          // 10 N·s on 2 kg
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Each_force_mode_changes_the_velocity_as_expected_after_one_step(ForceMode mode, float expectedSpeed)
    {
        using var scene = new PhysicsScene();
        var body = scene.Body<SphereCollider>("Ball", Vector3.Zero, gravity: false);
        // With 2 kg the four modes give four different speeds; at the default 1 kg, Force and
        // Acceleration would agree, and so would Impulse and VelocityChange, hiding a mix-up.
        body.Mass = 2f;
        body.AngularDrag = 0f;
        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        scene.Step(1);
        Assert.Equal(expectedSpeed, body.Velocity.X, 1e-3f);
    }

    [Fact]
    public void A_relative_force_pushes_along_the_object_s_own_axes()
    {
        using var scene = new PhysicsScene();
        var body = scene.Body<SphereCollider>("Ball", Vector3.Zero, gravity: false);
        body.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        body.AddRelativeForce(new Vector3(0f, 0f, 3f), ForceMode.VelocityChange);
        // Read without a step, so a velocity change must land at once. A quarter turn about Y
        // carries the local +Z push onto world +X.
        Assert.Equal(new Vector3(3f, 0f, 0f), body.Velocity, new Vector3Tolerance(1e-4f));
    }

    [Fact]
    public void A_force_off_the_centre_pushes_and_turns_the_body_and_its_points_move_with_the_turn()
    {
        using var scene = new PhysicsScene();
        var body = scene.Body<BoxCollider>("Plank", Vector3.Zero, gravity: false);
        body.AngularDrag = 0f;
        body.AddForceAtPosition(new Vector3(0f, 0f, 10f), new Vector3(1f, 0f, 0f));
        scene.Step(1);
        Assert.Equal(0.2f, body.Velocity.Z, 1e-3f);                  // 10 N on 1 kg for one 0.02 s step
        Assert.True(body.AngularVelocity.Y < -0.1f, $"angular velocity {body.AngularVelocity}");  // +Z pushed at +X turns it left
        float spin = body.AngularVelocity.Y;
        // The turn adds ω × r: for a spin s about Y and an offset of one unit along +X, that is -s
        // along Z. The spin is negative here, so this point moves faster than the centre.
        Assert.Equal(body.Velocity.Z - spin, body.GetPointVelocity(body.Position + Vector3.UnitX).Z, 1e-3f);
    }

    [Fact]
    public void A_kinematic_body_ignores_forces()
    {
        using var scene = new PhysicsScene();
        var body = scene.Body<SphereCollider>("Ball", Vector3.Zero, kinematic: true);
        body.AddForce(new Vector3(10f, 0f, 0f), ForceMode.VelocityChange);
        scene.Step(10);
        Assert.Equal(Vector3.Zero, body.Position);
    }

    [Fact]
    public void Frozen_position_axes_hold_under_gravity_and_forces()
    {
        using var scene = new PhysicsScene();
        var body = scene.Body<BoxCollider>("Box", new Vector3(0f, 3f, 0f));
        // Both ways in are tried in the loop, a force spread over the step and an instant velocity
        // change. Unfrozen X gains 0.4 m/s a step, about 1.7 m over the 20 steps, well past the
        // 0.5 m asked for.
        body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezePositionZ;
        for (int i = 0; i < 20; i++)
        {
            body.AddForce(new Vector3(20f, 50f, 20f));
            body.AddForce(new Vector3(0f, 1f, 1f), ForceMode.VelocityChange);
            scene.Step();
        }
        Assert.Equal(3f, body.Position.Y, 1e-4f);
        Assert.Equal(0f, body.Position.Z, 1e-4f);
        Assert.True(body.Position.X > 0.5f, $"X stays free: {body.Position.X}");
    }

    [Theory]
    [InlineData(RigidbodyConstraints.None, false)]
    [InlineData(RigidbodyConstraints.FreezeRotation, true)]
    public void Frozen_rotation_keeps_a_tilted_box_from_tipping_over(RigidbodyConstraints constraints, bool keepsItsTilt)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var body = scene.Body<BoxCollider>("Box", new Vector3(0f, 1f, 0f));
        var tilt = Rotation.Euler(0f, 0f, 30f);
        body.Rotation = tilt;
        body.Constraints = constraints;
        scene.Step(100);
        // The absolute value is needed because q and -q are the same rotation. A dot above 0.9999
        // allows about 1.6° of drift, while a box settled flat from 30° gives cos 15°, about
        // 0.966.
        Assert.Equal(keepsItsTilt, MathF.Abs(Quaternion.Dot(body.Rotation, tilt)) > 0.9999f);
    }

    [Fact]
    public void Gravity_switched_off_holds_a_body_and_switched_on_again_lets_it_fall()
    {
        using var scene = new PhysicsScene();
        var body = scene.Body<SphereCollider>("Ball", new Vector3(0f, 10f, 0f), gravity: false);
        scene.Step(25);
        Assert.Equal(10f, body.Position.Y, 1e-4f);
        body.UseGravity = true;
        scene.Step(25);
        Assert.Equal(-9.81f * 0.5f, body.Velocity.Y, 0.05f);
        body.UseGravity = false;
        var speed = body.Velocity.Y;
        scene.Step(10);
        // Switching gravity off must leave the speed already gained. Ten more steps of gravity
        // would add about 1.96 m/s, far outside the tolerance.
        Assert.Equal(speed, body.Velocity.Y, 0.01f);
    }

    [Fact]
    public void World_gravity_can_be_changed()
    {
        using var scene = new PhysicsScene();
        // Written as Engine.Physics because plain Physics would bind to this test namespace. At 2
        // m/s², 50 steps make one second and so 2 m/s.
        Engine.Physics.Gravity = new Vector3(0f, 0f, 2f);
        var body = scene.Body<SphereCollider>("Ball", Vector3.Zero);
        scene.Step(50);
        Assert.Equal(2f, body.Velocity.Z, 0.01f);
    }

    [Fact]
    public void A_body_switched_to_kinematic_stops_falling_and_switched_back_falls_again()
    {
        using var scene = new PhysicsScene();
        var body = scene.Body<SphereCollider>("Ball", new Vector3(0f, 10f, 0f));
        scene.Step(10);
        body.IsKinematic = true;
        // The fall has reached about 1.96 m/s by now. Clearing it means the exact hold checked
        // below is that of a kinematic body with no velocity of its own.
        body.Velocity = Vector3.Zero;
        var held = body.Position;
        scene.Step(25);
        Assert.Equal(held, body.Position);
        body.IsKinematic = false;
        scene.Step(10);
        // Starting from rest, ten steps fall about 0.22 m, so 0.1 m leaves room.
        Assert.True(body.Position.Y < held.Y - 0.1f);
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_pushes_a_dynamic_one()
    {
        using var scene = new PhysicsScene();
        var pusher = scene.Body<BoxCollider>("Pusher", new Vector3(-2f, 0f, 0f), kinematic: true);
        var box = scene.Body<BoxCollider>("Box", Vector3.Zero, gravity: false);
        // Thirty moves of 0.05 carry the pusher 1.5 units, from -2 to -0.5. The faces meet once it
        // reaches -1, so the last ten moves should drive the box about 0.5 along X.
        for (int i = 0; i < 30; i++)
        {
            pusher.Transform.Position += new Vector3(0.05f, 0f, 0f);
            scene.Step();
        }
        Assert.Equal(-0.5f, pusher.Position.X, 1e-4f);
        Assert.True(box.Position.X > 0.4f, $"The box should have been pushed: {box.Position.X}");
    }

    [Fact]
    public void Setting_position_and_rotation_moves_body_and_transform_at_once()
    {
        using var scene = new PhysicsScene();
        var body = scene.Body<BoxCollider>("Box", Vector3.Zero, gravity: false);
        body.Position = new Vector3(5f, 0f, 0f);
        body.Rotation = Rotation.Euler(0f, 45f, 0f);
        Assert.Equal(new Vector3(5f, 0f, 0f), body.Transform.Position);
        // No step runs before the cast, so the collision shape must already have moved. Turned
        // 45°, the box shows the ray an edge √0.5 from its centre, about 4.29 away; unturned, its
        // face would be at 4.5.
        Assert.True(Engine.Physics.RayCast(new Vector3(5f, 0f, -5f), Vector3.UnitZ, out var hit));
        Assert.Equal(5f - MathF.Sqrt(0.5f), hit.Distance, 0.01f);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.None)]
    [InlineData(RigidbodyConstraints.FreezeRotation)]   // moved as the step moves it, without Jitter2's setter
    public void A_turning_teleport_puts_the_whole_shape_where_it_turned_to(RigidbodyConstraints constraints)
    {
        using var scene = new PhysicsScene();
        scene.Static<BoxCollider>("Post", new Vector3(0f, 0f, -30f));   // a second leaf, so casts test the beam's tree bounds
        var body = scene.Body<BoxCollider>("Beam", Vector3.Zero, gravity: false);
        body.GetComponent<BoxCollider>()!.Size = new Vector3(6f, 1f, 1f);
        body.Constraints = constraints;
        scene.Step();
        body.Rotation = Rotation.Euler(0f, 90f, 0f);
        // The beam now lies along Z: a ray across its far end, outside the unturned beam's bounds, meets it.
        Assert.True(Engine.Physics.RayCast(new Vector3(-5f, 0f, 2.5f), Vector3.UnitX, out var hit));
        Assert.Equal(4.5f, hit.Distance, 0.01f);
        // This ray crosses where the beam's end lay before the turn, so a hit would mean the old
        // shape was still in place. The post lies behind its origin and cannot be met.
        Assert.False(Engine.Physics.RayCast(new Vector3(2.5f, 0f, -5f), Vector3.UnitZ, out _));
    }

    [Fact]
    public void A_body_turned_by_its_transform_answers_a_torque_as_one_made_turned()
    {
        using var scene = new PhysicsScene();
        var turn = Rotation.Euler(0f, 90f, 0f);
        Rigidbody Beam(string name, float x)
        {
            var body = scene.Body<BoxCollider>(name, new Vector3(x, 0f, 0f), gravity: false);
            body.GetComponent<BoxCollider>()!.Size = new Vector3(6f, 1f, 1f);
            body.AngularDrag = 0f;
            body.Velocity = new Vector3(0f, 0.001f, 0f);   // awake when turned
            return body;
        }
        var made = Beam("Made", -20f);
        // Turned before any step has run, this beam is the reference; the other is turned only
        // after a step, when its inertia has to follow the new pose.
        made.Transform.Rotation = turn;
        var turned = Beam("Turned", 20f);
        scene.Step();
        turned.Transform.Rotation = turn;
        // Pushed up near one end: about the beam's short axis, where it is slow to turn.
        made.AddForceAtPosition(new Vector3(0f, 10f, 0f), made.Position + new Vector3(0f, 0f, 2f));
        turned.AddForceAtPosition(new Vector3(0f, 10f, 0f), turned.Position + new Vector3(0f, 0f, 2f));
        scene.Step();
        Assert.True(MathF.Abs(made.AngularVelocity.X) > 0.01f, $"angular velocity {made.AngularVelocity}");
        // The torque is about world X. For a solid 1 kg beam, inertia is about 3.08 across its
        // length but 0.17 along it, so inertia left unturned would give roughly 2.4 rad/s instead
        // of 0.13. The check before this one keeps two motionless beams from passing as equal.
        Assert.Equal(made.AngularVelocity, turned.AngularVelocity, new Vector3Tolerance(1e-4f));
    }

    [Fact]
    public void A_moved_transform_moves_its_body_before_the_next_step()
    {
        using var scene = new PhysicsScene();
        var body = scene.Body<BoxCollider>("Box", Vector3.Zero, gravity: false);
        scene.Step();
        body.Transform.Position = new Vector3(0f, 7f, 0f);
        scene.Step();
        // The step must take the pose from the transform before simulating, not write the body's
        // old pose back over it. With gravity off, nothing else changes the height.
        Assert.Equal(7f, body.Position.Y, 1e-4f);
    }

    [Theory]
    [InlineData(true, 0.01f)]
    [InlineData(false, 0.02f)]
    public void Interpolation_draws_a_body_between_its_last_two_step_poses(bool interpolate, float drawnX)
    {
        // Frames last half a step. After three of them the body has made one step, to 0.02, with
        // half a step left over, so interpolation draws it halfway from 0 to 0.02.
        using var test = new TestWorld(frameTime: 0.01f);
        var obj = new SceneObject("Ball");
        obj.AddComponent<SphereCollider>();
        var body = obj.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Interpolation = interpolate;
        body.Velocity = new Vector3(1f, 0f, 0f);
        test.RunFrames(3);
        Assert.Equal(drawnX, obj.Transform.Position.X, 1e-4f);
        Assert.Equal(0.02f, body.Position.X, 1e-4f);
    }

    [Fact]
    public void A_resting_body_falls_asleep_and_wakes_when_asked_or_pushed()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var body = scene.Body<BoxCollider>("Box", new Vector3(0f, 0.5f, 0f));
        scene.Test.RunUntil(() => body.IsSleeping, maxFrames: 600);
        body.WakeUp();
        scene.Step();
        Assert.False(body.IsSleeping);
        body.Sleep();
        scene.Step(2);
        Assert.True(body.IsSleeping);
        body.AddForce(Vector3.UnitY * 10f, ForceMode.VelocityChange);
        scene.Step();
        Assert.False(body.IsSleeping);
        // At 10 m/s one step lifts the box almost 0.2, from 0.5 to about 0.7, so the push must
        // count in the step that wakes it.
        Assert.True(body.Position.Y > 0.6f);
    }

    [Fact]
    public void Drag_slows_a_body()
    {
        using var scene = new PhysicsScene();
        var body = scene.Body<SphereCollider>("Ball", Vector3.Zero, gravity: false);
        body.Drag = 1f;
        body.Velocity = new Vector3(10f, 0f, 0f);
        scene.Step(50);
        // Drag takes 1 × 0.02 of the speed each step, leaving 0.98 of it, about 3.64 m/s after 50
        // steps. Smooth exponential decay would give 3.68, which the tolerance tells apart.
        Assert.Equal(10f * MathF.Pow(0.98f, 50), body.Velocity.X, 0.01f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_mass_that_is_not_positive_is_refused(float mass)
    {
        using var scene = new PhysicsScene();
        var body = scene.Body<SphereCollider>("Ball", Vector3.Zero);
        // NaN compares false with everything, so a guard that only tests for mass <= 0 would let
        // it through. The refusal must also come before the value is stored, as the mass is still
        // 1 afterwards.
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = mass);
        Assert.Equal(1f, body.Mass);
    }
}

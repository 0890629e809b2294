/*
 * Checks the probes that find ground beneath a character and beneath a vehicle's wheel. Both query
 * the scene straight after it is built, with no step run, so the expected values follow from the
 * placed shapes alone. Both must also look past the collider or body they belong to.
 */
namespace Vexmoor.Engine.Tests.Physics;

public class GroundTests
{
    /// <summary>
    /// Raising the capsule's centre by 1 m, half its height, puts the object's position at the
    /// feet, so a height of 0 means touching the ground.
    /// </summary>
    static CapsuleCollider Character(PhysicsScene scene, Vector3 feet)
    {
        var obj = new SceneObject("Hero");
        obj.Transform.Position = feet;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 1f, 0f);
        var body = obj.AddComponent<Rigidbody>();
        body.UseGravity = false;
        return capsule;
    }

    [Theory]
    [InlineData(0f, 0f, true)]       // standing on the ground
    [InlineData(0f, 0.03f, true)]    // within the tolerance
    [InlineData(0f, 0.2f, false)]    // in the air
    [InlineData(5.3f, -0.1f, true)]  // resting on the edge: the ray misses, the sphere still finds the corner
    [InlineData(5.6f, -0.1f, false)] // past the edge
    public void A_capsule_is_grounded_when_ground_lies_just_below_its_feet(float x, float height, bool grounded)
    {
        using var scene = new PhysicsScene();
        var ground = scene.Static<BoxCollider>("Ground", new Vector3(0f, -0.5f, 0f));
        // The edge is at x 5. With feet at -0.1 the lower cap's centre is at y 0.4: at x 5.3 the
        // corner is exactly 0.5 m away, the cap's radius, while at x 5.6 it is about 0.72 m away.
        ground.Size = new Vector3(10f, 1f, 10f);
        var hero = Character(scene, new Vector3(x, height, 0f));
        Assert.Equal(grounded, GroundProbe.IsGrounded(hero, out var hit));
        if (grounded) Assert.Same(ground, hit.Collider);
    }

    [Fact]
    public void A_capsule_never_counts_its_own_body_as_ground()
    {
        using var scene = new PhysicsScene();
        var hero = Character(scene, new Vector3(0f, 5f, 0f));
        // The child's collider belongs to the hero's body and the scene holds nothing else, so a
        // hit could only be the hero itself.
        new SceneObject("Boots", hero.Transform).AddComponent<BoxCollider>();
        Assert.False(GroundProbe.IsGrounded(hero, out _));
    }

    [Theory]
    [InlineData(0.5f, true, 0.5f)]  // 0.15 m of the 0.3 m suspension pressed in
    [InlineData(0.64f, true, 0.033f)] // wheel barely touching
    [InlineData(1f, false, 0f)]
    public void A_ray_cast_wheel_reports_contact_and_compression(float mountHeight, bool grounded, float compression)
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        // The mount lies inside the car's box, so the car's collider is handed to the cast to keep
        // the wheel from finding its own car.
        var car = scene.Body<BoxCollider>("Car", new Vector3(0f, mountHeight + 0.2f, 0f), gravity: false);
        var mount = new SceneObject("Wheel", car.Transform).Transform;
        mount.Position = new Vector3(0f, mountHeight, 0f);
        var wheel = new RaycastWheel { SuspensionLength = 0.3f, Radius = 0.35f };
        Assert.Equal(grounded, wheel.Cast(mount, car.GetComponent<BoxCollider>()!));
        // Suspension plus radius reach 0.65 m. A mount at 0.5 is pressed in by 0.15 of 0.3, giving
        // 0.5; at 0.64 it is 0.01 of 0.3, giving 0.033; at 1 the ground is out of reach.
        Assert.Equal(compression, wheel.Compression, 0.01f);
    }
}

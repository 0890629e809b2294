using Vexmoor.Engine;

namespace Vexmoor.Kits.Effects;

/// <summary>
/// One bomblet of a cluster bomb: it sets off in a random direction, flies forward at its speed, and at
/// its first collision with anything but another bomblet leaves its explosion at the contact point and goes.
/// Give it a dynamic rigid body without gravity so it collides with the fixed world: a kinematic or bodiless
/// bomblet is only moved along.
/// </summary>
public sealed class ClusterBomblet : Behaviour
{
    public float speed = 12f;
    public SceneObject? explosion;

    // A shared, seeded source keeps a scripted run repeatable while each bomblet still turns its own way.
    [PerWorld, ThreadStatic] static Random? random;
    Rigidbody? body;
    bool exploded;

    protected override void OnStart()
    {
        random ??= new Random(1234);
        exploded = false;
        body = GetComponent<Rigidbody>();
        Transform.Rotate(new Vector3(random.Next(-180, 180), random.Next(-180, 180), random.Next(-180, 180)));
        if (body is { IsKinematic: false }) body.Rotation = Transform.Rotation;
    }

    protected override void OnPhysicsStep()
    {
        if (exploded) return;
        if (body is { IsKinematic: false }) body.Velocity = Transform.Forward * speed;
        else Transform.Position += Transform.Forward * (speed * GameTime.PhysicsDelta);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (exploded || collision.Collider.GetComponentInParent<ClusterBomblet>() != null) return;
        exploded = true;
        if (explosion.IsAlive()) Scenes.TakeCopy(explosion, collision.Point, Quaternion.Identity);
        SceneObject.SetActive(false);
    }
}

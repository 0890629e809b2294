using Vexmoor.Engine;
using Vexmoor.Kits.Car;
using Vexmoor.Kits.PathFollow;

namespace Vexmoor.Kits.Playground;

/// <summary>
/// A yard traffic car's stopping zone (a trigger in front of it): while the player or a vehicle is inside, the
/// car leaves its path and stands as a dynamic body, braking to rest; once the zone has stayed clear for
/// <see cref="clearFor"/> seconds it turns kinematic again and rejoins its path where it stands.
/// </summary>
public sealed class YardTrafficStop : Behaviour
{
    public float clearFor = 1f;

    PathFollower follower = null!;
    CarController car = null!;
    float blockedAt = float.NegativeInfinity;

    public bool IsStopped { get; private set; }

    protected override void OnCreated()
    {
        follower = GetComponent<PathFollower>()!;
        car = GetComponent<CarController>()!;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.IsTrigger || other.AttachedRigidbody == car.Body || !Blocks(other)) return;
        blockedAt = GameTime.Now;
        if (IsStopped) return;
        IsStopped = true;
        follower.Enabled = false;
        car.Body.UseGravity = true;
        car.Body.IsKinematic = false;
    }

    protected override void OnPhysicsStep()
    {
        if (!IsStopped || GameTime.Now - blockedAt < clearFor || car.Speed > 0.2f) return;
        IsStopped = false;
        car.Body.IsKinematic = true;
        car.Body.UseGravity = false;
        follower.Enabled = true;
    }

    static bool Blocks(Collider other) =>
        other.SceneObject.CompareTag("Player") || other.SceneObject.CompareTag("Car") || other.AttachedRigidbody?.GetComponent<CarController>() != null;
}

using Vexmoor.Engine;

namespace Vexmoor.Kits.AI;

/// <summary>
/// Walks its object over the ground toward a destination at a speed, steering around obstacles it sees
/// with short ray casts ahead. It drives the object's rigid body when there is one, else its transform.
/// </summary>
public sealed class NavigationAgent : Behaviour
{
    static readonly float[] SteerAngles = [0f, 35f, -35f, 70f, -70f, 110f, -110f];

    public float speed = 3.5f;
    public float turnSpeed = 360f;
    public float stoppingDistance = 0.5f;
    public float lookAhead = 1.6f;
    public float eyeHeight = 0.8f;
    public int obstacleMask = ~0;

    readonly List<RaycastHit> hits = new();
    Vector3 destination;
    Rigidbody? body;

    public bool HasPath { get; private set; }
    public Vector3 Destination => destination;

    /// <summary>The straight-line distance left on the ground plane; 0 without a path.</summary>
    public float RemainingDistance => HasPath ? Flat(destination - Transform.Position).Length() : 0f;

    protected override void OnCreated() => body = GetComponent<Rigidbody>();

    public void SetDestination(Vector3 target)
    {
        destination = target;
        HasPath = true;
    }

    public void Stop()
    {
        HasPath = false;
        if (body != null && !body.IsKinematic) body.Velocity = new Vector3(0f, body.Velocity.Y, 0f);
    }

    protected override void OnPhysicsStep()
    {
        if (!HasPath) return;
        var to = Flat(destination - Transform.Position);
        if (to.Length() <= stoppingDistance)
        {
            Stop();
            return;
        }
        var heading = SteerAround(Vector3.Normalize(to));
        var turned = Rotation.RotateTowards(Transform.Rotation, Rotation.LookRotation(heading), turnSpeed * GameTime.PhysicsDelta);
        var step = heading * speed;
        if (body != null && !body.IsKinematic)
        {
            body.Rotation = turned;
            body.Velocity = new Vector3(step.X, body.Velocity.Y, step.Z);
        }
        else Transform.SetPositionAndRotation(Transform.Position + step * GameTime.PhysicsDelta, turned);
    }

    /// <summary>The first heading, from straight on outwards, whose way ahead is clear of fixed obstacles.</summary>
    Vector3 SteerAround(Vector3 wanted)
    {
        var eye = Transform.Position + new Vector3(0f, eyeHeight, 0f);
        foreach (var angle in SteerAngles)
        {
            var heading = Vector3.Transform(wanted, Rotation.AngleAxis(angle, Vector3.UnitY));
            if (IsClear(eye, heading)) return heading;
        }
        return wanted;
    }

    bool IsClear(Vector3 eye, Vector3 heading)
    {
        Physics.RayCastAll(eye, heading, hits, lookAhead, obstacleMask);
        foreach (var hit in hits)
            if (!hit.Transform.IsChildOf(Transform) && hit.Rigidbody == null) return false;
        return true;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}

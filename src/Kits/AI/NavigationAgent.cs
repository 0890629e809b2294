using Vexmoor.Engine;

namespace Vexmoor.Kits.AI;

/// <summary>
/// Walks its object over the ground toward a destination at a speed, steering around obstacles it sees
/// with short ray casts ahead. It drives the object's rigid body when there is one, else its transform.
/// A body is turned with a spin about the up axis that the step integrates, never by setting its rotation: a set
/// rotation re-inserts the body in the broad phase and drops its contacts, every step it walks.
/// </summary>
public sealed class NavigationAgent : Behaviour
{
    static readonly float[] SteerAngles = [0f, 35f, -35f, 70f, -70f, 110f, -110f];
    // A clear heading is walked this many steps more without a cast while the wanted way turns by less than
    // about 5 degrees (a cosine): the way ahead was seen for the look-ahead, and walls do not walk.
    const int KeepSteps = 3;
    const float KeptWithin = 0.996f;

    public float speed = 3.5f;
    public float turnSpeed = 360f;
    public float stoppingDistance = 0.5f;
    public float lookAhead = 1.6f;
    public float eyeHeight = 0.8f;

    Vector3 destination;
    Vector3? facePoint;
    Vector3 keptWanted;
    float keptAngle;
    int keptSteps;
    Rigidbody? body;

    public bool HasPath { get; private set; }
    public Vector3 Destination => destination;

    /// <summary>The straight-line distance left on the ground plane; 0 without a path.</summary>
    public float RemainingDistance => HasPath ? Flat(destination - Transform.Position).Length() : 0f;

    protected override void OnCreated()
    {
        body = GetComponent<Rigidbody>();
        // The agent owns the body's heading; a locked tilt stays locked.
        if (body != null) body.Constraints &= ~RigidbodyConstraints.FreezeRotationY;
    }

    public void SetDestination(Vector3 target)
    {
        destination = target;
        HasPath = true;
        facePoint = null;
    }

    /// <summary>Turns the object toward <paramref name="point"/> at its turn speed, standing or walking, until the next destination.</summary>
    public void FaceTowards(Vector3 point) => facePoint = point;

    public void Stop()
    {
        HasPath = false;
        if (body == null || body.IsKinematic) return;
        body.Velocity = new Vector3(0f, body.Velocity.Y, 0f);
        body.AngularVelocity = Vector3.Zero;
    }

    protected override void OnPhysicsStep()
    {
        var way = HasPath ? WayThisStep() : Vector3.Zero;
        var look = facePoint is { } point ? Flat(point - Transform.Position) : way;
        float dt = GameTime.PhysicsDelta;
        if (body != null && !body.IsKinematic)
        {
            if (HasPath) body.Velocity = new Vector3(way.X * speed, body.Velocity.Y, way.Z * speed);
            // Standing with nowhere to face, it holds its heading against the shoves of the crowd.
            var spin = new Vector3(0f, TurnThisStep(body.Rotation, look) / dt, 0f);
            if (body.AngularVelocity != spin) body.AngularVelocity = spin;
        }
        else if (HasPath || facePoint != null)
        {
            var turned = look == Vector3.Zero ? Transform.Rotation : Rotation.RotateTowards(Transform.Rotation, Rotation.LookRotation(look), turnSpeed * dt);
            Transform.SetPositionAndRotation(Transform.Position + way * speed * dt, turned);
        }
    }

    /// <summary>The heading to walk this step, steered round what is ahead; none once it has arrived.</summary>
    Vector3 WayThisStep()
    {
        var to = Flat(destination - Transform.Position);
        if (to.Length() > stoppingDistance) return SteerAround(Vector3.Normalize(to));
        Stop();
        return Vector3.Zero;
    }

    /// <summary>The signed turn about the up axis, in radians, from <paramref name="rotation"/> toward <paramref name="heading"/> that this step allows.</summary>
    float TurnThisStep(Quaternion rotation, Vector3 heading)
    {
        var facing = Flat(Vector3.Transform(Vector3.UnitZ, rotation));
        float wanted = MathF.Atan2(facing.Z * heading.X - facing.X * heading.Z, Vector3.Dot(facing, heading));
        float most = turnSpeed * Rotation.Deg2Rad * GameTime.PhysicsDelta;
        return Math.Clamp(wanted, -most, most);
    }

    /// <summary>The first heading, from straight on outwards, whose way ahead is clear of fixed obstacles; the last one found while it still holds.</summary>
    Vector3 SteerAround(Vector3 wanted)
    {
        if (keptSteps > 0 && Vector3.Dot(wanted, keptWanted) >= KeptWithin)
        {
            keptSteps--;
            return Vector3.Transform(wanted, Rotation.AngleAxis(keptAngle, Vector3.UnitY));
        }
        keptSteps = 0;
        var eye = Transform.Position + new Vector3(0f, eyeHeight, 0f);
        foreach (var angle in SteerAngles)
        {
            var heading = Vector3.Transform(wanted, Rotation.AngleAxis(angle, Vector3.UnitY));
            if (!IsClear(eye, heading)) continue;
            (keptWanted, keptAngle, keptSteps) = (wanted, angle, KeepSteps);
            return heading;
        }
        return wanted;
    }

    /// <summary>Only fixed colliders block the way: other walkers and cars are passed by, not steered round.</summary>
    bool IsClear(Vector3 eye, Vector3 heading) => !Physics.RayCastFixed(eye, heading, out _, lookAhead, Transform);

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}

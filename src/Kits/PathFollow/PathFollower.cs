using Vexmoor.Engine;

namespace Vexmoor.Kits.PathFollow;

/// <summary>
/// Moves its object along waypoints at <see cref="speed"/> metres per second every physics step, through
/// rounded corners, once or round a loop. It moves the transform, so a rigid body on the object should be
/// kinematic while it follows: the physics step then drives the body along and it pushes what it meets.
/// <para>
/// Joining the path: when it first runs, and whenever it is enabled again, the follower joins the path at the
/// point nearest its object. An object away from that point (a traffic car that was driven off and left)
/// drives back to it in a straight line at the same speed before following on; it never jumps.
/// <see cref="Pause"/> freezes it where it is, <see cref="Resume"/> goes on from the same place along the
/// path (driving back first if the object was pushed off meanwhile). Disabling it stops it.
/// </para>
/// A path of fewer than two distinct points leaves the follower idle, with one warning.
/// </summary>
public sealed class PathFollower : Behaviour
{
    /// <summary>The path, in world space.</summary>
    public Vector3[] waypoints = [];
    public float speed = 8f;
    public bool loop = true;

    /// <summary>How far before and after each waypoint the turn begins and ends, in metres.</summary>
    public float cornerRadius = 4f;

    /// <summary>How fast the object turns to its heading, in degrees per second.</summary>
    public float turnSpeed = 240f;

    [NotCopied] PathCurve? curve;
    [NotCopied] float distance;
    [NotCopied] bool started;
    [NotCopied] Vector3 rejoinPoint;

    /// <summary>The path as followed (corners rounded); null while idle.</summary>
    public PathCurve? Curve => curve;

    /// <summary>How far along the path the follower is, in metres.</summary>
    public float Distance => distance;

    /// <summary>How far along the path the follower is, from 0 at its start to 1 at its end.</summary>
    public float Parameter => curve == null || curve.Length <= 0f ? 0f : distance / curve.Length;

    public bool IsPaused { get; private set; }

    /// <summary>True while the object drives back to the path before following it.</summary>
    public bool IsRejoining { get; private set; }

    /// <summary>True once an open path has been followed to its end.</summary>
    public bool IsFinished => curve is { IsLoop: false } && distance >= curve.Length && !IsRejoining;

    /// <summary>Follows <paramref name="points"/> from the point nearest the object.</summary>
    public void SetPath(IReadOnlyList<Vector3> points)
    {
        waypoints = [.. points];
        if (started) BuildAndJoin();
    }

    public void Pause() => IsPaused = true;

    public void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        if (curve != null) RejoinAt(distance);
    }

    protected override void OnStart()
    {
        started = true;
        BuildAndJoin();
    }

    protected override void OnEnabled()
    {
        if (started && curve != null) RejoinAt(curve.NearestDistance(Transform.Position));
    }

    protected override void OnPhysicsStep()
    {
        if (curve == null || IsPaused) return;
        float step = speed * GameTime.PhysicsDelta;
        if (IsRejoining) DriveBack(step);
        else if (!IsFinished) Follow(step);
    }

    void BuildAndJoin()
    {
        curve = PathCurve.Build(waypoints, loop, cornerRadius);
        if (curve == null)
        {
            Log.Warning($"{SceneObject.Name}: a path needs at least two different waypoints; the follower stays where it is.");
            return;
        }
        RejoinAt(curve.NearestDistance(Transform.Position));
    }

    void RejoinAt(float along)
    {
        distance = along;
        rejoinPoint = curve!.PointAt(along);
        IsRejoining = Vector3.DistanceSquared(Transform.Position, rejoinPoint) > 1e-6f;
    }

    void DriveBack(float step)
    {
        var position = Transform.Position;
        var next = MathX.MoveTowards(position, rejoinPoint, step);
        IsRejoining = next != rejoinPoint;
        Move(next, rejoinPoint - position);
    }

    void Follow(float step)
    {
        distance = curve!.Wrap(distance + step);
        curve.Sample(distance, out var position, out var heading);
        Move(position, heading);
    }

    void Move(Vector3 position, Vector3 heading)
    {
        var rotation = Transform.Rotation;
        if (heading.LengthSquared() > 1e-8f)
            rotation = Rotation.RotateTowards(rotation, Rotation.LookRotation(Vector3.Normalize(heading)), turnSpeed * GameTime.PhysicsDelta);
        Transform.SetPositionAndRotation(position, rotation);
    }
}

using Vexmoor.Engine;

namespace Vexmoor.Game.Heroes;

/// <summary>
/// A fast body that cannot pass through things between two physics steps: every step it casts a ray along the
/// way it moved since the last one (when that is more than its smallest half size). A trigger on the way is the
/// subclass's to handle; a solid collider stops the body just short of its surface.
/// </summary>
public abstract class SweptBody : Behaviour
{
    public int layerMask = Physics.AllLayers;
    /// <summary>The fraction of the smallest half size left between a stopped body and the surface.</summary>
    public float skinWidth = 0.1f;
    public float minimumExtent;
    public float partialExtent;
    public float sqrMinimumExtent;
    public Vector3 previousPosition;
    public Rigidbody? myRigidbody;
    public Collider? myCollider;

    [NotCopied] readonly List<RaycastHit> hits = [];

    protected override void OnStart()
    {
        myRigidbody = GetComponent<Rigidbody>();
        myCollider = GetComponent<Collider>();
        if (myRigidbody != null) previousPosition = myRigidbody.Position;
        if (myCollider != null)
        {
            var half = myCollider.Bounds.Extents;
            minimumExtent = MathF.Min(half.X, MathF.Min(half.Y, half.Z));
            partialExtent = minimumExtent * (1f - skinWidth);
            sqrMinimumExtent = minimumExtent * minimumExtent;
        }
        Sweep();
    }

    /// <summary>A body switched back on starts its path where it is now, not where it was switched off.</summary>
    protected override void OnEnabled()
    {
        if (myRigidbody != null) previousPosition = myRigidbody.Position;
    }

    protected override void OnPhysicsStep() => Sweep();

    /// <summary>The step's ray met a trigger.</summary>
    protected abstract void OnSweptTrigger(in RaycastHit hit);

    void Sweep()
    {
        if (myRigidbody == null) return;
        var movement = myRigidbody.Position - previousPosition;
        float sqr = movement.LengthSquared();
        if (sqr > sqrMinimumExtent && FirstHit(movement, MathF.Sqrt(sqr)) is { } hit)
        {
            if (hit.Collider.IsTrigger) OnSweptTrigger(hit);
            else myRigidbody.Position = hit.Point - movement / MathF.Sqrt(sqr) * partialExtent;
        }
        previousPosition = myRigidbody.Position;
    }

    /// <summary>The nearest collider on the way that is not the body's own.</summary>
    RaycastHit? FirstHit(Vector3 movement, float length)
    {
        Physics.RayCastAll(previousPosition, movement, hits, length, layerMask, hitTriggers: true);
        foreach (var hit in hits)
            if (hit.Rigidbody != myRigidbody) return hit;
        return null;
    }
}

/*
 * Answers ray and sphere queries in two stages: Jitter2's tree narrows the world to shapes whose
 * boxes may match, then Accept applies the caller's rules and an exact shape test decides. Prepare
 * (for rays) or FindSphereCandidates (for spheres) must store the settings first, because Accept
 * reads them from fields. The single-hit ray hands Accept to the tree as its filter; the other
 * queries collect candidates and run Accept over them. Fields and buffers are shared, so one query
 * must finish before the next begins on the same instance.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vexmoor.Engine;

/// <summary>
/// Ray casts and sphere overlaps against the bodies' shapes, with a layer mask and a choice about triggers.
/// Runs on the main thread; the filter reads the settings of the query under way from fields, so no query allocates.
/// </summary>
internal sealed class PhysicsQueries
{
    readonly Jitter2.World jitter;
    readonly DynamicTree.RayCastFilterPre acceptForRay;
    /// <summary>
    /// Reused by each query that gathers candidates, and valid only until the next one clears it.
    /// </summary>
    readonly List<IDynamicTreeProxy> candidates = new(64);
    readonly Stack<int> nodesToVisit = new(64);
    int mask;
    bool hitTriggers;
    PhysicsBody? ignoredBody;
    // Set only for a fixed-collider ray cast: moving bodies and these hierarchies do not count.
    bool fixedOnly;
    Transform? exceptA, exceptB;

    public PhysicsQueries(Jitter2.World jitter)
    {
        this.jitter = jitter;
        acceptForRay = proxy => Accept(proxy) != null;
    }

    public bool RayCast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool triggers, PhysicsBody? ignore = null)
    {
        hit = default;
        if (!Prepare(ref direction, maxDistance, layerMask, triggers, ignore)) return false;
        // Distances come back in world units because Prepare has made the direction unit length.
        bool found = float.IsPositiveInfinity(maxDistance)
            ? jitter.DynamicTree.RayCast(origin, direction, acceptForRay, null, out var proxy, out var normal, out float distance)
            : jitter.DynamicTree.RayCast(origin, direction, maxDistance, acceptForRay, null, out proxy, out normal, out distance);
        if (!found || proxy is not RigidBodyShape shape) return false;
        hit = new RaycastHit(origin + direction * distance, normal, distance, CollisionFilter.ColliderOf(shape)!);
        return true;
    }

    public bool RayCastFixed(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, Transform? except, Transform? alsoExcept)
    {
        (fixedOnly, exceptA, exceptB) = (true, except, alsoExcept);
        // The finally clause lifts the restriction even when Prepare throws on a bad length;
        // otherwise later ordinary queries would still skip moving bodies.
        try { return RayCast(origin, direction, out hit, maxDistance, PhysicsWorld.AllLayers, triggers: false); }
        finally { (fixedOnly, exceptA, exceptB) = (false, null, null); }
    }

    /// <summary>Every collider the ray meets within <paramref name="maxDistance"/>, nearest first, into <paramref name="results"/>.</summary>
    public int RayCastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance, int layerMask, bool triggers)
    {
        results.Clear();
        if (!Prepare(ref direction, maxDistance, layerMask, triggers, null)) return 0;
        candidates.Clear();
        // An endless ray can't be written as a segment: a zero component of the direction times
        // infinity is NaN, so this case goes to the tree's own ray query.
        if (float.IsPositiveInfinity(maxDistance)) jitter.DynamicTree.Query(candidates, origin, direction);
        else FindSegmentCandidates(origin, direction * maxDistance);
        foreach (var proxy in candidates)
        {
            var collider = Accept(proxy);
            if (collider == null) continue;
            var shape = collider.shape!;
            JVector o = origin, d = direction;
            // Meeting the box is not enough: the segment may end inside a shape's box before
            // reaching its surface, so the exact distance is checked against the limit too.
            if (shape.RayCast(o, d, out var normal, out float distance) && distance <= maxDistance)
                results.Add(new RaycastHit(origin + direction * distance, normal, distance, collider));
        }
        // The tree yields candidates in no useful order. List.Sort is not stable, so hits at equal
        // distances may come in either order.
        results.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return results.Count;
    }

    /// <summary>
    /// The proxies whose boxes the segment from <paramref name="origin"/> to origin + <paramref name="span"/> meets,
    /// ends included: the tree's own ray query would walk every branch the endless ray crosses, for short casts
    /// nearly all of them wasted.
    /// </summary>
    void FindSegmentCandidates(JVector origin, JVector span)
    {
        var tree = jitter.DynamicTree;
        if (tree.Root == DynamicTree.NullNode) return;
        var nodes = tree.Nodes;
        nodesToVisit.Push(tree.Root);
        while (nodesToVisit.TryPop(out int index))
        {
            ref readonly var node = ref nodes[index];
            if (node.IsLeaf)
            {
                // A leaf is tested by the shape's own bounds, tighter than the expanded box that
                // its parent tested.
                if (node.Proxy!.WorldBoundingBox.SegmentIntersect(origin, span)) candidates.Add(node.Proxy);
                continue;
            }
            // Children are tested before they are pushed, so a missed branch costs one box test.
            // The loop empties the stack, leaving it ready for the next cast.
            if (nodes[node.Left].ExpandedBox.AsJBoundingBox().SegmentIntersect(origin, span)) nodesToVisit.Push(node.Left);
            if (nodes[node.Right].ExpandedBox.AsJBoundingBox().SegmentIntersect(origin, span)) nodesToVisit.Push(node.Right);
        }
    }

    /// <summary>Every collider whose shape overlaps the sphere, into <paramref name="results"/> in the order the colliders joined.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask, bool triggers)
    {
        results.Clear();
        FindSphereCandidates(center, radius, layerMask, triggers, null);
        foreach (var proxy in candidates)
        {
            var collider = Accept(proxy);
            if (collider != null && Overlaps(center, radius, collider)) results.Add(collider);
        }
        // Sorting by id makes the order independent of how the tree happens to be arranged.
        results.Sort(static (a, b) => a.id.CompareTo(b.id));
        return results.Count;
    }

    /// <summary>
    /// Stops at the first match in tree order, which need not be the nearest collider; triggers are
    /// left out.
    /// </summary>
    public Collider? FirstOverlap(Vector3 center, float radius, int layerMask, PhysicsBody? ignore)
    {
        FindSphereCandidates(center, radius, layerMask, triggers: false, ignore);
        foreach (var proxy in candidates)
        {
            var collider = Accept(proxy);
            if (collider != null && Overlaps(center, radius, collider)) return collider;
        }
        return null;
    }

    void FindSphereCandidates(Vector3 center, float radius, int layerMask, bool triggers, PhysicsBody? ignore)
    {
        // Written as a negated comparison so that NaN, which fails every comparison, is refused
        // along with negative radii. Zero is allowed.
        if (!(radius >= 0f) || !float.IsFinite(radius)) throw new ArgumentOutOfRangeException(nameof(radius), radius, "A sphere's radius is a finite number of at least 0.");
        mask = layerMask;
        hitTriggers = triggers;
        ignoredBody = ignore;
        candidates.Clear();
        // The box that just encloses the sphere: centre (1, 2, 3) with radius 0.5 gives (0.5, 1.5,
        // 2.5) to (1.5, 2.5, 3.5). Its corners reach beyond the sphere, so callers still need
        // Overlaps.
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        jitter.DynamicTree.Query(candidates, box);
    }

    static bool Overlaps(Vector3 center, float radius, Collider collider)
    {
        var shape = collider.shape!;
        JVector c = center;
        // When TryTest gives no answer for this shape, the general narrow phase below decides.
        if (SphereOverlap.TryTest(c, radius, shape, out bool overlaps)) return overlaps;
        // Keeps the sphere's size above zero when the query radius is 0.
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-6f));
        var body = shape.RigidBody;
        return NarrowPhase.Overlap(sphere, shape, JQuaternion.Identity, body.Orientation, c, body.Position);
    }

    bool Prepare(ref Vector3 direction, float maxDistance, int layerMask, bool triggers, PhysicsBody? ignore)
    {
        if (float.IsNaN(maxDistance) || maxDistance < 0f) throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "A ray's length is at least 0 (infinity allowed).");
        float length = direction.Length();
        // A zero, NaN or infinite direction counts as a miss rather than an error, unlike a bad
        // length. Otherwise (0, 0, -4) becomes (0, 0, -1).
        if (!(length > 1e-12f) || !float.IsFinite(length)) return false;
        direction /= length;
        mask = layerMask;
        hitTriggers = triggers;
        ignoredBody = ignore;
        return true;
    }

    Collider? Accept(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape) return null;
        var collider = CollisionFilter.ColliderOf(shape);
        // With no body to ignore, ignoredBody is null, so this also drops a collider attached to
        // no body; the body! below relies on that.
        if (collider == null || collider.body == ignoredBody) return null;
        // Layer 3 is let through when the mask has bit 3 (value 8) set.
        if ((mask & (1 << collider.SceneObject.Layer)) == 0) return null;
        if (fixedOnly && (!collider.body!.IsStatic || Excepted(collider.Transform))) return null;
        return hitTriggers || !collider.IsTrigger ? collider : null;
    }

    /// <summary>
    /// An exception left null excludes nothing.
    /// </summary>
    bool Excepted(Transform t) => (exceptA != null && t.IsChildOf(exceptA)) || (exceptB != null && t.IsChildOf(exceptB));
}

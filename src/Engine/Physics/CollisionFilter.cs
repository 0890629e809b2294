using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Vexmoor.Engine;

/// <summary>
/// Decides, for every pair of shapes whose boxes meet, whether Jitter2 may make a contact: never across an
/// ignored layer pair or an ignored collider pair, never between a collider and a solid one whose tag it ignores,
/// never with a trigger. A pair with a trigger is tested for
/// overlap here instead and recorded. May run on several threads at once during a step; it only reads.
/// </summary>
internal sealed class CollisionFilter(LayerMatrix layers, HashSet<long> ignoredPairs, TriggerOverlapRecorder triggers) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return false;
        var a = ColliderOf(sa);
        var b = ColliderOf(sb);
        if (a == null || b == null || !MayTouch(a, b)) return false;
        if (!a.IsTrigger && !b.IsTrigger) return !IgnoresTagOf(a, b) && !IgnoresTagOf(b, a);
        if (Overlap(sa, sb)) triggers.Record(a, b);
        return false;
    }

    /// <summary>
    /// Whether a trigger pair the step did not find still overlaps. Jitter2 forgets the pairs of a body at rest and
    /// finds them again only in the step after it wakes, so a miss alone does not mean the shapes parted.
    /// </summary>
    public bool StillOverlaps(Collider a, Collider b) =>
        (a.IsTrigger || b.IsTrigger) && a.shape is { } sa && b.shape is { } sb && MayTouch(a, b) && Overlap(sa, sb);

    static bool Overlap(RigidBodyShape sa, RigidBodyShape sb)
    {
        if (SphereOverlap.TryTest(sa, sb, out bool overlaps) || BoxOverlap.TryTest(sa, sb, out overlaps)) return overlaps;
        var ba = sa.RigidBody;
        var bb = sb.RigidBody;
        return NarrowPhase.Overlap(sa, sb, ba.Orientation, bb.Orientation, ba.Position, bb.Position);
    }

    public bool MayTouch(Collider a, Collider b) =>
        !layers.Ignores(a.SceneObject.Layer, b.SceneObject.Layer)
        && (ignoredPairs.Count == 0 || !ignoredPairs.Contains(PairKey(a, b)));

    static bool IgnoresTagOf(Collider a, Collider b) => a.IgnoredTag is { } tag && b.SceneObject.CompareTag(tag);

    public static Collider? ColliderOf(RigidBodyShape shape) => (shape.RigidBody.Tag as PhysicsBody)?.ColliderOf(shape);

    public static long PairKey(Collider a, Collider b)
    {
        long x = a.Serial, y = b.Serial;
        return x < y ? (x << 32) | y : (y << 32) | x;
    }
}

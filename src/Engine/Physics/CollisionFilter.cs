using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Vexmoor.Engine;

/// <summary>
/// Decides, for every pair of shapes whose boxes meet, whether Jitter2 may make a contact: never across an
/// ignored layer pair or an ignored collider pair, never with a trigger. A pair with a trigger is tested for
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
        if (!a.IsTrigger && !b.IsTrigger) return true;
        var ba = sa.RigidBody;
        var bb = sb.RigidBody;
        if (NarrowPhase.Overlap(sa, sb, ba.Orientation, bb.Orientation, ba.Position, bb.Position)) triggers.Record(a, b);
        return false;
    }

    public bool MayTouch(Collider a, Collider b) =>
        !layers.Ignores(a.SceneObject.Layer, b.SceneObject.Layer)
        && (ignoredPairs.Count == 0 || !ignoredPairs.Contains(PairKey(a, b)));

    public static Collider? ColliderOf(RigidBodyShape shape) => (shape.RigidBody.Tag as PhysicsBody)?.ColliderOf(shape);

    public static long PairKey(Collider a, Collider b)
    {
        long x = a.Serial, y = b.Serial;
        return x < y ? (x << 32) | y : (y << 32) | x;
    }
}

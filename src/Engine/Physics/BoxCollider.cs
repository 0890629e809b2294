using Jitter2.Collision.Shapes;

namespace Vexmoor.Engine;

/// <summary>A box collider: <see cref="Size"/> is the full size along the object's local axes.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            Positive(value.X, nameof(Size)); Positive(value.Y, nameof(Size)); Positive(value.Z, nameof(Size));
            size = value;
            ShapeChanged();
        }
    }

    public override Bounds Bounds => OrientedBounds(size * AbsScale(Transform.LossyScale) * 0.5f);

    internal override RigidBodyShape CreateShape(Vector3 scale) => new BoxShape(size * AbsScale(scale));
}

using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vexmoor.Engine;

/// <summary>Where a shape's primitive sits in the world: its body's pose, then its place on the body.</summary>
internal static class ShapeFrame
{
    /// <summary>The primitive under a shape's place on its body.</summary>
    public static RigidBodyShape Primitive(RigidBodyShape shape) => shape is TransformedShape placed ? placed.OriginalShape : shape;

    /// <summary>The world position of the primitive's centre.</summary>
    public static JVector Centre(RigidBodyShape shape)
    {
        var body = shape.RigidBody;
        return shape is TransformedShape placed ? body.Position + JVector.Transform(placed.Translation, body.Orientation) : body.Position;
    }

    /// <summary>The primitive's axes in the world, as the columns of a rotation.</summary>
    public static JMatrix Axes(RigidBodyShape shape)
    {
        var turn = JMatrix.CreateFromQuaternion(shape.RigidBody.Orientation);
        return shape is TransformedShape placed ? turn * placed.Transformation : turn;
    }

    /// <summary>A world point in the frame of the shape's primitive.</summary>
    public static JVector LocalPoint(JVector point, RigidBodyShape shape)
    {
        var body = shape.RigidBody;
        var onBody = JVector.ConjugatedTransform(point - body.Position, body.Orientation);
        // The placement is a rotation (the colliders make no other), so its transpose undoes it.
        return shape is TransformedShape placed ? JVector.TransposedTransform(onBody - placed.Translation, placed.Transformation) : onBody;
    }
}

namespace Vexmoor.Engine;

/// <summary>Where a collider's shape sits on its body: offset and turn from the body's origin, and the world scale that sized it.</summary>
internal readonly record struct ShapePose(Vector3 Offset, Quaternion Rotation, Vector3 Scale)
{
    const float Tolerance = 1e-5f;

    public static ShapePose Of(Collider collider, Transform anchor)
    {
        var t = collider.Transform;
        var scale = t.LossyScale;
        if (t == anchor) return new ShapePose(Vector3.Zero, Quaternion.Identity, scale);
        var toAnchor = Quaternion.Inverse(anchor.Rotation);
        return new ShapePose(Vector3.Transform(t.Position - anchor.Position, toAnchor), Quaternion.Normalize(toAnchor * t.Rotation), scale);
    }

    /// <summary>Every number of it is finite: a shape can be made at this pose.</summary>
    public bool IsFinite =>
        float.IsFinite(Scale.X) && float.IsFinite(Scale.Y) && float.IsFinite(Scale.Z)
        && float.IsFinite(Offset.X) && float.IsFinite(Offset.Y) && float.IsFinite(Offset.Z)
        && float.IsFinite(Rotation.X) && float.IsFinite(Rotation.Y) && float.IsFinite(Rotation.Z) && float.IsFinite(Rotation.W);

    public bool IsCloseTo(ShapePose other) =>
        Vector3.DistanceSquared(Offset, other.Offset) < Tolerance * Tolerance
        && MathF.Abs(Quaternion.Dot(Rotation, other.Rotation)) > 1f - Tolerance
        && Vector3.DistanceSquared(Scale, other.Scale) < Tolerance * Tolerance;
}

namespace Vexmoor.Engine;

/// <summary>
/// The grounded test of a standing capsule, for character motors: a short ray down from the centre of the
/// bottom cap, and where that misses (standing on an edge), a slightly smaller sphere lowered by the tolerance.
/// The capsule's own body never counts, nor do triggers.
/// </summary>
public static class GroundProbe
{
    public static bool IsGrounded(CapsuleCollider capsule, out RaycastHit ground, float tolerance = 0.05f, int layerMask = PhysicsWorld.AllLayers)
    {
        var physics = capsule.SceneObject.World.Physics;
        var (bottom, radius) = capsule.BottomSphere;
        if (physics.RayCastIgnoring(capsule, bottom, -Vector3.UnitY, out ground, radius + tolerance, layerMask)) return true;
        var below = bottom - new Vector3(0f, tolerance, 0f);
        var other = physics.FirstOverlapIgnoring(capsule, below, radius * 0.95f, layerMask);
        if (other == null) return false;
        var point = other.ClosestPointOnBounds(below);
        ground = new RaycastHit(point, Vector3.UnitY, MathF.Max(0f, bottom.Y - point.Y), other);
        return true;
    }
}

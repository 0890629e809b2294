/*
 * Gives game code static access to the physics of whichever world is current, without passing a
 * world around. Each member forwards to that world's PhysicsWorld and keeps no state of its own,
 * so gravity and ignore rules set here belong to the world that was current at the time of the
 * call.
 */
namespace Vexmoor.Engine;

/// <summary>The current world's physics: gravity, collision rules and queries.</summary>
public static class Physics
{
    /// <summary>
    /// A constant rather than a property because it serves as the default of the layerMask
    /// parameters, which C# allows only for compile-time constants.
    /// </summary>
    public const int AllLayers = PhysicsWorld.AllLayers;

    /// <summary>
    /// Looked up again on every access, so no caller holds on to a world that has since been
    /// replaced.
    /// </summary>
    static PhysicsWorld World => Engine.World.Current.Physics;

    public static Vector3 Gravity { get => World.Gravity; set => World.Gravity = value; }

    public static bool RayCast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = false)
        => World.RayCast(origin, direction, out hit, maxDistance, layerMask, hitTriggers);

    /// <summary>
    /// Runs the same search as the overload with a hit and discards the details, for plain
    /// yes-or-no tests.
    /// </summary>
    public static bool RayCast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = false)
        => World.RayCast(origin, direction, out _, maxDistance, layerMask, hitTriggers);

    public static int RayCastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = false)
        => World.RayCastAll(origin, direction, results, maxDistance, layerMask, hitTriggers);

    /// <summary>
    /// The nearest fixed collider (one on no rigid body: the ground, walls, props) the ray meets, passing through
    /// the hierarchies of <paramref name="except"/> and <paramref name="alsoExcept"/>; triggers never count.
    /// </summary>
    public static bool RayCastFixed(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, Transform? except = null, Transform? alsoExcept = null)
        => World.RayCastFixed(origin, direction, out hit, maxDistance, except, alsoExcept);

    public static int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, bool hitTriggers = false)
        => World.OverlapSphere(center, radius, results, layerMask, hitTriggers);

    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => World.IgnoreLayerCollision(a, b, ignore);
    public static bool GetIgnoreLayerCollision(int a, int b) => World.GetIgnoreLayerCollision(a, b);
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => World.IgnoreCollision(a, b, ignore);
    public static bool GetIgnoreCollision(Collider a, Collider b) => World.GetIgnoreCollision(a, b);
}

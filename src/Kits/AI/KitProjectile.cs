using Vexmoor.Engine;
using Vexmoor.Kits.Character;

namespace Vexmoor.Kits.AI;

/// <summary>
/// The kit's own bolt: it flies straight, and the first solid thing its path meets (other than its
/// shooter) takes a damage record; the game hears of the hit too. It goes after its range.
/// </summary>
public sealed class KitProjectile : Behaviour
{
    public float speed = 25f;
    public int damage = 8;
    public float range = 60f;
    public Transform? owner;

    readonly List<RaycastHit> hits = new();
    float travelled;

    /// <summary>A small glowing bolt, for shooters without a projectile template.</summary>
    public static SceneObject Make(Vector3 position, Quaternion rotation)
    {
        var bolt = new SceneObject("Kit Bolt") { Tag = "bullet" };
        bolt.Transform.SetPositionAndRotation(position, rotation);
        bolt.Transform.LocalScale = new Vector3(0.12f, 0.12f, 0.6f);
        var look = bolt.AddComponent<MeshRenderer>().Show(PrimitiveShape.Cube, new Color(1f, 0.35f, 0.1f));
        look.Material.SetFloat(Material.UnlitProperty, 1f);
        return bolt;
    }

    protected override void OnPhysicsStep()
    {
        float step = speed * GameTime.PhysicsDelta;
        if (Hit(step)) return;
        Transform.Position += Transform.Forward * step;
        travelled += step;
        if (travelled >= range) SceneObject.Destroy();
    }

    bool Hit(float step)
    {
        Physics.RayCastAll(Transform.Position, Transform.Forward, hits, step);
        RaycastHit? nearest = null;
        foreach (var hit in hits)
        {
            if (owner.IsAlive() && hit.Transform.IsChildOf(owner.Root)) continue;
            if (nearest == null || hit.Distance < nearest.Value.Distance) nearest = hit;
        }
        if (nearest is not { } h) return false;
        Damage.KitHit(h.SceneObject, new DamageRecord(damage, owner) { HitPosition = h.Point });
        SceneObject.Destroy();
        return true;
    }
}

using Vexmoor.Engine;
using Vexmoor.Kits.Character;

namespace Vexmoor.Kits.AI;

/// <summary>
/// The kit's own bolt: it flies straight, and the first solid thing its path meets (other than its
/// shooter) takes a damage record; the game hears of the hit too. After a hit or its range it lands: its object
/// is hidden, and its shooter fires it again, so a firefight makes no new objects.
/// </summary>
public sealed class KitProjectile : Behaviour
{
    public float speed = 25f;
    public int damage = 8;
    public float range = 60f;
    public Transform? owner;

    readonly List<RaycastHit> hits = new();
    readonly DamageRecord blow = new();
    float travelled;

    /// <summary>A small glowing bolt, for shooters without a projectile template; hidden until launched.</summary>
    public static SceneObject Make()
    {
        var bolt = new SceneObject("Kit Bolt") { Tag = "bullet" };
        bolt.SetActive(false);
        bolt.Transform.LocalScale = new Vector3(0.12f, 0.12f, 0.6f);
        var look = bolt.AddComponent<MeshRenderer>().Show(PrimitiveShape.Cube, new Color(1f, 0.35f, 0.1f));
        look.Material.SetFloat(Material.UnlitProperty, 1f);
        return bolt;
    }

    /// <summary>Sends the bolt off from a pose; it flies its full range again.</summary>
    public void Launch(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        travelled = 0f;
        SceneObject.SetActive(true);
    }

    protected override void OnPhysicsStep()
    {
        float step = speed * GameTime.PhysicsDelta;
        if (Hit(step)) return;
        Transform.Position += Transform.Forward * step;
        travelled += step;
        if (travelled >= range) SceneObject.SetActive(false);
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
        Damage.KitHit(h.SceneObject, blow.Refill(damage, owner, h.Point));
        SceneObject.SetActive(false);
        return true;
    }
}

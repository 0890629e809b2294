using Vexmoor.Engine;

namespace Vexmoor.Kits.Character;

/// <summary>The kit's damage delivery, and the hook through which the game hears of the kit's own hits.</summary>
public static class Damage
{
    /// <summary>
    /// Raised when a kit melee attack or a kit shooter's projectile hits an object, after the kit applied its
    /// own damage, so the game can react to hits on things the kit does not know (vehicles, props).
    /// </summary>
    [field: PerWorld, ThreadStatic] public static event Action<SceneObject, DamageRecord>? ObjectHit;

    /// <summary>Delivers the record to the nearest damage receiver on the object or above it; false when there is none.</summary>
    public static bool ApplyDamage(this SceneObject target, DamageRecord damage)
    {
        if (!target.IsAlive()) return false;
        var receiver = target.GetComponentInParent<IDamageReceiver>();
        receiver?.TakeDamage(damage);
        return receiver != null;
    }

    /// <summary>A kit attack hit <paramref name="target"/>: damage it, then tell the game.</summary>
    internal static void KitHit(SceneObject target, DamageRecord damage)
    {
        target.ApplyDamage(damage);
        if (target.IsAlive()) ObjectHit?.Invoke(target, damage);
    }
}

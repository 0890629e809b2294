using Vexmoor.Engine;
using Vexmoor.Kits.Character;

namespace Vexmoor.Kits.AI;

/// <summary>
/// What every AI character of the kit shares: health, taking damage records with a short stagger, turning
/// on the player who hurt it, and dying once: the death event, a fall, and removal a little later.
/// </summary>
public abstract class KitCharacter : Behaviour, IDamageReceiver
{
    public int maxHealth = 100;
    public float currentHealth = -1f;
    public float staggerTime = 0.35f;
    public float removeAfterDeath = 4f;

    /// <summary>Raised once at death; levels bind it to their kill counting.</summary>
    public SceneEvent onDead = new();

    public event Action<KitCharacter>? Died;

    float stagger, fallen;

    public bool IsDead { get; private set; }
    public float HealthFraction => maxHealth <= 0 ? 0f : MathX.Clamp01(currentHealth / maxHealth);
    public Transform? CurrentTarget { get; protected set; }
    protected bool IsStaggered => stagger > 0f;

    protected override void OnCreated()
    {
        if (currentHealth < 0f) currentHealth = maxHealth;
    }

    protected override void OnUpdate()
    {
        if (IsDead)
        {
            Fall();
            return;
        }
        stagger -= GameTime.Delta;
        Think();
    }

    /// <summary>One frame of the character's own behaviour while alive.</summary>
    protected abstract void Think();

    /// <summary>Stops whatever moves the character, at death.</summary>
    protected abstract void StopMoving();

    public void TakeDamage(DamageRecord damage)
    {
        if (IsDead || damage == null) return;
        currentHealth = MathF.Max(0f, currentHealth - damage.DamageValue);
        if (damage.HitReaction) stagger = staggerTime;
        var attacker = damage.Sender.IsAlive() ? damage.Sender.Root : null;
        if (attacker?.GetComponent<PlayerController>() != null) CurrentTarget = attacker;
        if (currentHealth <= 0f) Die();
    }

    void Die()
    {
        IsDead = true;
        CurrentTarget = null;
        StopMoving();
        onDead.Invoke();
        Died?.Invoke(this);
        SceneObject.Destroy(removeAfterDeath);
    }

    /// <summary>Tips over sideways in the first half second of death.</summary>
    void Fall()
    {
        if (fallen >= 90f) return;
        float step = MathF.Min(90f - fallen, 180f * GameTime.Delta);
        fallen += step;
        Transform.Rotate(new Vector3(0f, 0f, step));
    }

    /// <summary>The live player to go after, if any.</summary>
    protected static Transform? LivePlayer()
    {
        var player = PlayerController.Instance;
        return player != null && !player.IsDead && player.SceneObject.ActiveInHierarchy ? player.Transform : null;
    }
}

using Vexmoor.Engine;
using Vexmoor.Kits.Character;

namespace Vexmoor.Kits.AI;

/// <summary>
/// What every AI character of the kit shares: health, taking damage records with a short stagger, turning
/// on the player who hurt it, and dying once: the death event, a fall onto its back, a fade, and removal.
/// </summary>
public abstract class KitCharacter : Behaviour, IDamageReceiver
{
    public int maxHealth = 100;
    public float currentHealth = -1f;
    public float staggerTime = 0.35f;
    public float removeAfterDeath = 4f;

    /// <summary>Seconds the fall onto its back takes, from the moment of death.</summary>
    public float fallTime = 0.6f;

    /// <summary>Seconds before removal over which the figure fades out.</summary>
    public float fadeTime = 1.2f;

    /// <summary>Raised once at death; levels bind it to their kill counting.</summary>
    public SceneEvent onDead = new();

    public event Action<KitCharacter>? Died;

    float stagger, fallen, deadFor;
    CorpseFade? fade;

    public bool IsDead { get; private set; }
    public float HealthFraction => maxHealth <= 0 ? 0f : MathX.Clamp01(currentHealth / maxHealth);
    public Transform? CurrentTarget { get; protected set; }
    /// <summary>Reeling from a blow, for a short while after it.</summary>
    public bool IsStaggered => stagger > 0f;

    protected override void OnCreated()
    {
        if (currentHealth < 0f) currentHealth = maxHealth;
    }

    protected override void OnUpdate()
    {
        if (IsDead)
        {
            deadFor += GameTime.Delta;
            Fall();
            fade?.Apply(MathX.Clamp01((removeAfterDeath - deadFor) / fadeTime));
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
        fade = new CorpseFade(SceneObject);
        SceneObject.Destroy(removeAfterDeath);
    }

    /// <summary>Topples backwards, slowly at first and faster as it goes, like a body falling.</summary>
    void Fall()
    {
        float progress = MathX.Clamp01(deadFor / fallTime);
        float angle = 90f * progress * progress;
        Transform.Rotate(new Vector3(fallen - angle, 0f, 0f));
        fallen = angle;
    }

    /// <summary>The live player to go after, if any.</summary>
    /// <summary>
    /// Whether the target is still in play: not destroyed and not hidden. A player who gets into a vehicle hides
    /// the hero's figure where it stood; blows aimed at it then would wound a hero no one can see or defend.
    /// </summary>
    protected static bool InPlay([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Transform? target) => target.IsAlive() && target.SceneObject.ActiveInHierarchy;

    protected static Transform? LivePlayer()
    {
        var player = PlayerController.Instance;
        return player != null && !player.IsDead && player.SceneObject.ActiveInHierarchy ? player.Transform : null;
    }
}

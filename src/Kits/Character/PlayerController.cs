using Vexmoor.Engine;

namespace Vexmoor.Kits.Character;

/// <summary>
/// The player character of the character kit: health, stamina, the death event and the state flags its
/// input handler and motor share. The live player is <see cref="Instance"/>: the player enabled last, so a game
/// that swaps one model for another (a costume) has the instance follow it. A player hidden while no other is
/// shown (seated in a car) stays the instance; only its destruction ends it. Its <see cref="isFlying"/> flag is
/// the game's flight flag.
/// </summary>
public class PlayerController : Behaviour, IDamageReceiver
{
    [PerWorld, ThreadStatic] public static PlayerController? Instance;

    public int maxHealth = 100;
    public float currentHealth = -1f;
    public float maxStamina = 200f;
    public float currentStamina = -1f;
    public float jumpStamina = 30f;
    public float sprintStaminaPerSecond = 25f;
    public float staminaRecoveryPerSecond = 40f;
    public float staminaRecoveryDelay = 1f;

    /// <summary>Seconds before stamina starts to come back; held up by sprinting, jumping and flight.</summary>
    public float currentStaminaRecoveryDelay;

    public bool isFlying;
    public bool isGrounded = true;
    public bool isCrouching, isRolling, quickStop, landHigh, customAction, isJumping, isDashing, isSprinting, isStrafing, lockInStrafe;

    /// <summary>How hard the stick is pushed, 0 to 1, and its sideways part, -1 to 1.</summary>
    public float speed, direction;

    public Vector2 input;
    public Vector3 targetDirection = Vector3.UnitZ;
    public LocomotionType locomotionType = LocomotionType.FreeWithStrafe;

    /// <summary>Bound in scene data; also raised in code through <see cref="Died"/> with the player's object.</summary>
    public SceneEvent onDead = new();

    public event Action<SceneObject>? Died;

    public bool IsDead { get; private set; }

    protected override void OnCreated()
    {
        if (currentHealth < 0f) currentHealth = maxHealth;
        if (currentStamina < 0f) currentStamina = maxStamina;
    }

    protected override void OnEnabled() => Instance = this;

    protected override void OnDisabled()
    {
        if (Instance == this) Instance = OtherShownPlayer() ?? this;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = OtherShownPlayer();
    }

    PlayerController? OtherShownPlayer()
    {
        foreach (var player in Scenes.FindObjectsOfType<PlayerController>())
            if (player != this && player.IsActiveAndEnabled) return player;
        return null;
    }

    protected override void OnUpdate() => RecoverStamina(GameTime.Delta);

    public void ChangeHealth(int amount) => SetHealthValue(currentHealth + amount);

    /// <summary>Sets the current health, held within 0 and the maximum; the character dies at 0.</summary>
    public void ChangeHealthTo(int value) => SetHealthValue(value);

    /// <summary>Raises (or lowers) the maximum health, never below 0; the current health stays within it.</summary>
    public void ChangeMaxHealth(int amount)
    {
        maxHealth = Math.Max(0, maxHealth + amount);
        if (currentHealth > maxHealth) SetHealthValue(maxHealth);
    }

    public void ChangeStamina(float amount) => currentStamina = Math.Clamp(currentStamina + amount, 0f, maxStamina);

    public virtual void TakeDamage(DamageRecord damage)
    {
        if (IsDead || damage == null) return;
        SetHealthValue(currentHealth - damage.DamageValue);
    }

    /// <summary>Spends stamina if there is any; the recovery waits its delay again.</summary>
    public void SpendStamina(float amount)
    {
        ChangeStamina(-amount);
        currentStaminaRecoveryDelay = staminaRecoveryDelay;
    }

    void RecoverStamina(float seconds)
    {
        if (currentStaminaRecoveryDelay > 0f)
        {
            currentStaminaRecoveryDelay -= seconds;
            if (currentStaminaRecoveryDelay > 0f) return;
            seconds = -currentStaminaRecoveryDelay;
            currentStaminaRecoveryDelay = 0f;
        }
        if (!isSprinting) ChangeStamina(staminaRecoveryPerSecond * seconds);
    }

    void SetHealthValue(float value)
    {
        if (IsDead) return;
        currentHealth = Math.Clamp(value, 0f, maxHealth);
        if (currentHealth > 0f) return;
        IsDead = true;
        onDead.Invoke();
        Died?.Invoke(SceneObject);
    }
}

/// <summary>How the player turns: free (faces where it moves) or strafing (faces the camera's way).</summary>
public enum LocomotionType
{
    FreeWithStrafe,
    OnlyStrafe,
    OnlyFree,
}

using Vexmoor.Engine;
using Vexmoor.Kits.Minimap;

namespace Vexmoor.Game.Level;

/// <summary>
/// The health of a destructible target that the character kit does not drive (turrets, target cars,
/// helicopters). Every hit costs <see cref="damageValue"/>; at death the target may leave a wreck and report
/// its kind to the objective tracker, counts as a kill, and is removed whole.
/// </summary>
public class Health : Behaviour
{
    public bool canDie = true;
    public float startingHealth = 100f;
    public float maxHealth = 100f;
    public float currentHealth;
    public bool replaceWhenDead;
    public SceneObject? deadReplacement;
    public bool makeExplosion;
    public SceneObject? explosion;
    public bool isPlayer;
    public SceneObject? deathCam;
    public bool dead;
    public Slider? healthSlider;
    public float damageValue;
    public MasterController? gameManager;

    /// <summary>The whole target: the nearest object at or above this one that carries a minimap marker.</summary>
    public SceneObject? parentObject;
    public bool isThisTarget;
    public SceneObject? TargetArrow;
    public bool isThisTargetGun;
    public bool isthisTargetCar;
    public bool isthisTargetChopper;

    protected override void OnStart()
    {
        currentHealth = startingHealth;
        if (healthSlider != null)
        {
            healthSlider.MaxValue = startingHealth;
            healthSlider.Value = startingHealth;
        }
        gameManager = Scenes.FindObjectOfType<MasterController>();
        parentObject = GetComponentInParent<MinimapMarker>()?.SceneObject;
        TargetArrow?.SetActive(isThisTarget);
    }

    /// <summary>One hit, whatever damage the sender names.</summary>
    public void InflictDamage() => ChangeHealth(-damageValue);

    public void ChangeHealth(float amount)
    {
        currentHealth += amount;
        if (healthSlider != null) healthSlider.Value += amount;
        if (currentHealth <= 0f && !dead && canDie)
        {
            Die();
            return;
        }
        if (currentHealth > maxHealth) currentHealth = maxHealth;
    }

    public void Die()
    {
        dead = true;
        if (replaceWhenDead) LeaveWreck();
        if (makeExplosion && explosion != null) SceneObject.Copy(explosion, Transform.Position, Transform.Rotation);
        if (isPlayer) deathCam?.SetActive(true);
        gameManager?.EnemyKilled();
        parentObject?.Destroy();
        SceneObject.Destroy();
    }

    void LeaveWreck()
    {
        if (deadReplacement != null) SceneObject.Copy(deadReplacement, Transform.Position, Transform.Rotation);
        var tracker = LevelTargetManager._instance;
        if (isThisTargetGun) tracker?.Gun_Target();
        else if (isthisTargetCar) tracker?.Vehicle_Target();
        else if (isthisTargetChopper) tracker?.Helicopter_Target();
        TargetArrow?.SetActive(false);
    }
}

using Vexmoor.Engine;
using Vexmoor.Game.Level;
using Vexmoor.Kits.Character;

namespace Vexmoor.Game.Vehicles;

/// <summary>
/// The health of the car the player drives, kept in the HUD health slider the hero uses, so damage on foot and
/// at the wheel share one bar. Every hit above 5 costs <see cref="getDamage"/> and frees a frozen body; a hit at
/// 5 or below blows the car up (hidden, one explosion) and fails the level. The character kit's melee and
/// shooter hits on the car count as hits while this is enabled.
/// </summary>
public class VehicleHealth : Behaviour
{
    public const float DestroyedAt = 5f;

    public float getDamage = 10f;
    public SceneObject? CarDestroyedExplosion;
    public bool once;
    public MasterController? gameManager;
    public Slider? HealthSlider;

    protected override void OnStart()
    {
        once = true;
        gameManager = MasterController.instance ?? Scenes.FindObjectOfType<MasterController>();
        HealthSlider = FindHealthSlider();
    }

    protected override void OnEnabled() => Damage.ObjectHit += KitHit;

    protected override void OnDisabled() => Damage.ObjectHit -= KitHit;

    /// <summary>One hit, whatever damage the sender names.</summary>
    public void InflictDamage()
    {
        HealthSlider ??= FindHealthSlider();
        if (HealthSlider != null && HealthSlider.Value > DestroyedAt)
        {
            HealthSlider.Value -= getDamage;
            if (GetComponent<Rigidbody>() is { } body) body.Constraints = RigidbodyConstraints.None;
            return;
        }
        SceneObject.SetActive(false);
        if (once)
        {
            once = false;
            if (CarDestroyedExplosion != null) SceneObject.Copy(CarDestroyedExplosion, Transform.Position, Transform.Rotation);
        }
        gameManager?.CallLevelFailed();
    }

    void KitHit(SceneObject target, DamageRecord damage)
    {
        if (target.GetComponentInParent<VehicleHealth>() == this) InflictDamage();
    }

    static Slider? FindHealthSlider() => Scenes.FindWithTag(RobotPlayerHealth.HealthSliderTag)?.GetComponent<Slider>();
}

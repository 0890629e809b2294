using Vexmoor.Engine;

namespace Vexmoor.Game.Heroes;

/// <summary>
/// The speed hero, on the object tagged "Master": a damaging volume that is live exactly while the hero
/// sprints, and two powers, a tornado (a 4 s cooldown at the default wait time) and an aimed twister that can
/// be fired on every press. Neither power blocks the other or holds the hero in place; the stick hides
/// during the pose.
/// </summary>
public sealed class QuickSilverController : HeroFrame
{
    /// <summary>Seconds the stick stays hidden after each power.</summary>
    public const float TornadoHold = 1f, TwisterHold = 0.5f;

    public SceneObject? Player;
    public SceneObject? TornadoButton;
    public SceneObject? TwisterButton;
    public Button? AttackButton;
    public int TornadoDamage = 100;
    public float TornadoWaitTime = 0.4f;
    public SceneObject? TornadoTemplate;
    public Transform? TornadoTransform;
    public int SprintDamage = 100;
    public SceneObject? SprintDamageCollider;
    public Brim_QuickSilverDamageInflictorNew? DamageTemp;
    public int TwisterDamage = 100;
    public float TwisterWaitTime;
    public SceneObject? TwisterTemplate;
    public Transform? TwisterTransform;
    public TrailRenderer[] Trails = [];

    protected override TrailRenderer[] SprintTrailList => Trails;

    protected override void OnStart()
    {
        TakeHero(Player, AttackButton);
        DamageTemp = SprintDamageCollider?.GetComponent<Brim_QuickSilverDamageInflictorNew>();
    }

    protected override void OnUpdate() => RunSharedFrame();

    /// <summary>The sprint volume and its inflictor are live on sprinting frames only.</summary>
    protected override void OnSprintFrame(bool sprinting)
    {
        if (DamageTemp != null) DamageTemp.Enabled = sprinting;
        SprintDamageCollider?.SetActive(sprinting);
    }

    /// <summary>The tornado: no lock-on, the stick back after 1 s.</summary>
    public void PlayAttack1() => Play(TornadoButton, TornadoWaitTime, locksOn: false, HeroAnimation.Tornado, nameof(Tornado), TornadoHold);

    /// <summary>The twister, aimed at the nearest target; the stick back after 0.5 s.</summary>
    public void PlayAttack2() => Play(TwisterButton, TwisterWaitTime, locksOn: true, HeroAnimation.Twister, nameof(Twister), TwisterHold);

    void Play(SceneObject? button, float waitTime, bool locksOn, string state, string effect, float hold)
    {
        JoyStick?.SetActive(false);
        if (button != null) StartRoutine(CoolDown(button, waitTime));
        Anim?.SetFloat(HeroAnimation.InputMagnitude, 0f);
        if (locksOn) LookAtEnemy();
        Anim?.Play(state);
        Schedule(effect, 0f);
        Schedule(nameof(ReleasePosition), hold);
    }

    public void Tornado() => Create(TornadoTemplate, TornadoTransform);

    public void Twister() => Create(TwisterTemplate, TwisterTransform);

    /// <summary>Locks the camera for a tenth of a second.</summary>
    public override void CheckLockCam()
    {
        if (CameraTemp != null) CameraTemp.lockCamera = true;
        Schedule(nameof(UnCheckLockCam), 0.1f);
    }
}

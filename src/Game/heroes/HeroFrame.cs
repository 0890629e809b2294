using System.Collections;
using Vexmoor.Engine;
using Vexmoor.Game.Level;
using Vexmoor.Kits.Character;

namespace Vexmoor.Game.Heroes;

/// <summary>
/// What every hero controller shares: power buttons with their cooldown fill (the fill amount is the whole
/// cooldown state), other buttons blocked for a while, the movement stick hidden during attacks, lock-on through
/// the hero's sensor, the camera lock, sprint trails that switch off 0.6 s after a sprint, the slow-motion keys
/// and the test enemy. Each hero says where its trails come from and whether the test enemy is wanted.
/// </summary>
public abstract class HeroFrame : Behaviour
{
    /// <summary>Seconds the sprint trails stay on after a sprint ends.</summary>
    public const float TrailsAfterSprint = 0.6f;
    public const float SlowMotionScale = 0.2f;

    public SceneObject? JoyStick;
    public Animator? Anim;
    public PlayerMotor? MotorTemp;
    public ThirdPersonCamera? CameraTemp;
    public CustomSensor? SensorTemp;
    public SceneObject? EnemyTemplate;
    public SceneObject? CurrentEnemy;
    public Transform? EnemySpawnPoint;
    public bool Onetime = true;

    /// <summary>The trails a sprint shows.</summary>
    protected abstract TrailRenderer[] SprintTrailList { get; }

    /// <summary>Whether the test enemy spawner runs.</summary>
    protected virtual bool SpawnsTestEnemy => true;

    /// <summary>Whether the hero has sprint trails to look after at all.</summary>
    protected virtual bool HasSprintTrails => true;

    /// <summary>Once a frame: the slow-motion keys, the test enemy, then the sprint trails.</summary>
    protected void RunSharedFrame()
    {
        SlowMotionKeys();
        if (SpawnsTestEnemy) KeepTestEnemy();
        if (HasSprintTrails) SprintTrails();
    }

    /// <summary>Called every frame with whether the hero sprints, before the trails follow it.</summary>
    protected virtual void OnSprintFrame(bool sprinting) { }

    /// <summary>
    /// Start-up of a hero that plays one model: its animator and motor, the camera on the object tagged
    /// "MainCamera", the sensor on its first child, lock-on on the attack button's click; the level controller
    /// takes the model as its player.
    /// </summary>
    protected void TakeHero(SceneObject? player, Button? attackButton)
    {
        if (player != null)
        {
            Anim = player.GetComponentInChildren<Animator>();
            MotorTemp = player.GetComponent<PlayerMotor>();
            SensorTemp = player.Transform.ChildCount > 0 ? player.Transform.GetChild(0).GetComponent<CustomSensor>() : null;
            Scenes.FindObjectOfType<MasterController>()?.UseHero(player);
        }
        CameraTemp = Scenes.FindWithTag("MainCamera")?.GetComponent<ThirdPersonCamera>();
        attackButton?.OnClick.AddListener(LookAtEnemy);
    }

    /// <summary>A copy of a power's effect at the anchor's world place; nothing without either.</summary>
    protected static SceneObject? Create(SceneObject? template, Transform? at) =>
        template != null && at != null ? SceneObject.Copy(template, at.Position, at.Rotation) : null;

    /// <summary>The kit's player state behind the motor: the sprinting and grounded flags.</summary>
    protected PlayerController? KitPlayer => MotorTemp != null ? MotorTemp.GetComponent<PlayerController>() : null;

    /// <summary>The cooldown of a power button: at once the button goes dead and its fill shows; the returned routine fills it by 0.1 / time a second and frees the button when full.</summary>
    public IEnumerator CoolDown(SceneObject CoolDownButton, float time)
    {
        var fill = CoolDownButton.Transform.GetChild(0).GetComponent<Image>()!;
        fill.SceneObject.SetActive(true);
        SetLive(CoolDownButton, false);
        return Fill(CoolDownButton, fill, time);
    }

    IEnumerator Fill(SceneObject button, Image fill, float time)
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            fill.FillAmount += 0.1f / time * GameTime.Delta;
            if (fill.FillAmount != 1f) continue;
            fill.FillAmount = 0f;
            fill.SceneObject.SetActive(false);
            SetLive(button, true);
            yield break;
        }
    }

    public void DisableButton(SceneObject MyButton, float MyTime)
    {
        SetLive(MyButton, false);
        StartRoutine(EnableButton(MyButton, MyTime));
    }

    /// <summary>Frees the button after the time, whatever its own cooldown is doing.</summary>
    public IEnumerator EnableButton(SceneObject MyButton, float MyTime)
    {
        yield return Wait.Seconds(MyTime);
        SetLive(MyButton, true);
    }

    public void LookAtEnemy() => SensorTemp?.LookAtEnemy();

    public virtual void CheckLockCam() { }

    public void UnCheckLockCam()
    {
        if (CameraTemp != null) CameraTemp.lockCamera = false;
    }

    public virtual void ReleasePosition() => JoyStick?.SetActive(true);

    public void TrailsManager(bool Status)
    {
        foreach (var trail in SprintTrailList)
            if (trail != null) trail.Enabled = Status;
    }

    public void ShutDownTrails() => TrailsManager(false);

    /// <summary>A power button is live when its button is interactable and its event trigger enabled; a missing one is skipped.</summary>
    static void SetLive(SceneObject button, bool live)
    {
        if (button.GetComponent<Button>() is { } b) b.Interactable = live;
        if (button.GetComponent<EventTrigger>() is { } trigger) trigger.Enabled = live;
    }

    /// <summary>O slows time, I restores it (I wins when both go down in one frame); both wait while the pause menu or an outcome screen holds time.</summary>
    static void SlowMotionKeys()
    {
        if (MasterController.instance is { HoldsTime: true }) return;
        if (Input.GetActionDown("slow-motion")) GameTime.Scale = SlowMotionScale;
        if (Input.GetActionDown("normal-speed")) GameTime.Scale = 1f;
    }

    void KeepTestEnemy()
    {
        if (CurrentEnemy.IsAlive() || EnemyTemplate == null) return;
        var at = EnemySpawnPoint != null ? EnemySpawnPoint : Transform;
        CurrentEnemy = SceneObject.Copy(EnemyTemplate, at.Position, at.Rotation);
    }

    void SprintTrails()
    {
        bool sprinting = KitPlayer is { isSprinting: true };
        OnSprintFrame(sprinting);
        if (sprinting)
        {
            TrailsManager(true);
            Onetime = true;
        }
        else if (Onetime)
        {
            Schedule(nameof(ShutDownTrails), TrailsAfterSprint);
            Onetime = false;
        }
    }
}

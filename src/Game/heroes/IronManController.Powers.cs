using Vexmoor.Engine;

namespace Vexmoor.Game.Heroes;

/// <summary>
/// The four powers. Each press runs the shared attack frame with its own values: the button's cooldown, the
/// other buttons blocked for a while, the hold (stick hidden, locomotion stopped, the body held in place) with
/// its release, the lock-on, the pose, the sound, and the effect created by name after its delay.
/// </summary>
public partial class IronManController
{
    public SceneObject? UniBeamButton;
    public SceneObject? PulseFireButton;
    public SceneObject? PulseWaveButton;
    public SceneObject? ShieldButton;
    public int UniBeamDamage;
    public float UniBeamWaitTime = 0.4f;
    public SceneObject? UniBeamTemplate;
    public Transform? UniBeamTransform;
    public AudioClip? UniBeamSound;
    public int PulseWaveDamage;
    public float PulseWaveWaitTime = 0.8f;
    public SceneObject? PulseTemplate;
    public Transform? PulseTransform;
    public AudioClip? PulseWaveSound;
    public int PulseFireDamage;
    public float PulseFireWaitTime = 0.1f;
    public SceneObject? PulseFireTemplate;
    public Transform? PulseFireTransform;
    public AudioClip? PulseFireSound;
    public float ShieldWaitTime = 0.1f;
    public SceneObject? ShieldTemplate;
    public Transform? ShieldTransform;
    public SceneObject? ShieldTemp;
    public AudioClip? ShieldSound;

    /// <summary>What one press of a power does; a hold hides the stick, stops the locomotion blend and holds the body until the release.</summary>
    readonly record struct Attack(
        SceneObject? Button, float WaitTime, SceneObject?[] Blocked, float BlockedFor, bool Holds, bool LocksOn,
        string? State, AudioClip? Sound, string Effect, float EffectDelay, float ReleaseAfter);

    public void PlayAttack1() => Play(new(UniBeamButton, UniBeamWaitTime, [PulseWaveButton, PulseFireButton, ShieldButton], 1f,
        Holds: true, LocksOn: true, HeroAnimation.Beam, null, nameof(FireUniBeam), 0.13f, ReleaseAfter: 1f));

    public void PlayAttack2() => Play(new(PulseWaveButton, PulseWaveWaitTime, [UniBeamButton, PulseFireButton, ShieldButton], 2.5f,
        Holds: true, LocksOn: false, HeroAnimation.PulseWave, PulseWaveSound, nameof(FirePulseWave), 0f, ReleaseAfter: 2.5f));

    /// <summary>Pulse fire holds the hero for the pulse wave's wait time, not its own.</summary>
    public void PlayAttack3() => Play(new(PulseFireButton, PulseFireWaitTime, [UniBeamButton], 1f,
        Holds: true, LocksOn: true, HeroAnimation.PulseFire, null, nameof(FirePulseFire), 0.2f, ReleaseAfter: PulseWaveWaitTime));

    /// <summary>The shield has no hold: the hero keeps moving and the shield comes at once.</summary>
    public void PlayAttack4()
    {
        if (ShieldButton != null) StartRoutine(CoolDown(ShieldButton, ShieldWaitTime));
        Block([PulseWaveButton, PulseFireButton, UniBeamButton], 3f);
        IronShield();
    }

    void Play(in Attack attack)
    {
        if (attack.Holds) JoyStick?.SetActive(false);
        if (attack.Button != null) StartRoutine(CoolDown(attack.Button, attack.WaitTime));
        Block(attack.Blocked, attack.BlockedFor);
        if (attack.Holds)
        {
            Anim?.SetFloat(HeroAnimation.InputMagnitude, 0f);
            if (Body is { } body) body.Constraints = RigidbodyConstraints.FreezePosition;
        }
        if (attack.LocksOn) LookAtEnemy();
        if (attack.State != null) Anim?.Play(attack.State);
        if (attack.Sound != null) Audio?.PlayOneShot(attack.Sound, 1f);
        Schedule(attack.Effect, attack.EffectDelay);
        Schedule(nameof(ReleasePosition), attack.ReleaseAfter);
    }

    void Block(SceneObject?[] buttons, float seconds)
    {
        foreach (var button in buttons)
            if (button != null) DisableButton(button, seconds);
    }

    /// <summary>Frees the body (rotation stays locked, as the kit's motor keeps it) and shows the stick.</summary>
    public override void ReleasePosition()
    {
        if (Body is { } body)
        {
            body.Constraints = RigidbodyConstraints.None;
            body.Constraints = RigidbodyConstraints.FreezeRotation;
        }
        base.ReleasePosition();
    }

    Rigidbody? Body => Player?.GetComponent<Rigidbody>();

    public void FireUniBeam()
    {
        Create(UniBeamTemplate, UniBeamTransform);
        Audio?.PlayOneShot(UniBeamSound, 1f);
    }

    public void FirePulseWave() => Create(PulseTemplate, PulseTransform);

    public void FirePulseFire()
    {
        Create(PulseFireTemplate, PulseFireTransform);
        Audio?.PlayOneShot(PulseFireSound, 1f);
    }

    /// <summary>The shield bubble goes with the hero: parented to the model, at the shield anchor's place and scale.</summary>
    public void IronShield()
    {
        ShieldTemp = Create(ShieldTemplate, ShieldTransform);
        if (ShieldTemp != null)
        {
            ShieldTemp.Transform.SetParent(Players[Selected].Transform, worldPositionStays: true);
            ShieldTemp.Transform.LocalScale = ShieldTransform!.LocalScale;
        }
        Audio?.PlayOneShot(ShieldSound, 1f);
    }
}

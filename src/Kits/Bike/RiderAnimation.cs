using Vexmoor.Engine;

namespace Vexmoor.Kits.Bike;

/// <summary>
/// Poses a bike's rider after the animator has run each frame. With IK on, the hands are pinned to the bars and
/// the feet to the pegs (<see cref="ridingTargets"/>); with flying IK on, to <see cref="flyingTargets"/> instead
/// (flying IK wins when both are on); with both off the limbs are released to their own pose. The rider's
/// animator bools <see cref="ActionRequired"/> ("actionRequired": the rider rises off the seat) and
/// <see cref="InFlyMode"/> ("inFlyMode": the rider lies forward along the bike) pose the torso.
/// </summary>
public sealed class RiderAnimation : Behaviour
{
    public const string ActionRequired = "actionRequired";
    public const string InFlyMode = "inFlyMode";

    /// <summary>The rider's animator; the one on this object when empty, given the rider's parameters if it has no controller.</summary>
    public Animator? animator;

    public RiderLimbs limbs = new();
    public RiderLimbs ridingTargets = new();
    public RiderLimbs flyingTargets = new();
    public Transform? torso;

    public bool ikActive = true;
    public bool flyingIk;

    /// <summary>How far the torso rises while an action is asked for, in metres, and how far it tips forward in fly mode, in degrees.</summary>
    public float standHeight = 0.25f;
    public float flyingTorsoPitch = 55f;

    [NotCopied] readonly (Vector3 Position, Quaternion Rotation)[] rest = new (Vector3, Quaternion)[RiderLimbs.Count];
    [NotCopied] (Vector3 Position, Quaternion Rotation) torsoRest;
    [NotCopied] bool pinned;

    /// <summary>The rider's animator controller's asset name: the rider's two bools, for the figure a bike seats.</summary>
    public const string ControllerName = "bike-rider";

    [WorldAssets]
    public static void Install(AssetLibrary assets) =>
        assets.Register(ControllerName, new AnimatorController(ControllerName).AddBool(ActionRequired).AddBool(InFlyMode));

    /// <summary>The rider's parameters, shared by every rider of the world.</summary>
    public static AnimatorController Controller => World.Current.Assets.Find<AnimatorController>(ControllerName)!;

    /// <summary>The targets the limbs are pinned to now; null while they are released.</summary>
    public RiderLimbs? Targets => flyingIk ? flyingTargets : ikActive ? ridingTargets : null;

    public void SetIK(bool on) => ikActive = on;
    public void SetFlyingIK(bool on) => flyingIk = on;

    protected override void OnCreated()
    {
        animator ??= GetComponent<Animator>();
        if (animator != null) animator.Controller ??= Controller;
        for (int i = 0; i < RiderLimbs.Count; i++)
            if (limbs[i] is { } limb) rest[i] = (limb.LocalPosition, limb.LocalRotation);
        if (torso != null) torsoRest = (torso.LocalPosition, torso.LocalRotation);
    }

    protected override void OnLateUpdate()
    {
        PoseTorso();
        if (Targets is { } targets) Pin(targets);
        else if (pinned) Release();
    }

    void Pin(RiderLimbs targets)
    {
        pinned = true;
        for (int i = 0; i < RiderLimbs.Count; i++)
            if (limbs[i] is { } limb && targets[i] is { } target) limb.SetPositionAndRotation(target.Position, target.Rotation);
    }

    void Release()
    {
        pinned = false;
        for (int i = 0; i < RiderLimbs.Count; i++)
            limbs[i]?.SetLocalPositionAndRotation(rest[i].Position, rest[i].Rotation);
    }

    void PoseTorso()
    {
        if (torso == null || animator == null) return;
        float rise = animator.GetBool(ActionRequired) ? standHeight : 0f;
        float pitch = animator.GetBool(InFlyMode) ? flyingTorsoPitch : 0f;
        torso.SetLocalPositionAndRotation(torsoRest.Position + new Vector3(0f, rise, 0f), torsoRest.Rotation * Rotation.Euler(pitch, 0f, 0f));
    }
}

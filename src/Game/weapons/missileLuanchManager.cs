using System.Collections;
using Vexmoor.Engine;
using Vexmoor.Kits.AI;

namespace Vexmoor.Game.Weapons;

/// <summary>
/// The launcher of an enemy robot: it looks at the robot's target and, every <see cref="timeToShoot"/>
/// seconds, fires the robot's gun at a target in sight when the robot may shoot. A missile launcher fires
/// missiles without touching the player's stock; a bullet launcher glows as it charges and fires only when the
/// charge has passed half. Every chance restarts the charge, fired or not.
/// </summary>
public class missileLuanchManager : Behaviour
{
    public const float ChargeToFire = 0.5f;

    public float timeToShoot = 3f;
    public Gun? gun;
    public AIShooter? _thisRobot;
    public bool missile;

    /// <summary>The charge glow, its "_Rimlightopacity" the charge; taken from <see cref="glow"/> when empty.</summary>
    public Material? mats;

    /// <summary>The part whose material glows with the charge.</summary>
    public MeshRenderer? glow;
    public float opicity;
    public float speedOfOpicityLoading = 0.1f;
    public bool shot;

    protected override void OnStart()
    {
        mats ??= glow?.Material;
        StartRoutine(Shooting());
        if (mats != null && opicity < 1f) mats.SetFloat(Material.RimOpacityProperty, 0f);
        shot = false;
    }

    protected override void OnUpdate()
    {
        if (_thisRobot?.CurrentTarget is { } target && target.IsAlive())
            Transform.Rotation = Aim.Toward(Transform.Rotation, target.Position - Transform.Position);
        if (shot)
        {
            opicity = 0f;
            mats?.SetFloat(Material.RimOpacityProperty, 0f);
            shot = false;
        }
        else if (mats != null && opicity < 1f)
        {
            opicity += speedOfOpicityLoading * GameTime.Delta;
            mats.SetFloat(Material.RimOpacityProperty, opicity);
        }
    }

    IEnumerator Shooting()
    {
        var wait = Wait.Seconds(timeToShoot);
        while (true)
        {
            if (_thisRobot is { CurrentTarget: { } target } && (!_thisRobot.IsTargetInLineOfSight() || !target.SceneObject.ActiveInHierarchy))
                _thisRobot.DropTarget();
            yield return wait;
            if (_thisRobot is not { CurrentTarget: not null } robot || !robot.IsTargetInLineOfSight() || !robot.CanShoot()) continue;
            if (missile) gun?.shootMissileWithOutCounting();
            else if (opicity > ChargeToFire) gun?.Shoot();
            shot = true;
        }
    }
}

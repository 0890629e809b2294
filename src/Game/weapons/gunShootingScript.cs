using Vexmoor.Engine;

namespace Vexmoor.Game.Weapons;

/// <summary>
/// A rotating multi-barrel turret: idle, its base sweeps round; when an object tagged <see cref="tagToAttack"/>
/// enters its range sphere it swings base and gun body toward it, spins its barrels up and fires a bullet at
/// once and then every <see cref="firingSpeed"/> seconds (plus a frame). The newest entrant is the target; the
/// target leaving, or being destroyed or put out of play inside the range (which raises no exit), ends the
/// engagement and the barrels spin down. As it starts it has the pool make ready <see cref="roundsReady"/> rounds
/// and <see cref="blastsReady"/> of their blasts, so its first shots copy nothing.
/// </summary>
public class gunShootingScript : Behaviour
{
    /// <summary>Degrees a second of the idle sweep, and the rate at which the barrels spin down.</summary>
    public const float IdleSweep = 20f, SpinDownRate = 10f;

    public string tagToAttack = "";
    public Transform? go_target;
    public bool canFire;
    public Transform? bullet;
    public float timeForBullet;
    public Transform? go_baseRotation;
    public Transform? go_GunBody;
    public Transform? go_barrel;
    public float barrelRotationSpeed = 720f;
    public float currentRotationSpeed;
    public float firingRange = 20f;
    public float firingSpeed = 1f;
    public float baseRotationSpeed = 2f;
    public float gunBodyRotationSpeed = 2f;

    /// <summary>Rounds made ready at load (as many as fly at once), and blasts of theirs (as many as burst at once).</summary>
    public int roundsReady, blastsReady;

    /// <summary>When the running shot delay ends, in game time; NaN while none runs.</summary>
    float readyAt = float.NaN;

    protected override void OnStart()
    {
        if (roundsReady > 0) Projectile.MakeReady(bullet?.SceneObject, roundsReady, blastsReady);
        if (GetComponent<SphereCollider>() is { } range) range.Radius = firingRange;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(tagToAttack)) return;
        go_target = other.Transform;
        canFire = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.CompareTag(tagToAttack)) DropTarget();
    }

    void DropTarget()
    {
        canFire = false;
        go_target = null;
    }

    protected override void OnUpdate()
    {
        if (canFire && !(go_target.IsAlive() && go_target.SceneObject.ActiveInHierarchy)) DropTarget();
        float t = GameTime.Delta;
        if (!canFire) go_baseRotation?.Rotate(Vector3.UnitY, IdleSweep * t);
        go_barrel?.Rotate(Vector3.UnitZ, currentRotationSpeed * t);
        if (canFire) Engage(go_target!, t);
        else currentRotationSpeed = MathX.Lerp(currentRotationSpeed, 0f, SpinDownRate * t);
    }

    void Engage(Transform target, float t)
    {
        currentRotationSpeed = barrelRotationSpeed;
        var look = Aim.Toward(go_GunBody?.Rotation ?? Transform.Rotation, target.Position - Transform.Position);
        if (go_baseRotation != null)
        {
            // The base turns only about the turret's own up: the look's yaw over the turret's own y.
            var level = Quaternion.Normalize(new Quaternion(look.X, Transform.Rotation.Y, look.Z, look.W));
            go_baseRotation.Rotation = Rotation.Slerp(go_baseRotation.Rotation, level, baseRotationSpeed * t);
        }
        if (go_GunBody != null) go_GunBody.Rotation = Rotation.Lerp(go_GunBody.Rotation, look, gunBodyRotationSpeed * t);
        if (timeForBullet != 0f) return;
        timeForBullet = 1f;
        if (bullet.IsAlive() && go_barrel != null) Scenes.TakeCopy(bullet.SceneObject, go_barrel.Position, go_barrel.Rotation);
        readyAt = GameTime.Now + firingSpeed;
    }

    /// <summary>
    /// The shot delay ends after the frame's updates, so the next shot comes in the frame after
    /// <see cref="firingSpeed"/> has passed: a frame later than the delay itself.
    /// </summary>
    protected override void OnLateUpdate()
    {
        if (float.IsNaN(readyAt) || GameTime.Now < readyAt) return;
        readyAt = float.NaN;
        timeForBullet = 0f;
    }
}

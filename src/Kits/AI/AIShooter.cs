using Vexmoor.Engine;

namespace Vexmoor.Kits.AI;

/// <summary>
/// A shooting enemy: it takes the player as its target when it sees them, keeps its distance, and fires the
/// kit's projectiles while it may shoot. Game code may read its target and line of sight, ask whether it
/// may shoot now, and make it drop the target.
/// </summary>
public sealed class AIShooter : KitCharacter
{
    public float noticeRange = 30f;
    public float preferredDistance = 12f;
    public float shootCooldown = 1.5f;
    public int projectileDamage = 8;
    public float projectileSpeed = 25f;

    /// <summary>The projectile copied for each shot; a plain kit projectile is made when empty.</summary>
    public SceneObject? projectileTemplate;
    public Transform? muzzle;

    /// <summary>When set, the shooter aims but leaves firing to the game (a robot's launcher).</summary>
    public bool gameFires;

    /// <summary>Bolts made as the shooter starts (as many as it has in flight at once), so its first shots make nothing.</summary>
    public int boltsReady;

    readonly Sight sight = new();
    readonly List<KitProjectile> bolts = new();
    NavigationAgent agent = null!;
    float cooldown;

    protected override void OnCreated()
    {
        base.OnCreated();
        agent = GetComponent<NavigationAgent>() ?? SceneObject.AddComponent<NavigationAgent>();
    }

    protected override void OnStart()
    {
        for (int i = bolts.Count; i < boltsReady; i++) ReadyBolt();
    }

    public bool IsTargetInLineOfSight() => CurrentTarget.IsAlive() && sight.Sees(Transform, CurrentTarget, float.PositiveInfinity);

    /// <summary>True when the cooldown has passed and the target is within range.</summary>
    public bool CanShoot() => !IsDead && !IsStaggered && cooldown <= 0f && CurrentTarget.IsAlive()
        && Vector3.Distance(Transform.Position, CurrentTarget.Position) <= noticeRange;

    public void DropTarget() => CurrentTarget = null;

    protected override void Think()
    {
        cooldown -= GameTime.Delta;
        var player = LivePlayer();
        if (CurrentTarget == null && player != null && sight.Sees(Transform, player, noticeRange)) CurrentTarget = player;
        if (!InPlay(CurrentTarget)) { CurrentTarget = null; agent.Stop(); return; }
        KeepDistance(CurrentTarget);
        if (gameFires || !CanShoot() || !IsTargetInLineOfSight()) return;
        cooldown = shootCooldown;
        Fire(CurrentTarget);
    }

    void KeepDistance(Transform target)
    {
        var away = Transform.Position - target.Position;
        away.Y = 0f;
        float distance = away.Length();
        if (distance > preferredDistance * 1.25f) agent.SetDestination(target.Position);
        else if (distance < preferredDistance * 0.6f && distance > 1e-3f) agent.SetDestination(Transform.Position + away / distance * 3f);
        else agent.Stop();
        agent.FaceTowards(target.Position);
    }

    void Fire(Transform target)
    {
        var from = muzzle.IsAlive() ? muzzle.Position : Transform.Position + new Vector3(0f, 1.4f, 0f) + Transform.Forward * 0.8f;
        var aim = target.Position + new Vector3(0f, 1f, 0f) - from;
        var projectile = SpareBolt() ?? NewBolt();
        projectile.damage = projectileDamage;
        projectile.speed = projectileSpeed;
        projectile.owner = Transform;
        projectile.Launch(from, Rotation.LookRotation(aim));
    }

    /// <summary>A bolt of this shooter's that has landed and waits to be fired again.</summary>
    KitProjectile? SpareBolt()
    {
        for (int i = bolts.Count - 1; i >= 0; i--)
        {
            if (!bolts[i].IsAlive()) bolts.RemoveAt(i);
            else if (!bolts[i].SceneObject.ActiveSelf) return bolts[i];
        }
        return null;
    }

    KitProjectile NewBolt() => Keep(projectileTemplate.IsAlive() ? SceneObject.Copy(projectileTemplate) : KitProjectile.Make());

    /// <summary>A bolt given the life a landed one has had, hidden, so its first launch makes nothing; a template's is made silently.</summary>
    void ReadyBolt()
    {
        if (projectileTemplate.IsAlive())
        {
            Keep(CopyPool.ReadyCopy(projectileTemplate));
            return;
        }
        var bolt = KitProjectile.Make();
        Keep(bolt);
        bolt.SetActive(true);
        bolt.SetActive(false);
    }

    KitProjectile Keep(SceneObject shot)
    {
        var projectile = shot.GetComponent<KitProjectile>() ?? shot.AddComponent<KitProjectile>();
        bolts.Add(projectile);
        return projectile;
    }

    protected override void OnDestroyed()
    {
        foreach (var bolt in bolts)
            if (bolt.IsAlive()) bolt.SceneObject.Destroy();
    }

    protected override void StopMoving()
    {
        agent.Stop();
        agent.Enabled = false;
    }
}

/*
 * Decides once a frame, while the character lives, what a melee enemy does. The base class's
 * update calls Think, which picks or drops CurrentTarget and then patrols, chases or strikes,
 * leaving movement and turning to the NavigationAgent. CurrentTarget is shared with the base
 * class: a hit from the player sets it there, and the next unstaggered Think keeps or drops it.
 */
using Vexmoor.Engine;
using Vexmoor.Kits.Character;

namespace Vexmoor.Kits.AI;

/// <summary>
/// A melee enemy: it idles or walks its patrol, notices the player within range and in sight, chases,
/// strikes with a cooldown, and gives up when the player gets away or out of sight.
/// </summary>
public sealed class EnemyCharacter : KitCharacter
{
    public float noticeRange = 14f;
    public float loseRange = 22f;
    public float attackRange = 1.8f;
    public float attackCooldown = 1.2f;
    public int attackDamage = 10;
    public List<Transform> patrolPoints = new();

    readonly Sight sight = new();
    readonly DamageRecord blow = new();
    NavigationAgent agent = null!;
    float cooldown;
    int patrolIndex;

    public EnemyState State { get; private set; } = EnemyState.Idle;

    /// <summary>Raised at each blow it throws, for its figure's punch.</summary>
    public event Action? Struck;

    protected override void OnCreated()
    {
        base.OnCreated();
        agent = GetComponent<NavigationAgent>() ?? SceneObject.AddComponent<NavigationAgent>();
    }

    protected override void Think()
    {
        // Runs down during a stagger too; it starts at 0, so the first blow needs no wait.
        cooldown -= GameTime.Delta;
        if (IsStaggered) { agent.Stop(); return; }
        var player = LivePlayer();
        if (CurrentTarget == null && player != null && sight.Sees(Transform, player, noticeRange)) CurrentTarget = player;
        // Losing takes a longer range than noticing: by default a player 18 away is kept once
        // noticed, but not picked up.
        if (CurrentTarget != null && (!InPlay(CurrentTarget) || !sight.Sees(Transform, CurrentTarget, loseRange))) CurrentTarget = null;
        if (CurrentTarget == null) { Patrol(); return; }
        if (Vector3.Distance(Transform.Position, CurrentTarget.Position) > attackRange)
        {
            State = EnemyState.Chasing;
            agent.SetDestination(CurrentTarget.Position);
            return;
        }
        Strike(CurrentTarget);
    }

    void Strike(Transform target)
    {
        agent.Stop();
        State = EnemyState.Attacking;
        agent.FaceTowards(target.Position);
        if (cooldown > 0f) return;
        cooldown = attackCooldown;
        Damage.KitHit(target.SceneObject, blow.Refill(attackDamage, Transform, target.Position));
        Struck?.Invoke();
    }

    void Patrol()
    {
        if (patrolPoints.Count == 0)
        {
            State = EnemyState.Idle;
            agent.Stop();
            return;
        }
        State = EnemyState.Patrolling;
        var point = patrolPoints[patrolIndex % patrolPoints.Count];
        if (!point.IsAlive()) return;
        agent.SetDestination(point.Position);
        // The index only grows and the modulo wraps it: with 3 points, index 3 is point 0 again.
        if (agent.RemainingDistance <= agent.stoppingDistance + 0.1f) patrolIndex++;
    }

    protected override void StopMoving()
    {
        State = EnemyState.Dead;
        agent.Stop();
        // The base class topples the corpse through its transform, while a running agent would go
        // on setting the body's spin.
        agent.Enabled = false;
    }
}

public enum EnemyState
{
    Idle,
    Patrolling,
    Chasing,
    Attacking,
    Dead,
}

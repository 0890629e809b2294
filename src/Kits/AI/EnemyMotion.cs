using Vexmoor.Engine;

namespace Vexmoor.Kits.AI;

/// <summary>
/// Tells an enemy's <see cref="Animator"/> (with an <see cref="EnemyAnimation"/> controller) what its character is
/// doing: its ground speed, whether it chases, is hurt or dead, and each blow it throws.
/// </summary>
public sealed class EnemyMotion : Behaviour
{
    Animator? animator;
    KitCharacter? character;
    Vector3 last;

    protected override void OnStart()
    {
        animator = GetComponent<Animator>();
        character = GetComponent<KitCharacter>();
        if (character is EnemyCharacter fighter) fighter.Struck += OnStruck;
        last = Transform.Position;
    }

    protected override void OnDestroyed()
    {
        if (character is EnemyCharacter fighter) fighter.Struck -= OnStruck;
    }

    protected override void OnUpdate()
    {
        if (animator == null || character == null) return;
        var position = Transform.Position;
        var moved = position - last;
        last = position;
        float delta = GameTime.Delta;
        animator.SetFloat(EnemyAnimation.Speed, delta > 0f ? MathF.Sqrt(moved.X * moved.X + moved.Z * moved.Z) / delta : 0f);
        animator.SetBool(EnemyAnimation.Chasing, character.CurrentTarget != null);
        animator.SetBool(EnemyAnimation.Hurt, character.IsStaggered && !character.IsDead);
        animator.SetBool(EnemyAnimation.Dead, character.IsDead);
    }

    void OnStruck() => animator?.SetTrigger(EnemyAnimation.Strike);
}

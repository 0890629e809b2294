using Vexmoor.Engine;
using Vexmoor.Game.Level;

namespace Vexmoor.Game.Heroes;

/// <summary>
/// The hit box of a target whose health sits on the whole target (a turret, a target car): the powers' damage
/// message reaches the hit box, and the target's health takes its own fixed damage from it.
/// </summary>
public sealed class HealthHitBox : Behaviour
{
    public Health? health;

    protected override void OnStart() => health ??= GetComponentInParent<Health>();

    public void InflictDamage() => health?.InflictDamage();
}

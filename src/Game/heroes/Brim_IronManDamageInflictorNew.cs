using Vexmoor.Engine;
using Vexmoor.Kits.Effects;

namespace Vexmoor.Game.Heroes;

/// <summary>
/// The flight hero's fast power body (beam, pulse fire bolt). A homing effect flies at the enemy the last
/// lock-on chose; with <see cref="IsDeactivate"/> a hit tells the effect to end, after the damage.
/// </summary>
public sealed class Brim_IronManDamageInflictorNew : SweptInflictor<IronManController>
{
    public bool IsPulseFire;
    public bool IsPulseWave;
    public bool IsUniBeam;
    public bool IsDeactivate;
    public EffectSettings? EffectTemp;

    protected override bool Flagged => IsUniBeam || IsPulseFire || IsPulseWave;

    protected override int FlaggedDamage(IronManController hero) => Brim_IronManDamageInflictor.PowerDamage(hero, IsUniBeam, IsPulseFire);

    protected override void StartExtras()
    {
        if (!IsDeactivate) return;
        EffectTemp = Brim_IronManDamageInflictor.EffectOf(this);
        if (EffectTemp != null && MasterTemp?.SensorTemp?.Enemy is { } enemy && enemy.IsAlive()) EffectTemp.Target = enemy.Transform;
    }

    protected override void AfterHit()
    {
        if (IsDeactivate && EffectTemp != null) EffectTemp.SceneObject.SendMessage(nameof(EffectSettings.Deactivate));
    }
}

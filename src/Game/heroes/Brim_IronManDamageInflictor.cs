using Vexmoor.Kits.Effects;

namespace Vexmoor.Game.Heroes;

/// <summary>The flight hero's damage volume (pulse wave, shield): its damage by flag from the costume's values; with <see cref="IsDeactivate"/> a hit ends the effect.</summary>
public sealed class Brim_IronManDamageInflictor : TriggerInflictor<IronManController>
{
    public bool IsPulseFire;
    public bool IsPulseWave;
    public bool IsUniBeam;
    public bool IsDeactivate;
    public EffectSettings? EffectTemp;

    protected override bool Flagged => IsUniBeam || IsPulseFire || IsPulseWave;

    protected override int FlaggedDamage(IronManController hero) => PowerDamage(hero, IsUniBeam, IsPulseFire);

    /// <summary>The beam's damage first, then pulse fire's, then the pulse wave's.</summary>
    internal static int PowerDamage(IronManController hero, bool uniBeam, bool pulseFire) =>
        uniBeam ? hero.UniBeamDamage : pulseFire ? hero.PulseFireDamage : hero.PulseWaveDamage;

    protected override void OnStart()
    {
        base.OnStart();
        if (IsDeactivate) EffectTemp = EffectOf(this);
    }

    /// <summary>The effect a volume belongs to sits two levels up: the volume is a part of the effect's look.</summary>
    internal static EffectSettings? EffectOf(Engine.Component volume) => volume.Transform.Parent?.Parent?.GetComponent<EffectSettings>();

    protected override void AfterHit()
    {
        if (IsDeactivate && EffectTemp != null) EffectTemp.Deactivate();
    }
}

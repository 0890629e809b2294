using Vexmoor.Engine;

namespace Vexmoor.Game.Heroes;

/// <summary>
/// A fast power body that deals its damage by the message to every trigger its step's path meets, on every
/// step it meets one; the damage is copied from the hero when it first runs.
/// </summary>
public abstract class SweptInflictor<THero> : SweptBody where THero : class
{
    public THero? MasterTemp;
    public int DamageNumb;

    /// <summary>Whether a power flag is set, so the damage comes from the hero.</summary>
    protected abstract bool Flagged { get; }

    /// <summary>The flagged power's damage on the hero.</summary>
    protected abstract int FlaggedDamage(THero hero);

    /// <summary>Whether the first run sets the layer rule of the power effects.</summary>
    protected virtual bool SetsLayerRule => true;

    protected override void OnStart()
    {
        MasterTemp = InflictorDamage.FindHero<THero>();
        DamageNumb = InflictorDamage.Resolve(this, MasterTemp, Flagged, FlaggedDamage);
        if (SetsLayerRule) InflictorDamage.IgnoreHeroAndShowroom();
        StartExtras();
        base.OnStart();
    }

    /// <summary>The class's own start, after the damage and before the first sweep.</summary>
    protected virtual void StartExtras() { }

    protected override void OnSweptTrigger(in RaycastHit hit)
    {
        hit.SceneObject.SendMessage(nameof(Brim_DamageReciever.InflictDamage), DamageNumb);
        AfterHit();
    }

    /// <summary>What the body does after it sent its damage.</summary>
    protected virtual void AfterHit() { }
}

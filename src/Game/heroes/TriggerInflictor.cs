using Vexmoor.Engine;

namespace Vexmoor.Game.Heroes;

/// <summary>
/// A power's damage volume: every hit box ("CustomEnemyDamage") that enters its trigger takes the damage copied
/// from the hero when the volume first ran, once per entry. A hit box without a receiver gets the message, so a
/// target's own health answers it.
/// </summary>
public abstract class TriggerInflictor<THero> : Behaviour where THero : class
{
    public THero? MasterTemp;
    public int DamageNumb;

    /// <summary>Whether a power flag is set, so the damage comes from the hero.</summary>
    protected abstract bool Flagged { get; }

    /// <summary>The flagged power's damage on the hero (first flag in the class's order).</summary>
    protected abstract int FlaggedDamage(THero hero);

    protected override void OnStart()
    {
        MasterTemp = InflictorDamage.FindHero<THero>();
        DamageNumb = InflictorDamage.Resolve(this, MasterTemp, Flagged, FlaggedDamage);
        InflictorDamage.IgnoreHeroAndShowroom();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Brim_DamageReciever.HitBoxTag)) return;
        Log.Info(other.SceneObject.Name);
        if (other.GetComponent<Brim_DamageReciever>() is { } receiver) receiver.InflictDamage(DamageNumb);
        else other.SendMessage(nameof(Brim_DamageReciever.InflictDamage), DamageNumb);
        AfterHit();
    }

    /// <summary>What the volume does after it dealt its damage.</summary>
    protected virtual void AfterHit() { }
}

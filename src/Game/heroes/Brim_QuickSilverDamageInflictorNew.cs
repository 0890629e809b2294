namespace Vexmoor.Game.Heroes;

/// <summary>The speed hero's sprint damage volume, switched on and off by the hero as it sprints; it leaves the layer rule to the others.</summary>
public sealed class Brim_QuickSilverDamageInflictorNew : SweptInflictor<QuickSilverController>
{
    public bool IsSprintDamage;

    protected override bool Flagged => IsSprintDamage;

    protected override int FlaggedDamage(QuickSilverController hero) => hero.SprintDamage;

    protected override bool SetsLayerRule => false;
}

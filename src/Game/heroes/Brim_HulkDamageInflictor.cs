namespace Vexmoor.Game.Heroes;

/// <summary>The strength hero's damage volume (the smash's shockwave).</summary>
public sealed class Brim_HulkDamageInflictor : TriggerInflictor<HulkController>
{
    public bool IsJumpSmash;

    protected override bool Flagged => IsJumpSmash;

    protected override int FlaggedDamage(HulkController hero) => hero.JumpSmashDamage;
}

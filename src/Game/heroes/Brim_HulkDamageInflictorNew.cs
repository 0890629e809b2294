/*
 * Tells the swept base class whether this body is flagged, and reads the hero's JumpSmashDamage
 * when asked.
 */
namespace Vexmoor.Game.Heroes;

/// <summary>The strength hero's fast power body.</summary>
public sealed class Brim_HulkDamageInflictorNew : SweptInflictor<HulkController>
{
    public bool IsJumpSmash;

    protected override bool Flagged => IsJumpSmash;

    protected override int FlaggedDamage(HulkController hero) => hero.JumpSmashDamage;
}

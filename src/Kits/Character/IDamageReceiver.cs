namespace Vexmoor.Kits.Character;

/// <summary>A kit character that takes damage records: the player, melee enemies and shooters.</summary>
public interface IDamageReceiver
{
    void TakeDamage(DamageRecord damage);
}

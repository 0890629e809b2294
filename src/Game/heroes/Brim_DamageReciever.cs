using Vexmoor.Engine;
using Vexmoor.Kits.AI;
using Vexmoor.Kits.Character;

namespace Vexmoor.Game.Heroes;

/// <summary>
/// On an enemy's hit box (a trigger tagged "CustomEnemyDamage"): turns a power's integer damage into a damage
/// record of the character kit, for the enemy's kit character, its kit shooter, or both (then it lands twice).
/// </summary>
public sealed class Brim_DamageReciever : Behaviour
{
    public const string HitBoxTag = "CustomEnemyDamage";

    public bool IsShooterEnemy;
    public bool IsMeleeEnemy;
    public KitCharacter? EnemyMain;
    public AIShooter? ShooterMain;

    protected override void OnStart()
    {
        if (EnemyMain == null && IsMeleeEnemy) EnemyMain = GetComponentInParent<KitCharacter>();
        if (ShooterMain == null && IsShooterEnemy) ShooterMain = GetComponentInParent<AIShooter>();
    }

    public void InflictDamage(int x)
    {
        var record = new DamageRecord(x, Transform) { HitPosition = Transform.Position };
        if (IsMeleeEnemy && EnemyMain != null) EnemyMain.TakeDamage(record);
        if (IsShooterEnemy && ShooterMain != null) ShooterMain.TakeDamage(record);
    }
}

using Vexmoor.Engine;
using Vexmoor.Kits.Character;

namespace Vexmoor.Game.Level;

/// <summary>
/// A zone that hurts: while the player stays inside, a countdown runs by physics steps and each time it has run
/// out the player takes 2 damage and it starts again from 2 s. Leaving does not reset it.
/// </summary>
public class spaceRistrictedArea : Behaviour
{
    const float Period = 2f;
    const int Damage = 2;

    public float timeToTakeDamage = Period;

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        if (timeToTakeDamage > 0f)
        {
            timeToTakeDamage -= GameTime.PhysicsDelta;
            return;
        }
        timeToTakeDamage = Period;
        other.SceneObject.GetComponent<IDamageReceiver>()?.TakeDamage(new DamageRecord(Damage, other.Transform));
    }
}

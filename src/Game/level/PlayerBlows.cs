using Vexmoor.Engine;
using Vexmoor.Kits.Character;
using Vexmoor.Kits.Minimap;

namespace Vexmoor.Game.Level;

/// <summary>
/// On the player: its blows reach every kind of target a level holds. The character kit damages its own
/// characters itself; a target it does not know (a <see cref="Health"/> target: turrets, target cars) is sent
/// the blow as the message "InflictDamage" with the blow's damage. Every blow that lands on a target flashes
/// it and sounds; a blow on a wall or the street does neither.
/// </summary>
public sealed class PlayerBlows : Behaviour
{
    public const string DamageMessage = "InflictDamage";

    public AudioClip? hitSound;
    public AudioSource? audioSource;

    protected override void OnEnabled() => Damage.ObjectHit += Landed;

    protected override void OnDisabled() => Damage.ObjectHit -= Landed;

    void Landed(SceneObject struck, DamageRecord blow)
    {
        if (blow.Sender?.Root != Transform.Root) return;
        var character = struck.GetComponentInParent<IDamageReceiver>() as Component;
        var health = character == null ? struck.GetComponentInParent<Health>() : null;
        var target = character?.SceneObject ?? health?.GetComponentInParent<MinimapMarker>()?.SceneObject ?? health?.SceneObject;
        if (target == null) return;
        HitFlash.On(target);
        audioSource?.PlayOneShot(hitSound);
        health?.SceneObject.SendMessage(DamageMessage, blow.DamageValue);
    }
}

using Vexmoor.Engine;
using Vexmoor.Game.Level;
using Vexmoor.Game.Vehicles;
using Vexmoor.Kits.Character;
using Vexmoor.Kits.Effects;

namespace Vexmoor.Game.Weapons;

/// <summary>
/// The damage of an explosion template: one frame after it appears it damages what lies in its sphere and
/// shakes the cameras there, harder the nearer they are. With an enemy tag to damage, any enemy (a hit box or
/// a whole enemy) is hit: a target with <see cref="Health"/> through its own hit alone, others through the
/// character kit and, for traffic, its health. With any other tag, objects of that tag are hit through the
/// kit, the driven car's and the traffic's health. Objects tagged <see cref="AvoidTage"/> are never hit; an
/// object is hit once for every collider of it in the sphere. The look and the removal belong to the template.
/// </summary>
public class Explosion : Behaviour
{
    public const string EnemyHitBoxTag = "CustomEnemyDamage";
    public const string EnemyTag = "Enemy";

    public float explosionRadius = 10f;
    public bool shakeCamera = true;
    public float cameraShakeViolence = 0.5f;
    public bool causeDamage = true;
    public int damage = 10;
    public string AvoidTage = "";
    public string tagToDamage = EnemyTag;

    readonly List<Collider> reached = new();
    readonly DamageRecord blow = new();
    long actAtFrame;
    bool done;

    protected override void OnStart()
    {
        actAtFrame = GameTime.FrameCount + 1;
        done = false;
    }

    protected override void OnUpdate()
    {
        if (done || GameTime.FrameCount < actAtFrame) return;
        done = true;
        Physics.OverlapSphere(Transform.Position, explosionRadius, reached, hitTriggers: true);
        foreach (var collider in reached)
        {
            if (causeDamage) Strike(collider.SceneObject);
            if (shakeCamera) Shake(collider.Transform);
        }
    }

    bool EnemyRule => tagToDamage is EnemyHitBoxTag or EnemyTag;

    void Strike(SceneObject target)
    {
        // An object that an earlier collider's hit put out of play (the driven car blown up) is not struck again.
        if (!target.IsAlive() || !target.ActiveInHierarchy || (AvoidTage.Length > 0 && target.CompareTag(AvoidTage))) return;
        if (EnemyRule)
        {
            if (!target.CompareTag(EnemyHitBoxTag) && !target.CompareTag(EnemyTag)) return;
            if (target.GetComponent<Health>() is { } health)
            {
                health.InflictDamage();
                return;
            }
            KitDamage(target);
        }
        else
        {
            if (!target.CompareTag(tagToDamage)) return;
            KitDamage(target);
            target.GetComponent<VehicleHealth>()?.InflictDamage();
        }
        target.GetComponent<TrafficHealthScript>()?.InflictDamage();
    }

    void KitDamage(SceneObject target)
    {
        blow.DamageValue = damage;
        blow.HitReaction = true;
        blow.ReactionId = 1;
        blow.Sender = target.Transform;
        blow.HitPosition = target.Transform.Position;
        target.ApplyDamage(blow);
    }

    void Shake(Transform reachedTransform)
    {
        if (reachedTransform.SceneObject.GetComponentInChildren<CameraVibration>() is not { } camera) return;
        float k = 1f / (Vector3.Distance(Transform.Position, reachedTransform.Position) * cameraShakeViolence);
        camera.StartShaking(-k, k, -k, k);
    }
}

using Vexmoor.Engine;

namespace Vexmoor.Kits.Character;

/// <summary>
/// The player's own fists: each attack press throws the next blow of a punch, punch, kick combo after a short
/// cooldown, hurting what stands in front through damage records. A pause longer than the combo window
/// starts the combo again. A blow turns the player to the nearest standing enemy within reach first, as a
/// player swinging at someone beside them would.
/// </summary>
public sealed class MeleeCombat : Behaviour
{
    public InputBinding attackInput = new("punch", "Attack");
    public int punchDamage = 10;
    public int kickDamage = 20;
    public float cooldown = 0.4f;
    public float comboWindow = 1f;
    public float reach = 1.3f;
    public float hitRadius = 0.9f;

    /// <summary>How near an enemy must be for a blow to turn the player to it.</summary>
    public float turnToRange = 2.5f;

    readonly List<Collider> touched = new();
    readonly HashSet<SceneObject> struck = new();
    readonly List<AI.KitCharacter> enemies = new();
    float sinceLast = float.PositiveInfinity;
    int comboStep;

    /// <summary>The blow thrown last: 0 and 1 punches, 2 the kick.</summary>
    public int ComboStep => comboStep;

    protected override void OnUpdate()
    {
        sinceLast += GameTime.Delta;
        if (sinceLast >= cooldown && attackInput.Down()) Attack();
    }

    /// <summary>Throws the next blow now, if the cooldown allows.</summary>
    public void Attack()
    {
        if (sinceLast < cooldown) return;
        comboStep = sinceLast > comboWindow ? 0 : (comboStep + 1) % 3;
        sinceLast = 0f;
        int damage = comboStep == 2 ? kickDamage : punchDamage;
        TurnToNearestEnemy();
        var centre = Transform.Position + new Vector3(0f, 1f, 0f) + Transform.Forward * reach;
        Physics.OverlapSphere(centre, hitRadius, touched);
        struck.Clear();
        foreach (var collider in touched)
        {
            var victim = collider.SceneObject;
            if (victim.Transform.IsChildOf(Transform.Root) || !struck.Add(victim.Transform.Root.SceneObject)) continue;
            Damage.KitHit(victim, new DamageRecord(damage, Transform) { HitPosition = collider.ClosestPointOnBounds(centre), ReactionId = comboStep });
        }
    }

    void TurnToNearestEnemy()
    {
        Scenes.FindObjectsOfType(enemies);
        Transform? nearest = null;
        float best = turnToRange;
        foreach (var enemy in enemies)
        {
            if (enemy.IsDead) continue;
            float distance = Vector3.Distance(enemy.Transform.Position, Transform.Position);
            if (distance < best) (best, nearest) = (distance, enemy.Transform);
        }
        if (nearest == null) return;
        var to = nearest.Position - Transform.Position;
        to.Y = 0f;
        if (to.LengthSquared() > 1e-4f) Transform.Rotation = Rotation.LookRotation(to);
    }
}

using Vexmoor.Engine;
using Vexmoor.Kits.AI;

namespace Vexmoor.Game.Heroes;

/// <summary>
/// On a child of a hero model: finds the nearest lock-on target (tagged "LookAtEnemy", no range limit, the first
/// found wins a tie, an invader that has died but not yet faded out passes) and turns the hero toward it, about the vertical axis on the ground and straight at it in
/// flight, where the tilt is taken out again a second later. Remembers the target for homing effects.
/// </summary>
public sealed class CustomSensor : Behaviour
{
    public const string TargetTag = "LookAtEnemy";

    public SceneObject? Player;
    public SceneObject[] Enemies = [];
    public SceneObject? Enemy;

    /// <summary>While set, the hero turns smoothly toward <see cref="NewQuat"/> at <see cref="Speed"/> per second.</summary>
    public bool RotateNow;
    public Quaternion NewQuat = Quaternion.Identity;
    public float Speed = 10f;

    protected override void OnStart()
    {
        Player = Transform.Parent?.SceneObject;
        Enemies = [.. Scenes.FindAllWithTag(TargetTag)];
    }

    protected override void OnUpdate()
    {
        if (!RotateNow || Player == null) return;
        var turned = Rotation.Lerp(Player.Transform.Rotation, NewQuat, GameTime.Delta * Speed);
        Player.Transform.Rotation = turned;
        if (turned.X != NewQuat.X) return;
        RotateNow = false;
        Log.Info("done");
    }

    /// <summary>The nearest live target by squared distance from the hero, or null when there is none.</summary>
    public SceneObject? GetClosestEnemy()
    {
        Enemies = [.. Scenes.FindAllWithTag(TargetTag)];
        if (Player == null) return null;
        var p = Player.Transform.Position;
        SceneObject? best = null;
        float least = float.PositiveInfinity;
        foreach (var e in Enemies)
        {
            if (e.GetComponentInParent<KitCharacter>() is { IsDead: true }) continue;
            float d = Vector3.DistanceSquared(p, e.Transform.Position);
            if (d < least) (best, least) = (e, d);
        }
        return best;
    }

    public void LookAtEnemy()
    {
        Enemy = GetClosestEnemy();
        if (Enemy == null || Player == null) return;
        var hero = Player.Transform;
        var at = Enemy.Transform.Position;
        if (IsFlying)
        {
            Turn(hero, at - hero.Position);
            Schedule(nameof(OriginalPos), 1f);
        }
        else Turn(hero, new Vector3(at.X - hero.Position.X, 0f, at.Z - hero.Position.Z));
    }

    /// <summary>Takes the pitch and roll out of the hero's rotation and keeps its heading.</summary>
    public void OriginalPos()
    {
        if (Player == null) return;
        var r = Player.Transform.Rotation;
        // A rotation with neither a heading part nor a scalar part has no level heading to keep.
        if (r.Y == 0f && r.W == 0f) return;
        NewQuat = new Quaternion(0f, r.Y, 0f, r.W);
        Player.Transform.Rotation = Quaternion.Normalize(NewQuat);
    }

    bool IsFlying => Player?.GetComponentInChildren<Animator>() is { } anim && anim.GetBool(HeroAnimation.IsFlying);

    /// <summary>Faces the direction; a target at the hero (or straight above it, on the ground) gives no direction and no turn.</summary>
    static void Turn(Transform hero, Vector3 direction)
    {
        if (direction.LengthSquared() > 1e-8f) hero.Rotation = Rotation.LookRotation(direction);
    }
}

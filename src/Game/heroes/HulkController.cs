using Vexmoor.Engine;

namespace Vexmoor.Game.Heroes;

/// <summary>
/// The strength hero, on the object tagged "Master": every landing after time in the air, whether from a
/// jump, a fall or a start above the ground, shakes the ground with one smash at the hero's feet. Its power
/// button only shows the power; no code acts on it.
/// </summary>
public sealed class HulkController : HeroFrame
{
    public SceneObject? Player;
    public SceneObject? JumpSmashButton;
    public Button? AttackButton;
    public int JumpSmashDamage = 100;
    public SceneObject? JumpSmashTemplate;
    public Transform? JumpSmashTransform;
    /// <summary>Set while the hero is in the air; the first grounded frame consumes it.</summary>
    public bool LookForFloor;

    protected override TrailRenderer[] SprintTrailList => [];

    protected override bool HasSprintTrails => false;

    protected override void OnStart() => TakeHero(Player, AttackButton);

    protected override void OnUpdate()
    {
        RunSharedFrame();
        if (KitPlayer is { isGrounded: false }) LookForFloor = true;
        else if (LookForFloor)
        {
            JumpSmash();
            LookForFloor = false;
        }
    }

    public void JumpSmash() => Create(JumpSmashTemplate, JumpSmashTransform);

    /// <summary>The smash comes from landing, not from the button.</summary>
    public void PlayAttack1() { }
}

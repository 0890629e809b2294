using Vexmoor.Engine;

namespace Vexmoor.Game.Heroes;

/// <summary>On an animator state that must play in place: root motion is off while the state plays and on again when it ends.</summary>
public sealed class RootMotionOff : StateBehaviour
{
    public override void OnStateEnter(Animator animator, int layer) => animator.ApplyRootMotion = false;

    public override void OnStateExit(Animator animator, int layer) => animator.ApplyRootMotion = true;
}

namespace Vexmoor.Engine;

/// <summary>
/// Code attached to an animator state: told when the state is entered and when it is left. Each animator has
/// its own instance of each of its states' behaviours.
/// </summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(Animator animator, int layer) { }

    public virtual void OnStateExit(Animator animator, int layer) { }
}

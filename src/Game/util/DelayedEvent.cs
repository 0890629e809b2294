using Vexmoor.Engine;

namespace Vexmoor.Game.Util;

/// <summary>
/// Fires its bindings <see cref="eventCallDelay"/> seconds after the moment its kind names; the call waits out a
/// hidden object, but not its destruction.
/// </summary>
public abstract class DelayedEvent : Behaviour
{
    public float eventCallDelay;
    public SceneEvent eventToCall = new();

    protected void ScheduleEvent() => Schedule(nameof(callEvent), eventCallDelay);

    public void callEvent() => eventToCall.Invoke();
}

using Vexmoor.Engine;

namespace Vexmoor.Game.Util;

/// <summary>
/// Fires its bindings <see cref="eventCallDelay"/> seconds after each disabling; the call waits out a hidden
/// object, but not its destruction.
/// </summary>
public sealed class onDisableEvent : Behaviour
{
    public float eventCallDelay;
    public SceneEvent eventToCall = new();

    protected override void OnDisabled() => Schedule(nameof(callEvent), eventCallDelay);

    public void callEvent() => eventToCall.Invoke();
}

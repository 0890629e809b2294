using Vexmoor.Engine;

namespace Vexmoor.Game.Util;

/// <summary>Fires its bindings <see cref="eventCallDelay"/> seconds after each enabling.</summary>
public sealed class onEnableEvent : Behaviour
{
    public float eventCallDelay;
    public SceneEvent eventToCall = new();

    protected override void OnEnabled() => Schedule(nameof(callEvent), eventCallDelay);

    public void callEvent() => eventToCall.Invoke();
}

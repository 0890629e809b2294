namespace Vexmoor.Game.Util;

/// <summary>Fires its bindings its delay after each enabling.</summary>
public sealed class onEnableEvent : DelayedEvent
{
    protected override void OnEnabled() => ScheduleEvent();
}

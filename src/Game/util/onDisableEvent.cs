namespace Vexmoor.Game.Util;

/// <summary>Fires its bindings its delay after each disabling.</summary>
public sealed class onDisableEvent : DelayedEvent
{
    protected override void OnDisabled() => ScheduleEvent();
}

using System.Collections;
using Vexmoor.Engine.Scheduling;

namespace Vexmoor.Engine;

/// <summary>
/// A component that can be enabled and that the engine calls at fixed moments:
/// <list type="number">
/// <item><see cref="Component.OnCreated"/>: once, when its object is first active.</item>
/// <item><see cref="OnEnabled"/>: whenever it becomes enabled on an active object (also right after creation).</item>
/// <item><see cref="OnStart"/>: once, at the start of the first frame it is enabled in.</item>
/// <item><see cref="OnPhysicsStep"/>: every physics step, before the world steps; then the contact callbacks.</item>
/// <item><see cref="OnUpdate"/>: every frame; then scheduled calls and routines.</item>
/// <item><see cref="OnLateUpdate"/>: after every frame's updates.</item>
/// <item><see cref="OnDisabled"/>: whenever it stops being enabled on an active object (also before destruction).</item>
/// <item><see cref="Component.OnDestroyed"/>: once, at the end of the frame it is destroyed in.</item>
/// </list>
/// Contact callbacks reach behaviours of an active object even while they are disabled; a behaviour that must
/// ignore them tests <see cref="Enabled"/> itself. Scheduled calls survive disabling and deactivation;
/// routines end when the object becomes inactive. All of them follow the scaled game time.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabled = true;
    internal readonly BehaviourSlots slots = new();
    internal List<ScheduledCall>? scheduled;
    internal List<Routine>? routines;
    /// <summary>Which contact callbacks the type overrides, worked out once (see <c>ContactInterest</c>).</summary>
    internal byte contactInterest;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (Stage is LifeStage.Created or LifeStage.Started) World.Lifecycle.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && SceneObject.ActiveInHierarchy && !IsDestroyed;

    internal bool IsLive { get; set; }

    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnAppPause(bool paused) { }
    protected internal virtual void OnAppFocus(bool focused) { }
    protected internal virtual void OnBecameInvisible() { }

    /// <summary>Calls the operation named <paramref name="operation"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Schedule(string operation, float delay) => World.Scheduler.Schedule(this, operation, delay, period: 0f);

    /// <summary>Calls the operation first after <paramref name="firstDelay"/> (possibly 0), then every <paramref name="period"/> seconds.</summary>
    public void ScheduleRepeating(string operation, float firstDelay, float period)
    {
        if (!(period > 0f)) throw new ArgumentOutOfRangeException(nameof(period), period, "A repeating call needs a period above 0 s.");
        World.Scheduler.Schedule(this, operation, firstDelay, period);
    }

    /// <summary>Cancels the pending calls of one operation, or all of this behaviour's when none is named.</summary>
    public void CancelScheduled(string? operation = null) => World.Scheduler.Cancel(this, operation);

    public bool IsScheduled(string operation) => World.Scheduler.IsScheduled(this, operation);

    /// <summary>Runs <paramref name="routine"/> now up to its first wait, then resumes it as its waits end.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Routines.StopAll(this);
}

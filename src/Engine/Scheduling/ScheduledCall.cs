namespace Vexmoor.Engine.Scheduling;

/// <summary>
/// One pending call of a behaviour's operation by name, once or repeating. A repeating call may lead a group:
/// calls of the same period that fell due at the same time as it, queued as one and run in order right after it.
/// </summary>
internal sealed class ScheduledCall
{
    public required Behaviour Owner { get; init; }
    public required string Operation { get; init; }
    public required Action Call { get; init; }
    public double Due { get; set; }
    public float Period { get; init; }
    public bool Cancelled { get; set; }
    /// <summary>The calls of this one's group after it; their own due times are this one's.</summary>
    public List<ScheduledCall>? Joined { get; set; }
}

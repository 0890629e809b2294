namespace Vexmoor.Engine.Scheduling;

/// <summary>One pending call of a behaviour's operation by name, once or repeating.</summary>
internal sealed class ScheduledCall
{
    public required Behaviour Owner { get; init; }
    public required string Operation { get; init; }
    public required Action Call { get; init; }
    public double Due { get; set; }
    public float Period { get; init; }
    public bool Cancelled { get; set; }
}

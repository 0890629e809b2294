namespace Vexmoor.Engine;

/// <summary>One callback due after a step.</summary>
internal readonly record struct ContactEvent(ContactPair Pair, ContactPhase Phase, bool IsTrigger);

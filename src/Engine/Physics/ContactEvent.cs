/*
 * Carries one pair's callback and gives such events a sort order, by key and then phase.
 */
namespace Vexmoor.Engine;

/// <summary>One callback due after a step.</summary>
internal readonly record struct ContactEvent(ContactPair Pair, ContactPhase Phase, bool IsTrigger, long Key) : IComparable<ContactEvent>
{
    public int CompareTo(ContactEvent other)
    {
        int byPair = Key.CompareTo(other.Key);
        // On equal keys the enum's declaration order decides: Exit (0) before Enter (1).
        return byPair != 0 ? byPair : Phase.CompareTo(other.Phase);
    }
}

namespace Vexmoor.Engine;

/// <summary>
/// A change of state on a layer when every condition holds (and, with <see cref="AfterEnd"/>, once the state
/// has played through). A transition from no state is taken from any state but its target.
/// </summary>
public sealed record AnimatorTransition(string? From, string To, IReadOnlyList<AnimatorCondition> Conditions, bool AfterEnd = false);

namespace Vexmoor.Engine;

/// <summary>
/// Marks a static field that belongs to one run of the game (a single live instance, a counter): every new
/// world sets it back to its type's default, so runs and tests never see each other's state.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class PerWorldAttribute : Attribute;

/// <summary>Marks a static parameterless method that resets per-run statics whose start value is not the default.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class PerWorldResetAttribute : Attribute;

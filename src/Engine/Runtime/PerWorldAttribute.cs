namespace Vexmoor.Engine;

/// <summary>
/// Marks a static field that belongs to one run of the game (a single live instance, a counter): each world keeps
/// its own value, starting from the type's default, so runs and tests never see each other's state. The field must
/// also be <see cref="ThreadStaticAttribute"/> and writable: the value on a thread is that of the world current on
/// it. A field that breaks the rule is refused with an exception when the first world starts.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class PerWorldAttribute : Attribute;

/// <summary>Marks a static parameterless method that sets per-world statics whose start value is not the default; run as each new world starts.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class PerWorldResetAttribute : Attribute;

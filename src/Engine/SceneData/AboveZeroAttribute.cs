namespace Vexmoor.Engine;

/// <summary>
/// A number field or property that must be above 0 (a length, a radius, a mass): scene data that sets it to 0
/// or less is refused with its file and line, before the setter could throw during the build.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AboveZeroAttribute : Attribute;

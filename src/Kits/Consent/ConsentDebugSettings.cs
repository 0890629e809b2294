namespace Vexmoor.Kits.Consent;

/// <summary>Test settings of a consent request: the place to assume, for the listed test devices.</summary>
public sealed record ConsentDebugSettings(DebugGeography Geography, IReadOnlyList<string> TestDeviceIds);

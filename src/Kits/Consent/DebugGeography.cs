namespace Vexmoor.Kits.Consent;

/// <summary>Where a test device is treated as being, whatever its real place.</summary>
public enum DebugGeography
{
    Disabled = 0,
    Eea = 1,
    NotEea = 2,
}

namespace Vexmoor.Kits.Consent;

/// <summary>What a consent update is asked with: whether the player is under the age of consent, and optional test settings.</summary>
public sealed record ConsentRequestParameters(bool TagForUnderAgeOfConsent, ConsentDebugSettings? DebugSettings = null);

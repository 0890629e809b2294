namespace Vexmoor.Kits.Consent;

/// <summary>Whether the player's consent is needed for personalised ads, as the consent service last learned it.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}

namespace Vexmoor.Kits.Consent;

/// <summary>Which step of the consent flow the stand-in fails.</summary>
public enum ConsentFailure
{
    None,
    Update,
    Load,
    Show,
}

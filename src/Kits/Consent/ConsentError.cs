namespace Vexmoor.Kits.Consent;

/// <summary>A failure of the consent service, with its code and message.</summary>
public sealed record ConsentError(int Code, string Message)
{
    public override string ToString() => $"consent error {Code}: {Message}";
}

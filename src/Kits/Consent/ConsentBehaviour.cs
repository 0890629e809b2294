using Vexmoor.Engine;

namespace Vexmoor.Kits.Consent;

/// <summary>
/// How the stand-in consent service behaves in this world: where the player is, whether a form is on offer, and
/// which step fails. The executable sets it from its settings file; tests set it directly.
/// </summary>
public sealed record ConsentBehaviour
{
    [PerWorld, ThreadStatic] static ConsentBehaviour? current;

    public static ConsentBehaviour Current
    {
        get => current ??= new ConsentBehaviour();
        set => current = value;
    }

    /// <summary>The player is in the European Economic Area, where consent is required.</summary>
    public bool InEea { get; init; }

    public bool FormAvailable { get; init; } = true;

    public ConsentFailure Failure { get; init; } = ConsentFailure.None;
}

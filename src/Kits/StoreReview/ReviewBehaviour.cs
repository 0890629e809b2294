using Vexmoor.Engine;

namespace Vexmoor.Kits.StoreReview;

/// <summary>How the stand-in store review service behaves in this world. The executable sets it from its settings file; tests set it directly.</summary>
public sealed record ReviewBehaviour
{
    [PerWorld, ThreadStatic] static ReviewBehaviour? current;

    public static ReviewBehaviour Current
    {
        get => current ??= new ReviewBehaviour();
        set => current = value;
    }

    public ReviewFailure Failure { get; init; } = ReviewFailure.None;
}

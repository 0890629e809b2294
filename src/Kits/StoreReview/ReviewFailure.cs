namespace Vexmoor.Kits.StoreReview;

/// <summary>Which step of the review flow the stand-in fails, and how.</summary>
public enum ReviewFailure
{
    None,
    /// <summary>The request ends with <see cref="ReviewErrorCode.StoreClientMissing"/>.</summary>
    StoreMissing,
    /// <summary>The request ends with <see cref="ReviewErrorCode.InternalError"/>.</summary>
    RequestError,
    /// <summary>The launch ends with <see cref="ReviewErrorCode.InternalError"/>, without showing the dialog.</summary>
    LaunchError,
}

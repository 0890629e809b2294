namespace Vexmoor.Kits.StoreReview;

/// <summary>How a step of the review flow ended; 0 is success.</summary>
public enum ReviewErrorCode
{
    NoError = 0,
    StoreClientMissing = 1,
    NetworkUnavailable = 2,
    InternalError = 3,
}

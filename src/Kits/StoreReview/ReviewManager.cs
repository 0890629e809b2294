using Vexmoor.Engine;
using Vexmoor.Kits.Overlays;

namespace Vexmoor.Kits.StoreReview;

/// <summary>
/// The store's review service: a request obtains the permission to ask, a launch shows the store's rating dialog
/// over the game. Each step ends on the main thread in a later frame. No network is used.
/// </summary>
public sealed class ReviewManager
{
    static readonly Color Backdrop = new(0.02f, 0.03f, 0.05f, 0.8f);

    public ReviewOperation<ReviewInfo> RequestReviewFlow()
    {
        var operation = new ReviewOperation<ReviewInfo>();
        var error = ReviewBehaviour.Current.Failure switch
        {
            ReviewFailure.StoreMissing => ReviewErrorCode.StoreClientMissing,
            ReviewFailure.RequestError => ReviewErrorCode.InternalError,
            _ => ReviewErrorCode.NoError,
        };
        Later(() => operation.End(error, error == ReviewErrorCode.NoError ? new ReviewInfo() : null));
        return operation;
    }

    /// <summary>Shows the rating dialog; the operation ends when the player leaves it, whether or not they rated.</summary>
    public ReviewOperation<ReviewInfo> LaunchReviewFlow(ReviewInfo? info)
    {
        var operation = new ReviewOperation<ReviewInfo>();
        if (info == null || ReviewBehaviour.Current.Failure == ReviewFailure.LaunchError)
        {
            Later(() => operation.End(ReviewErrorCode.InternalError));
            return operation;
        }
        var overlay = ServiceOverlay.Open("Review", "Enjoying Vexmoor?",
            "Rate the game in the store: your review helps other players find it.", Backdrop);
        overlay.AddChoice("Rate 5 stars", "confirm", () => Leave(overlay, operation));
        overlay.AddChoice("Not now", "back", () => Leave(overlay, operation));
        return operation;
    }

    static void Leave(ServiceOverlay overlay, ReviewOperation<ReviewInfo> operation)
    {
        overlay.Close();
        Later(() => operation.End(ReviewErrorCode.NoError));
    }

    static void Later(Action action) => World.Current.MainThread.Post(action);
}

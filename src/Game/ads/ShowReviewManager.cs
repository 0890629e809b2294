using System.Collections;
using Vexmoor.Engine;
using Vexmoor.Game.Level;
using Vexmoor.Kits.StoreReview;

namespace Vexmoor.Game.Ads;

/// <summary>
/// Asks the store for its rating dialog in two steps, request then launch, and records in "RreviewShowed" that the
/// flow was obtained, which stops further requests. The first one to run is the instance, kept across scene loads.
/// </summary>
public sealed class ShowReviewManager : Behaviour
{
    [PerWorld, ThreadStatic] public static ShowReviewManager? instance;

    ReviewManager? _myReviewManager;
    ReviewInfo? _myPlayReviewInfo;

    protected override void OnStart()
    {
        if (instance != null) return;
        instance = this;
        Scenes.KeepAcrossLoads(SceneObject);
    }

    public void requestReview() => StartRoutine(requestFlowOperationRoutine());

    public IEnumerator requestFlowOperationRoutine()
    {
        Log.Info("requestFlowOperationRoutine");
        _myReviewManager = new ReviewManager();
        var request = _myReviewManager.RequestReviewFlow();
        yield return Wait.Until(() => request.IsDone);
        if (request.Error != ReviewErrorCode.NoError)
        {
            Log.Info("review info error: " + request.Error);
            yield break;
        }
        Preferences.SetInt(SavedKeys.ReviewShowed, 1);
        _myPlayReviewInfo = request.Result;
        StartRoutine(launchFlowOperationRoutine());
    }

    public IEnumerator launchFlowOperationRoutine()
    {
        Log.Info("launchFlowOperationRoutine");
        var launch = (_myReviewManager ?? new ReviewManager()).LaunchReviewFlow(_myPlayReviewInfo);
        yield return Wait.Until(() => launch.IsDone);
        _myPlayReviewInfo = null;
        if (launch.Error != ReviewErrorCode.NoError) Log.Info("review launch error: " + launch.Error);
        else yield return Wait.Frame;
    }
}

using Vexmoor.Engine;
using Vexmoor.Kits.Bike;

namespace Vexmoor.Game.Vehicles;

/// <summary>
/// The wings unfold on take-off and fold on landing, hidden a second later unless the vehicle took off again;
/// in bike levels the rider lets go of the handlebars for a flying pose and takes them again on landing.
/// </summary>
public partial class flyingTruck
{
    const float WingsFoldSeconds = 1f;

    public void startFlyingAnimation()
    {
        if (flyingObjects != null)
        {
            flyingObjects.SetActive(true);
            SetWings(true);
            ShowWingChildren(true);
        }
        if (IsBikeLevel) RiderFlies(true);
    }

    public void startLandingAnimation()
    {
        SetWings(false);
        Schedule(nameof(disableWings), WingsFoldSeconds);
        if (IsBikeLevel) RiderFlies(false);
    }

    /// <summary>Hides the folded wings, unless the vehicle is flying again.</summary>
    public void disableWings()
    {
        if (!inFlyMode) ShowWingChildren(false);
    }

    void SetWings(bool open) => flyingObjects?.GetComponent<Animator>()?.SetBool(WingAnimation.Open, open);

    void ShowWingChildren(bool shown)
    {
        if (flyingObjects == null) return;
        var rig = flyingObjects.Transform;
        for (int i = 0; i < 2 && i < rig.ChildCount; i++) rig.GetChild(i).SceneObject.SetActive(shown);
    }

    void RiderFlies(bool flying)
    {
        bikeAnimationController?.SetIK(!flying);
        if (bikePlayerAnimator != null)
        {
            bikePlayerAnimator.SetBool(RiderAnimation.ActionRequired, flying);
            bikePlayerAnimator.SetBool(RiderAnimation.InFlyMode, flying);
        }
        bikeAnimationController?.SetFlyingIK(flying);
    }
}

using Vexmoor.Engine;

namespace Vexmoor.Game.Heroes;

/// <summary>
/// The on-screen control sets: in flight the flight controls are live and the ground controls dimmed, on the
/// ground the other way round; the shoot button sits at the ground set's first mark or its second. The orbs
/// glow while the pulse wave pose plays.
/// </summary>
public partial class IronManController
{
    public SceneObject[] FlyButtons = [];
    public SceneObject[] normalGroundWalkButtons = [];
    public SceneObject? shootButton;
    public SceneObject? shootButton_2;

    /// <summary>The shoot buttons belong to levels where the hero fights as a robot.</summary>
    void ShowShootButtons(bool shown)
    {
        shootButton?.SetActive(shown);
        shootButton_2?.SetActive(shown);
    }

    void ShowControlSet(bool flying)
    {
        foreach (var button in FlyButtons)
        {
            ControlUsability.Set(button, flying);
            if (shootButton != null) MoveShootButton(flying ? 1 : 0);
        }
        foreach (var button in normalGroundWalkButtons) ControlUsability.Set(button, !flying);
        foreach (var trail in Trails) trail?.SetActive(flying);
    }

    void MoveShootButton(int mark)
    {
        if (mark < normalGroundWalkButtons.Length && normalGroundWalkButtons[mark]?.GetComponent<UiRect>() is { } place
            && shootButton!.GetComponent<UiRect>() is { } rect)
            rect.AnchoredPosition = place.AnchoredPosition;
    }

    void ShowOrbsWhilePulsing()
    {
        bool pulsing = Anim != null && Anim.IsInState(HeroAnimation.PowerLayer, HeroAnimation.PulseWave);
        foreach (var orb in Orbs)
            if (orb != null && orb.ActiveSelf != pulsing) orb.SetActive(pulsing);
    }
}

using Vexmoor.Engine;
using Vexmoor.Game.Rules;

namespace Vexmoor.Game.Level;

/// <summary>
/// The on-screen controls of play give way to the pause menu and the outcome screens, whose buttons answer to
/// the same pad buttons: each of these is shown in place of the others.
/// </summary>
public partial class MasterController : ISwitchedScreens
{
    /// <summary>The on-screen punch; hidden while the pause menu or an outcome screen shows.</summary>
    public SceneObject? PunchButton;

    /// <summary>The hero's movement and flight controls; hidden with the punch.</summary>
    public SceneObject? HeroControls;

    public IEnumerable<SceneObject?> SwitchedScreens => [PunchButton, HeroControls, PausePanel, LevelClearPanel, LevelFailedPanel];

    /// <summary>
    /// Once a frame: the hero's play controls show exactly while the player is on foot (the on-foot controls
    /// <see cref="PlayerUI"/> show) and neither the pause menu nor an outcome screen does.
    /// </summary>
    void ShowPlayControlsWhilePlaying()
    {
        bool playing = !IsAlreadyPaused && !OutcomeShown && PlayerUI?.ActiveSelf != false;
        if (PunchButton != null && PunchButton.ActiveSelf != playing) PunchButton.SetActive(playing);
        if (HeroControls != null && HeroControls.ActiveSelf != playing) HeroControls.SetActive(playing);
    }
}

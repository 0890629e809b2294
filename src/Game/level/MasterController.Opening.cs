using Vexmoor.Engine;
using Vexmoor.Kits.AI;
using Vexmoor.Kits.Cutscenes;

namespace Vexmoor.Game.Level;

/// <summary>
/// The opening shot as a newcomer meets it: the level's enemies stand still until it ends (a player watching
/// the fly-over cannot fight), and while it plays a skip button shows the cutscene's own skip key.
/// </summary>
public partial class MasterController
{
    /// <summary>Shown while a cutscene plays; its key binding takes the playing cutscene's skip key and pad button.</summary>
    public SceneObject? SkipButton;

    readonly List<KitCharacter> heldEnemies = new();

    /// <summary>From the level's start until the opening cutscene has finished, no enemy acts.</summary>
    void HoldEnemiesForOpening()
    {
        if (!IsStartCutscene || StartCutscene == null) return;
        Scenes.FindObjectsOfType(heldEnemies);
        foreach (var enemy in heldEnemies) enemy.Enabled = false;
        StartCutscene.finished.AddListener(EndOpening);
    }

    void EndOpening()
    {
        foreach (var enemy in heldEnemies)
            if (enemy.IsAlive()) enemy.Enabled = true;
        heldEnemies.Clear();
    }

    void PlayWithSkipButton(Cutscene cutscene)
    {
        cutscene.Play();
        if (SkipButton == null) return;
        SkipButton.SetActive(false);   // shown again below, so its badge takes the cutscene's action
        if (SkipButton.GetComponent<KeyBinding>() is { } binding) binding.Action = cutscene.skipAction;
        ShowSkipButtonWhileSkippable();
    }

    /// <summary>
    /// Once a frame: the skip button shows while a cutscene plays and goes when it ended, was skipped or cut off;
    /// it hides under the pause menu and the outcome screens, whose buttons may use the same key.
    /// </summary>
    void ShowSkipButtonWhileSkippable()
    {
        if (SkipButton == null) return;
        bool skippable = CurrentCutscene is { IsPlaying: true } && !IsAlreadyPaused && !OutcomeShown;
        if (SkipButton.ActiveSelf != skippable) SkipButton.SetActive(skippable);
    }

    /// <summary>The skip button: ends the cutscene that plays.</summary>
    public void SkipCutscene()
    {
        if (CurrentCutscene is { IsPlaying: true } playing) playing.Skip();
    }
}

using Vexmoor.Engine;

namespace Vexmoor.Game.Level;

/// <summary>
/// A mission marker of the endless story mode: a spinning sign with its HUD mark. The player walking in makes it
/// the mode's current mission, shows its objective and opens the accept/decline panel.
/// </summary>
public class nextLevelParticles : Behaviour
{
    /// <summary>The part that spins, 1 degree a physics step about its own vertical axis.</summary>
    public SceneObject? @base;
    /// <summary>The mission's content, kept inactive as the pattern each accept copies afresh.</summary>
    public SceneObject? openLevel;
    public SceneObject? Hudobject;
    public SceneObject? ObjectivePanel;
    public EndlessStory_Mode? endlessStoryModeManager;
    public string missionObjective = "";
    public TextLabel? missionObjectiveText;

    /// <summary>The content opened by the last accept of this mission.</summary>
    [NotCopied] public SceneObject? openedLevel;

    protected override void OnStart() => Hudobject?.SetActive(true);

    protected override void OnPhysicsStep() => @base?.Transform.Rotate(Vector3.UnitY, 1f);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        if (endlessStoryModeManager != null) endlessStoryModeManager.PreviousCheckpoint = SceneObject;
        if (missionObjectiveText != null) missionObjectiveText.Text = missionObjective;
        showObjectDialogue();
    }

    public void showObjectDialogue()
    {
        ObjectivePanel?.SetActive(true);
        SceneObject.SetActive(false);
    }

    /// <summary>
    /// Opens a fresh copy of the mission's content: a played mission's tracker and enemies are gone, so opening
    /// the same objects again would give a mission that can never be completed.
    /// </summary>
    public void showTheLevel()
    {
        if (openLevel == null) return;
        if (openedLevel.IsAlive()) openedLevel.Destroy();
        openedLevel = SceneObject.Copy(openLevel, openLevel.Transform.Parent);
        openedLevel.SetActive(true);
    }
}

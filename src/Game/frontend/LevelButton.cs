using System.Globalization;
using Vexmoor.Engine;

namespace Vexmoor.Game.Frontend;

/// <summary>
/// A level (or endless mode) button of the menu: it shows its level's number, when its level has no scene yet
/// it says so and cannot be pressed, and while its lock overlay shows it cannot be pressed by its key either.
/// </summary>
public sealed class LevelButton : Behaviour
{
    public MenuController? menu;
    public int gameMode;
    public int level;

    /// <summary>The lock overlay over this button, if the level can be locked.</summary>
    public SceneObject? lockOverlay;

    /// <summary>Shown when the level has no scene yet.</summary>
    public SceneObject? missingNote;

    /// <summary>Shows the level's number, if the button has one.</summary>
    public TextLabel? numberLabel;

    Button? button;
    bool missing;

    protected override void OnStart()
    {
        button = GetComponent<Button>();
        missing = menu?.LevelBuildIndex(gameMode, level) is not int index || !Scenes.IsInBuildList(index);
        missingNote?.SetActive(missing);
        if (numberLabel != null) numberLabel.Text = level.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnUpdate()
    {
        bool open = !missing && lockOverlay is not { ActiveSelf: true };
        if (button != null && button.Interactable != open) button.Interactable = open;
    }
}

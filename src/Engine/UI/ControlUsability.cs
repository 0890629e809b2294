namespace Vexmoor.Engine;

/// <summary>
/// Makes a HUD control usable or not as one piece: its image shown, its button interactable and the captions
/// of its children shown, so an unusable control leaves no stray label on the screen.
/// </summary>
public static class ControlUsability
{
    public static void Set(SceneObject? control, bool usable)
    {
        if (control == null) return;
        if (control.GetComponent<Image>() is { } image) image.Enabled = usable;
        if (control.GetComponent<Button>() is { } button) button.Interactable = usable;
        for (int i = 0; i < control.Transform.ChildCount; i++)
            if (control.Transform.GetChild(i).SceneObject.GetComponent<TextLabel>() is { } caption) caption.Enabled = usable;
    }
}

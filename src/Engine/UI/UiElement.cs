namespace Vexmoor.Engine;

/// <summary>
/// Something a canvas draws in its <see cref="UiRect"/>: it is shown while enabled on an active object under
/// an enabled canvas, and when <see cref="RaycastTarget"/> it catches the pointer for the controls on its
/// object or above it.
/// </summary>
public abstract class UiElement : Behaviour
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;

    /// <summary>The colour a control on the object mixes in for its state (pressed, disabled...).</summary>
    [NotCopied] internal Color stateTint = Color.White;

    public Color DrawColor => Color * stateTint;

    public UiRect Rect => SceneObject.GetComponent<UiRect>() ?? SceneObject.AddComponent<UiRect>();

    protected internal override void OnCreated() => _ = Rect;
}

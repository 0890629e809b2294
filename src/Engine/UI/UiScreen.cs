namespace Vexmoor.Engine;

/// <summary>
/// Marks a panel (or a whole canvas) as a screen worked by the keyboard and pad. While it is the topmost live
/// screen, its controls that the pointer could reach take a visible focus: the navigation inputs move it,
/// confirm presses the focused control and back presses <see cref="Back"/>.
/// </summary>
public sealed class UiScreen : Behaviour
{
    /// <summary>The control focused when the screen appears; otherwise the one bound to the confirm key, else the first in reading order.</summary>
    public SceneObject? DefaultFocus;

    /// <summary>The control back presses; otherwise the one bound to the back key.</summary>
    public SceneObject? Back;
}

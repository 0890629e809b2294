namespace Vexmoor.Engine;

/// <summary>
/// Marks a panel (or a whole canvas) as a screen worked by the keyboard and pad. While it is the topmost live
/// screen, its controls that the pointer could reach take a visible focus: the navigation inputs move it,
/// confirm presses the focused control and back presses <see cref="Back"/>.
/// </summary>
public sealed class UiScreen : Behaviour
{
    /// <summary>The control focused when the screen first appears; otherwise the one bound to the confirm key, else the one nearest to a focused control that went away from a panel still shown, else the first in reading order.</summary>
    public SceneObject? DefaultFocus;

    /// <summary>The control back presses; otherwise the one bound to the back key, or the screen's only control.</summary>
    public SceneObject? Back;

    /// <summary>The control focused here when another screen took over, given back when this one is on top again.</summary>
    [NotCopied] internal SceneObject? lastFocus;
}

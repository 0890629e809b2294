/*
 * Button.State tests Disabled first, then Pressed, then Highlighted, else Normal.
 */
namespace Vexmoor.Engine;

public enum ButtonState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

/*
 * Sets where text sits across a TextLabel, which starts at Left.
 */
namespace Vexmoor.Engine;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

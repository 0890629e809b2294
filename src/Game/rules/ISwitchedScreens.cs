using Vexmoor.Engine;

namespace Vexmoor.Game.Rules;

/// <summary>
/// A controller that shows its panels one at a time, each in place of the one before. Anything else that starts
/// hidden is taken to be shown over what is already on screen.
/// </summary>
public interface ISwitchedScreens
{
    IEnumerable<SceneObject?> SwitchedScreens { get; }
}

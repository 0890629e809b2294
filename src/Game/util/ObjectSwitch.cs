using Vexmoor.Engine;

namespace Vexmoor.Game.Util;

/// <summary>Shows or hides the object a scene binding names, for the bindings that change what a level offers.</summary>
public sealed class ObjectSwitch : Component
{
    public void Show(SceneObject target) => target.SetActive(true);

    public void Hide(SceneObject target) => target.SetActive(false);
}

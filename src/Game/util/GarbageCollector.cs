using Vexmoor.Engine;

namespace Vexmoor.Game.Util;

/// <summary>Destroys its object 1.5 s after scene data calls <see cref="DestroyYoSelf"/>.</summary>
public sealed class GarbageCollector : Behaviour
{
    const float Delay = 1.5f;

    public void DestroyYoSelf() => SceneObject.Destroy(Delay);
}

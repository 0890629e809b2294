using Vexmoor.Engine;

namespace Vexmoor.Game.Util;

/// <summary>Destroys its object <see cref="Time"/> seconds after each enabling (effects, wrecks, spent props).</summary>
public sealed class DestroyThis : Behaviour
{
    public float Time = 6f;

    protected override void OnEnabled() => SceneObject.Destroy(Time);
}

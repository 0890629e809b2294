using Vexmoor.Engine;

namespace Vexmoor.Game.Frontend;

/// <summary>Runs its bindings once, when the scene first runs: how a scene's data starts a routine such as the intro's typing.</summary>
public sealed class SceneStartEvent : Behaviour
{
    public SceneEvent onSceneStart = new();

    protected override void OnStart() => onSceneStart.Invoke();
}

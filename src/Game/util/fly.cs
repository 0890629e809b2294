using Vexmoor.Engine;

namespace Vexmoor.Game.Util;

/// <summary>Moves its object 0.4 units a frame backwards along its own forward axis: a fixed pace per frame, not per second.</summary>
public sealed class @fly : Behaviour
{
    const float StepPerFrame = 0.4f;

    protected override void OnUpdate() => Transform.Translate(new Vector3(0f, 0f, -StepPerFrame));
}

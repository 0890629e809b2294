using Vexmoor.Engine;

namespace Vexmoor.Game.Util;

/// <summary>Keeps its local pitch and yaw and removes the roll, every frame (labels and markers that must stay upright).</summary>
public sealed class rotationConstraint : Behaviour
{
    protected override void OnUpdate()
    {
        var angles = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(angles.X, angles.Y, 0f);
    }
}

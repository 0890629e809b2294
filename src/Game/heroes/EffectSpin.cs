using Vexmoor.Engine;

namespace Vexmoor.Game.Heroes;

/// <summary>Turns its object about one of its own axes at a steady rate of game time: the whirl of a tornado or a twister.</summary>
public sealed class EffectSpin : Behaviour
{
    /// <summary>Degrees a second.</summary>
    public float degreesPerSecond = 540f;
    public Vector3 axis = Vector3.UnitY;

    protected override void OnUpdate() => Transform.Rotate(axis, degreesPerSecond * GameTime.Delta);
}

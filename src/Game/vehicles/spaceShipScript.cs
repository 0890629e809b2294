using Vexmoor.Engine;

namespace Vexmoor.Game.Vehicles;

/// <summary>Turns its object about its own up axis at <see cref="speed"/> degrees a second of game time.</summary>
public sealed class spaceShipScript : Behaviour
{
    public float speed = 20f;

    protected override void OnUpdate() => Transform.Rotate(Vector3.UnitY, speed * GameTime.Delta);
}

using Vexmoor.Engine;

namespace Vexmoor.Game.Heroes;

/// <summary>
/// Ends a power's effect after its lifetime of game time, and sends one with a rigid body (the beam, a pulse
/// fire bolt) flying along its forward axis; a speed of 0 keeps it in place (the wave, the shield).
/// </summary>
public sealed class EffectFlight : Behaviour
{
    /// <summary>Metres a second along the forward axis.</summary>
    public float speed = 40f;
    public float lifetime = 1.5f;

    protected override void OnStart()
    {
        if (GetComponent<Rigidbody>() is { } body) body.Velocity = Transform.Forward * speed;
        SceneObject.Destroy(lifetime);
    }
}

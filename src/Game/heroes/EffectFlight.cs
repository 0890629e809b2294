using Vexmoor.Engine;

namespace Vexmoor.Game.Heroes;

/// <summary>
/// Ends a power's effect after its lifetime of game time, and sends one with a rigid body on it or in it (the
/// beam's bolt, a pulse fire shot) flying along the body's forward axis; a speed of 0 keeps it in place (the
/// wave, the shield).
/// </summary>
public sealed class EffectFlight : Behaviour
{
    /// <summary>Metres a second along the forward axis.</summary>
    public float speed = 40f;
    public float lifetime = 1.5f;

    protected override void OnStart()
    {
        if (speed != 0f && GetComponentInChildren<Rigidbody>() is { } body) body.Velocity = body.Transform.Forward * speed;
        SceneObject.Destroy(lifetime);
    }
}

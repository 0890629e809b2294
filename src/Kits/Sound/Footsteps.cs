using Vexmoor.Engine;
using Vexmoor.Kits.Character;

namespace Vexmoor.Kits.Sound;

/// <summary>
/// A step sound for every <see cref="stride"/> metres the player covers on the ground, louder the faster it goes;
/// none in the air or while flying. Plays through the player's own sound source.
/// </summary>
public sealed class Footsteps : Behaviour
{
    public float stride = 1.5f;
    public float volume = 0.5f;

    PlayerController? player;
    Rigidbody? body;
    AudioSource? source;
    AudioClip step = null!;
    float travelled;

    protected override void OnCreated()
    {
        player = GetComponent<PlayerController>();
        body = GetComponent<Rigidbody>();
        source = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        step = SoundBank.Get(SoundBank.Step);
    }

    protected override void OnUpdate()
    {
        if (player == null || body == null || !player.isGrounded || player.isFlying) return;
        var velocity = body.Velocity;
        float speed = MathF.Sqrt(velocity.X * velocity.X + velocity.Z * velocity.Z);
        if (speed < 0.5f)
        {
            travelled = 0f;
            return;
        }
        travelled += speed * GameTime.Delta;
        if (travelled < stride) return;
        travelled -= stride;
        source!.PlayOneShot(step, volume * MathX.Clamp01(0.4f + speed / 10f));
    }
}
